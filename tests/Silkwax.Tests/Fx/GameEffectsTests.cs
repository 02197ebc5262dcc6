/*
 * Checks the pooled effects (floating texts, confetti and fireworks) for when they play, where
 * they land on the screen and what they allocate. Most tests use Stage, which builds the effects
 * around a plain camera; one starts the full game to see them published, and one pulls wax in a
 * gameplay rig to see the count appear. Calls on GameEffects start an effect, the host's frames
 * carry it on, and the tests read the pools' items back through IsActive and their positions. The
 * class joins the Allocations.Counter collection, whose tests xUnit does not run in parallel with
 * each other.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Testing;
using Silkwax.Tests.Core;
using Silkwax.Tests.Gameplay;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>The game's pooled effects: published at start-up, played at the game's moments, and free of garbage while they play.</summary>
[Collection(Allocations.Counter)]
public sealed class GameEffectsTests
{
    /// <summary>
    /// A minimal scene of a tagged main camera above and behind the origin, looking at it, and the
    /// effects built for that camera. The size of the screen can be chosen, as placement depends on
    /// it.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        private readonly HeadlessHost host;

        public Stage(int width = 540, int height = 960)
        {
            host = new HeadlessHost(width, height);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 2, -2);
            camera.Transform.LookAt(Vector3.Zero);
            Camera = camera;
            Built = FxContent.Build(null, camera);
            // The pools are initialised before the first frame and before any test asks for an
            // effect. The frame that follows also means the world's clock is one frame ahead when
            // a test begins.
            Built.Engine.Initialize();
            host.RunFrames(1);
        }

        public HeadlessHost Host => host;

        public Camera Camera { get; }

        public FxContent.Built Built { get; }

        public GameEffects Effects => Built.Effects;

        public void Dispose() => host.World.Clear();
    }

    [Fact]
    public void The_game_publishes_its_particle_engine_with_every_pool_started_and_idle()
    {
        using var game = new HeadlessGame();
        game.RunFrames(2);

        var engine = GAME.PARTICLES;
        Assert.NotNull(engine);
        Assert.Same(GAME.GAMEMANAGER!.global_particles, engine);
        Assert.Equal(2, engine!.FXs.Count);
        Assert.All(engine.FXs, m => Assert.NotEmpty(m.particles));
        // Idle means two things here: the effect does not report itself active, and its object is
        // switched off.
        Assert.All(engine.FXs.SelectMany(m => m.particles), p => Assert.False(p.IsActive || p.GameObject.ActiveSelf));
        var effects = GameEffects.Of(engine)!;
        Assert.Equal(Tuning.FxTextCount, effects.texts!.TexFXs.Count);
        Assert.Equal(Tuning.FxFireworkColors.Length, effects.fireworks!.Fireworks.Count);
        Assert.All(effects.fireworks.Fireworks, f => Assert.False(f.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_pull_floats_the_number_of_hairs_it_took_off_from_where_it_began()
    {
        using var rig = new StageRig();
        var camera = rig.Parts.Camera.Cameras[0];
        var built = FxContent.Build(null, camera);
        built.Engine.Initialize();
        // The rig has no game to publish the engine, so the test does it, and the pull is then
        // expected to show its text through these effects.
        GAME.PARTICLES = built.Engine;
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);

        rig.LayWax(0, 3);
        // Read after the wax is laid and just before the pull, so the difference is what this one
        // pull took off.
        var before = rig.BodyPart.CollectedHairCount;
        rig.Pull(1, 6, 12);
        var pulled = rig.BodyPart.CollectedHairCount - before;
        // A pull of zero would show no text, so this failure is reported before the search for
        // one.
        Assert.True(pulled > 0);

        var shown = built.Effects.texts!.TexFXs.Where(t => t.IsActive).ToList();
        var text = Assert.Single(shown);
        // It says what it counts, in the hairs' colour rather than the coins' yellow.
        Assert.Equal("+" + pulled + (pulled == 1 ? " hair" : " hairs"), text.Content);
        // Any hair's material gives the colour. Alpha is left out of the comparison below.
        var hairColor = rig.BodyPart.Hairs[0].Renderer!.SharedMaterial!.Color;
        var drawn = text.alphaText!.textMesh!.Color;
        Assert.Equal((hairColor.R, hairColor.G, hairColor.B), (drawn.R, drawn.G, drawn.B));
        // Up the screen from the press, in front of the part; the wide count drawn a little left of it, away
        // from the pain meter's band on the right.
        var start = camera.WorldToScreenPoint(text.StartPos);
        Assert.InRange(start.X, 200, 270);
        Assert.Equal(300, start.Y, 1);
        Assert.True(camera.WorldToScreenPoint(text.EndPos).Y > start.Y);
        // The camera position's length is its distance to the world origin, so the text has to be
        // nearer to the camera than that.
        Assert.True(Vector3.Distance(camera.Transform.Position, text.StartPos) < camera.Transform.Position.Length());
    }

    [Theory]
    [InlineData(540, 960, 3, 480)]
    [InlineData(540, 960, 537, 480)]
    [InlineData(540, 960, 270, 3)]
    [InlineData(540, 960, 270, 957)]
    [InlineData(540, 960, 530, 900)]
    [InlineData(540, 960, 530, 250)]
    [InlineData(540, 960, 10, 30)]
    [InlineData(1280, 720, 3, 360)]
    [InlineData(1280, 720, 1277, 360)]
    [InlineData(1280, 720, 640, 3)]
    [InlineData(1280, 720, 640, 717)]
    [InlineData(1280, 720, 1270, 700)]
    [InlineData(1280, 720, 1270, 20)]
    public void The_count_and_the_clean_cue_float_inside_the_middle_the_panels_leave(int width, int height, float x, float y)
    {
        using var stage = new Stage(width, height);
        var camera = stage.Camera;
        // Both texts are asked for at the same spot on the screen: the count by its pixel, the cue
        // by a world point 2.5 units along the ray through that pixel. Most spots lie near an edge
        // or corner, where a text has to be moved inwards.
        stage.Effects.ShowPulledHairs(472, new Vector3(x, y, 0));
        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0));
        stage.Effects.ShowCue(HairsClearing.CueText, ray.Origin + (ray.Direction * 2.5f));

        // Region gives fractions of the screen, which are multiplied by its size to get pixels.
        var free = GameplayContent.ViewFit.Region(FramedKind.BodyPart, width, height);
        var region = Rect.FromMinMax(new Vector2(free.XMin * width, free.YMin * height), new Vector2(free.XMax * width, free.YMax * height));
        var shown = stage.Effects.texts!.TexFXs.Where(t => t.IsActive).ToList();
        Assert.Equal(2, shown.Count);
        foreach (var text in shown)
        {
            var from = camera.WorldToScreenPoint(text.StartPos);
            var to = camera.WorldToScreenPoint(text.EndPos);
            // Its size on the screen: one line of the text's height, each character about half a line wide.
            var line = Tuning.FxTextHeight * text.Transform.LocalScale.X;
            // Projecting a second point one unit to the camera's right gives the number of pixels
            // per world unit at the text's depth.
            var pixels = Vector3.Distance(from, camera.WorldToScreenPoint(text.StartPos + camera.Transform.Right));
            // Half the text's width and height in pixels. The count "+472 hairs" has 10
            // characters, so it is 10 × 0.52 = 5.2 line heights wide and reaches 2.6 to either
            // side of its centre.
            var half = new Vector2(text.Content.Length * line * 0.52f, line) * pixels * 0.5f;
            // The box around both ends of the path, widened by the text's half size, covers all a
            // straight float sweeps over. Half a pixel is allowed for rounding.
            var low = new Vector2(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y)) - half;
            var high = new Vector2(MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y)) + half;
            Assert.True(low.X >= region.XMin - 0.5f && low.Y >= region.YMin - 0.5f && high.X <= region.XMax + 0.5f && high.Y <= region.YMax + 0.5f,
                $"\"{text.Content}\" sweeps {low}–{high}, outside the free {region} of {width} × {height}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_pull_that_took_no_hair_shows_nothing(int hairs)
    {
        using var stage = new Stage();

        stage.Effects.ShowPulledHairs(hairs, new Vector3(270, 480, 0));

        Assert.All(stage.Effects.texts!.TexFXs, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void A_celebration_pops_confetti_at_once_and_sends_each_firework_up_at_its_time()
    {
        using var stage = new Stage();
        var fireworks = stage.Effects.fireworks!.Fireworks;

        stage.Effects.Celebrate();
        var confetti = stage.Built.Engine[FxContent.ConfettiPool];
        Assert.Single(confetti.particles, p => p.IsActive);
        // Checked before any frame has run: the confetti starts inside the call, while each
        // firework waits for its delay.
        Assert.All(fireworks, f => Assert.False(f.IsActive));

        var launched = new List<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Host.RunFrames(1);
            for (var i = 0; i < fireworks.Count; i++)
            {
                // Notes each firework the first time it is seen active, so the list keeps the
                // order of launch and holds no index twice.
                if (fireworks[i].IsActive && !launched.Contains(i))
                {
                    launched.Add(i);
                    // Stage ran one frame before Celebrate, so one frame is taken off the clock to
                    // get the time since the call. The range around each delay allows for launches
                    // falling on whole frames.
                    Assert.InRange(stage.Host.World.Time.TimeSinceStart - FxRig.Frame, Tuning.FxFireworkDelays[i] - 0.05f, Tuning.FxFireworkDelays[i] + 0.1f);
                }
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], launched);
        // Every burst lands inside the view.
        Assert.All(fireworks, f =>
        {
            // Viewport coordinates run from 0 to 1 across the visible screen in both directions.
            var p = stage.Camera.WorldToViewportPoint(f.ExplosionPos);
            Assert.InRange(p.X, 0, 1);
            Assert.InRange(p.Y, 0, 1);
        });
    }

    [Fact]
    public void Fireworks_still_to_leave_stay_home_once_the_camera_has_moved_on()
    {
        using var stage = new Stage();
        var fireworks = stage.Effects.fireworks!.Fireworks;
        stage.Effects.Celebrate();
        stage.Host.RunSeconds(0.4f);
        // Makes sure the camera moves midway: two fireworks have left and three are still waiting.
        Assert.Equal(2, fireworks.Count(f => f.IsActive));

        stage.Camera.Transform.Position = Tuning.SalonViewPosition;
        // Long enough for the remaining delays to run out, so the three stay inactive because of
        // the camera and not for lack of time.
        stage.Host.RunSeconds(1.5f);

        Assert.False(fireworks[2].IsActive || fireworks[3].IsActive || fireworks[4].IsActive);
    }

    [Fact]
    public void Effects_that_play_make_no_garbage_frame_after_frame()
    {
        using var stage = new Stage();
        // Warm up: one of everything played through once, so pools and buffers exist.
        stage.Effects.ShowPulledHairs(12, new Vector3(270, 480, 0));
        stage.Effects.Celebrate();
        stage.Effects.DecorUnlocked(Vector3.Zero, 2);
        stage.Host.RunSeconds(4);
        // A second round, started after the first has played for four seconds, so it draws on
        // pools already used. The new count of 7 builds its text here, before measuring begins.
        stage.Effects.ShowPulledHairs(7, new Vector3(200, 400, 0));
        stage.Effects.Celebrate();
        stage.Effects.DecorUnlocked(Vector3.One, 3);
        stage.Host.RunFrames(5);

        // Counts bytes allocated by this thread alone, read before and after the same run of
        // frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.RunFrames(45);
        // A pull of a count shown before floats its text without making any.
        stage.Effects.ShowPulledHairs(12, new Vector3(300, 500, 0));
        stage.Host.RunFrames(45);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Exactly zero over 90 frames and one more pull, with no allowance for a stray allocation.
        Assert.Equal(0, allocated);
        // A firework still active at the end shows that effects were playing during the measured
        // frames, so the zero was not earned by an empty scene.
        Assert.Contains(stage.Effects.fireworks!.Fireworks, f => f.IsActive);
    }
}
