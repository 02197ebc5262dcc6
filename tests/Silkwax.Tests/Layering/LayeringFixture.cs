using Silkwax.Tests.Core;

namespace Silkwax.Tests.Layering;

/// <summary>Uses a type of another folder in each way the folder reader must see. Never run, only read.</summary>
internal sealed class LayeringFixture : LayeringTarget
{
    private LayeringTarget? kept;

    public void Hold(LayeringTarget target) => kept = target;

    public bool Run()
    {
        var made = Make();
        return made == kept;
    }

    public static Func<int> Later() => () => Count;

    public static List<LayeringTarget> Many() => [];

    public static Type Typed() => typeof(LayeringTarget);

    public static int Ceiling() => LayeringTarget.Limit;

    public static IEnumerable<int> Steps()
    {
        yield return Count;
    }
}
