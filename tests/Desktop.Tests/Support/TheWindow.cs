namespace Silkwax.Desktop.Tests;

/// <summary>
/// The tests that open the window in this process: one at a time, beside the others. <see cref="Support.DrawnGame"/>
/// also holds <see cref="Gate"/> while its window is open, so a window test that forgot the collection
/// waits for its turn instead of breaking another's window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TheWindow
{
    /// <summary>The collection's name.</summary>
    public const string Name = "the window in this process";

    /// <summary>Held while a test's window is open.</summary>
    internal static readonly SemaphoreSlim Gate = new(1, 1);
}
