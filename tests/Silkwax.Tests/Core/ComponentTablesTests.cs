using System.Runtime.Loader;
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

// Tests may use reflection: here it finds every component type, to prove none lacks its generated table.
public class ComponentTablesTests
{
    public static TheoryData<string> Assemblies => new() { "Silkwax.Engine", "Silkwax", "Silkwax.Tests" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_type_has_a_generated_table_that_creates_exactly_that_type(string assembly)
    {
        // The default load context only: a test that loads the game afresh in a context of its own
        // leaves a second copy of each assembly in the domain until that context is collected.
        var types = AssemblyLoadContext.Default.Assemblies.Single(a => a.GetName().Name == assembly).GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsGenericTypeDefinition)
            .ToList();
        Assert.NotEmpty(types);
        Assert.All(types, t =>
        {
            var table = ComponentTypes.Of(t);
            var creatable = !t.IsAbstract && t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) != null;
            Assert.Equal(creatable, table.Create != null);
            if (creatable)
            {
                Assert.IsType(t, table.Create!());
            }
        });
    }
}
