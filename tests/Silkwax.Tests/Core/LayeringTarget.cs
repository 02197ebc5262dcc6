namespace Silkwax.Tests.Core;

/// <summary>The far side of the folder reader's fixture (Layering/LayeringFixture): a type of another folder.</summary>
public class LayeringTarget
{
    /// <summary>Read by the fixture inside a lambda and an iterator.</summary>
    public static int Count;

    /// <summary>Called by the fixture.</summary>
    public static LayeringTarget Make() => new();
}
