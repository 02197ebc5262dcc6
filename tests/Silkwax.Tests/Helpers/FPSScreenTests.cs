/*
 * Checks the frame-rate readout three ways: its pure formatting, its smoothed frame time over
 * simulated frames, and its label's layout. The last two build a canvas with the component under
 * it through Readout, then step the headless host.
 */
using Silkwax.Engine;
using Silkwax.Testing;

namespace Silkwax.Tests.Helpers;

public sealed class FPSScreenTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);

    public void Dispose() => host.World.Clear();

    private FPSScreen Readout()
    {
        var root = RectTransform.Create("Canvas");
        root.GameObject.AddComponent<Canvas>();
        return RectTransform.Create("Fps", root).GameObject.AddComponent<FPSScreen>();
    }

    [Theory]
    [InlineData("en-US", 1f / 60, "16.7 ms (60 fps)")]
    [InlineData("en-US", 0.1f, "100.0 ms (10 fps)")]
    [InlineData("de-DE", 0.025f, "25,0 ms (40 fps)")]
    public void The_readout_writes_milliseconds_and_frames_a_second_in_the_current_culture(string culture, float seconds, string text)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(text, FPSScreen.Format(seconds));
    }

    [Fact]
    public void The_smoothed_frame_time_settles_on_the_frame_rate_and_the_label_shows_it()
    {
        using var scope = new CultureScope("en-US");
        var fps = Readout();
        // If each frame closes a tenth of the gap, as the step below expects, 120 frames leave
        // about 0.9^120, or 3e-6, of it, well inside four decimals.
        host.RunFrames(120);
        Assert.Equal(1f / 60, fps.DeltaTime, 4);
        Assert.Equal(FPSScreen.Format(fps.DeltaTime), fps.Label);

        host.FrameSeconds = 1f / 30;
        host.RunFrames(1);
        // One tenth of the way from 1/60 towards 1/30.
        Assert.Equal((1f / 60) + ((1f / 30) - (1f / 60)) * 0.1f, fps.DeltaTime, 4);
    }

    [Fact]
    public void The_label_sits_in_the_upper_left_sized_by_the_screen_height()
    {
        var fps = Readout();
        host.RunFrames(2);
        var label = fps.GetComponentInChildren<Text>()!;
        var scale = fps.GetComponentInParent<Canvas>()!.ScaleFactor;
        // With a height of 960 the font is 15.36 and the box 19.2 high before the canvas scale
        // divides them, so both depend on the host's size above.
        Assert.Equal(960f * 12 / 750 / scale, label.FontSize, 3);
        Assert.Equal(new System.Numerics.Vector2(540 / scale, 960f * 2 / 100 / scale), label.RectTransform.SizeDelta);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);
        Assert.Equal(Color.Black, label.Color);
    }
}
