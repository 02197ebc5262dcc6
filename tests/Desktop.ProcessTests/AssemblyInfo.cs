// These tests mostly wait on the processes they start, so the classes run side by side (each test has
// an engine context of its own: Shared/IsolatedEngine). The few that also run the whole game in this
// process, to learn where it draws, share the game's own statics, so they take turns in one collection
// (InProcessGame).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Silkwax.Desktop.Tests;

/// <summary>The tests that run the game in this process as well: one at a time, beside the others.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    /// <summary>The collection's name.</summary>
    public const string Name = "the game in this process";
}
