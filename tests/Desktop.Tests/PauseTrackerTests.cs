/*
 * Checks that window states polled once a frame become single pause and focus calls on the world's
 * components. A test feeds a PauseTracker a row of states, while a Recorder component in the same
 * world writes down the calls it receives. Joined with spaces, these must match the expected text,
 * so order and repeats count too.
 */
using Silkwax.Desktop.Hosting;
using Silkwax.Engine;

namespace Silkwax.Desktop.Tests;

public sealed class PauseTrackerTests
{
    [Theory]
    [InlineData(new[] { false, false }, "")]
    [InlineData(new[] { true }, "pause(True)")]
    [InlineData(new[] { true, true, true }, "pause(True)")]
    [InlineData(new[] { true, false }, "pause(True) pause(False) focus(True)")]
    [InlineData(new[] { false, true, false, true }, "pause(True) pause(False) focus(True) pause(True)")]
    public void Minimising_pauses_and_restoring_resumes_then_focuses(bool[] minimisedPerFrame, string expected)
    {
        var (world, calls) = WorldWithRecorder();
        var tracker = new PauseTracker(world);
        foreach (var m in minimisedPerFrame)
        {
            tracker.Update(m);
        }
        Assert.Equal(expected, string.Join(' ', calls));
    }

    /// <summary>
    /// When the window was minimised first, the one pause comes from Update and both Closing calls
    /// add nothing; otherwise the first Closing sends it and the second stays silent.
    /// </summary>
    [Theory]
    [InlineData(false, "pause(True)")]
    [InlineData(true, "pause(True)")]
    public void Closing_pauses_once(bool minimisedFirst, string expected)
    {
        var (world, calls) = WorldWithRecorder();
        var tracker = new PauseTracker(world);
        tracker.Update(minimisedFirst);
        tracker.Closing();
        tracker.Closing();
        Assert.Equal(expected, string.Join(' ', calls));
    }

    /// <summary>
    /// A window that never had focus cannot lose it, so leading false values are silent and do not
    /// count as unfocused. In false, true, false, true only the last two steps are told:
    /// focus(False), then focus(True).
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, "", false)]
    [InlineData(new[] { true, true }, "", false)]
    [InlineData(new[] { true, false, false }, "focus(False)", true)]
    [InlineData(new[] { false, true, false, true }, "focus(False) focus(True)", false)]
    public void Losing_focus_once_had_is_told_once_and_so_is_getting_it_back(bool[] focusedPerFrame, string expected, bool unfocused)
    {
        var (world, calls) = WorldWithRecorder();
        var tracker = new PauseTracker(world);
        foreach (var f in focusedPerFrame)
        {
            tracker.UpdateFocus(f);
        }
        Assert.Equal(expected, string.Join(' ', calls));
        Assert.Equal(unfocused, tracker.Unfocused);
    }

    private static (World World, List<string> Calls) WorldWithRecorder()
    {
        var world = new World();
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        return (world, recorder.Calls);
    }

    /// <summary>
    /// Interpolated booleans are written "True" and "False", and the expected strings rely on that
    /// capital.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause({paused})");

        protected override void OnApplicationFocus(bool focused) => Calls.Add($"focus({focused})");
    }
}
