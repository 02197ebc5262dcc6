namespace Silkwax.Tests.Core;

/// <summary>The far side of the folder reader's fixture (Layering/LayeringFixture): a type of another folder.</summary>
public class LayeringTarget
{
    /// <summary>Read by the fixture inside a lambda and an iterator.</summary>
    public static int Count;

    /// <summary>Named by the fixture: its value is copied in, so only the fixture's source shows the use.</summary>
    public const int Limit = 3;

    /// <summary>Called by the fixture.</summary>
    public static LayeringTarget Make() => new();
}
