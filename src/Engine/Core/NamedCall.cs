namespace Silkwax.Engine;

/// <summary>"Call the operation named X": answered by the component tables generated at compile time.</summary>
internal static class NamedCall
{
    /// <summary>The parameterless instance operation <paramref name="name"/> of <paramref name="type"/>, or null.</summary>
    public static Action<Component>? Find(Type type, string name) => ComponentTypes.Operation(type, name);
}
