/*
 * Plays the showcase's entries on a headless host and reads the outcome from the live particle
 * objects. Build places a tagged main camera, builds the showcase against it and runs one frame
 * before handing it over. Showing turns an entry number into a question about that entry's own
 * effect, and the theory asks it of all entries after playing just one. Both tests clear the
 * host's world in a finally block, so that happens even when an assertion fails.
 */
using System.Numerics;
using Silkwax.Desktop.Scenes;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Desktop.Tests;

/// <summary>The developer showcase of the particle layer: every entry starts its effect, and the bubbles stop when their watched field passes its target.</summary>
public sealed class FxShowcaseTests
{
    private static FxShowcase Build(HeadlessHost host)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -2);
        camera.Transform.LookAt(Vector3.Zero);
        var showcase = FxShowcase.Build(null, camera);
        host.RunFrames(1);
        return showcase;
    }

    private static bool Showing(FxShowcase showcase, int entry)
    {
        var e = showcase.effects!;
        return entry switch
        {
            0 => e.texts!.TexFXs.Any(t => t.IsActive),
            1 => e.engine![FxContent.ConfettiPool].particles.Any(p => p.IsActive) && e.fireworks!.Fireworks.Any(f => f.IsActive),
            2 => e.engine![FxContent.TwinklePool].particles.Any(p => p.IsActive),
            3 => showcase.fountain!.particles.All(p => p.IsActive && p.particle!.IsPlaying),
            _ => showcase.bubbler!.IsActive && showcase.bubbler.IsPlaying,
        };
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Each_entry_starts_its_effect_and_only_its_own(int entry)
    {
        var host = new HeadlessHost();
        try
        {
            var showcase = Build(host);
            Assert.Equal(FxShowcase.Count, FxShowcase.Names.Length);
            // C#'s % keeps the sign, so Count is added and the remainder taken again: -1 becomes
            // Count - 1, the last entry, while 0 to Count - 1 stay as they are.
            var shown = ((entry % FxShowcase.Count) + FxShowcase.Count) % FxShowcase.Count;

            showcase.Play(entry);
            host.RunFrames(40);

            for (var i = 0; i < FxShowcase.Count; i++)
            {
                Assert.Equal(i == shown, Showing(showcase, i));
            }
        }
        finally
        {
            host.World.Clear();
        }
    }

    [Fact]
    public void The_bubbles_stop_once_their_watched_timer_passes_its_target_and_the_fountain_goes_passive_then_makes_way()
    {
        var host = new HeadlessHost();
        try
        {
            var showcase = Build(host);
            showcase.Play(4);
            // Stops 0.2 s short of the end, and the next run of 0.4 s lands 0.2 s past it, so the
            // exact frame of the stop does not matter.
            host.RunSeconds(showcase.bubbleFor - 0.2f);
            Assert.True(showcase.bubbler!.IsActive);
            host.RunSeconds(0.4f);
            Assert.False(showcase.bubbler.IsActive);
            Assert.False(showcase.bubbler.GameObject.ActiveSelf);

            showcase.Play(3);
            host.RunSeconds(2);
            // Passive means still emitting, but at each particle's own lower-level setting,
            // passiveRate, once its time is up.
            Assert.All(showcase.fountain!.particles, p => Assert.True(p.isTimeUp && p.particle!.Emission.RateOverTime == p.passiveRate));
            showcase.Play(0);
            Assert.False(showcase.fountain.GameObject.ActiveSelf);
        }
        finally
        {
            host.World.Clear();
        }
    }
}
