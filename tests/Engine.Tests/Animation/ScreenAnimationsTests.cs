/*
 * Plays a screen's intro, its outro and the intro again, checking fade, scale and the call to
 * Disable after set numbers of frames. The steps build on each other: the outro leaves the screen
 * inactive, faded out and shrunk, and the last intro must recover from that.
 */
using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Engine.Tests.Animation;

public class ScreenAnimationsTests
{
    private readonly HeadlessHost host = new(540, 960);

    /// <summary>
    /// Counts the calls as well as hiding the screen, so a second call at the outro's end would
    /// show.
    /// </summary>
    private sealed class Screen : Component
    {
        public int Disables { get; private set; }

        public void Disable()
        {
            Disables++;
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void Intro_scales_and_fades_a_screen_in_and_outro_fades_it_out_then_calls_disable_once()
    {
        var canvas = GameObject.CreateWith<RectTransform>("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("screen", canvas.Transform);
        var screen = rect.GameObject.AddComponent<Screen>();
        var player = rect.GameObject.AddComponent<Animator>();
        ScreenAnimations.AddShowHide(player, ScreenAnimations.Intro, ScreenAnimations.Outro);
        // The test adds no CanvasGroup itself; the fade needs one to be present once the
        // animations are set up.
        var group = rect.GameObject.GetComponent<CanvasGroup>()!;

        player.Play("Intro", 0, 0);
        // Posed at once: nothing of the previous look shows on the next frame drawn.
        Assert.Equal(0, group.Alpha);
        Assert.Equal(0.9f, rect.LocalScale.X, 4);
        host.RunFrames(8);
        Assert.InRange(group.Alpha, 0.5f, 0.6f);
        host.RunFrames(10);
        Assert.Equal((1f, 1f), (group.Alpha, rect.LocalScale.X));

        player.Play("Outro", 0, 0);
        // After 14 frames the outro is still running and the screen must stay active; two more
        // take it past its end.
        host.RunFrames(14);
        Assert.Equal(0, screen.Disables);
        Assert.True(rect.GameObject.ActiveSelf);
        host.RunFrames(2);
        Assert.Equal(1, screen.Disables);
        Assert.False(rect.GameObject.ActiveSelf);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(0.9f, rect.LocalScale.X, 4);

        // Shown again, the screen is back in full.
        rect.GameObject.SetActive(true);
        player.Play("Intro", 0, 0);
        host.RunSeconds(0.3f);
        // Disables is still 1: the second intro must not call it again.
        Assert.Equal((1f, 1f, 1), (group.Alpha, rect.LocalScale.X, screen.Disables));
        Assert.Equal(new Vector2(270, 480), rect.GetScreenRect().Center);
    }
}
