using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Core;
using Silkwax.Tests.Gameplay;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>The game's pooled effects: published at start-up, played at the game's moments, and free of garbage while they play.</summary>
public sealed class GameEffectsTests
{
    private sealed class Stage : IDisposable
    {
        private readonly HeadlessHost host = new();

        public Stage()
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 2, -2);
            camera.Transform.LookAt(Vector3.Zero);
            Camera = camera;
            Built = FxContent.Build(null, camera);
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
        GAME.PARTICLES = built.Engine;
        rig.Handler.StartGame();
        rig.Host.RunFrames(2);

        rig.LayWax(0, 3);
        var before = rig.BodyPart.CollectedHairCount;
        rig.Pull(1, 6, 12);
        var pulled = rig.BodyPart.CollectedHairCount - before;
        Assert.True(pulled > 0);

        var shown = built.Effects.texts!.TexFXs.Where(t => t.IsActive).ToList();
        var text = Assert.Single(shown);
        // It says what it counts, in the hairs' colour rather than the coins' yellow.
        Assert.Equal("+" + pulled + (pulled == 1 ? " hair" : " hairs"), text.Content);
        var hairColor = rig.BodyPart.Hairs[0].Renderer!.SharedMaterial!.Color;
        var drawn = text.alphaText!.textMesh!.Color;
        Assert.Equal((hairColor.R, hairColor.G, hairColor.B), (drawn.R, drawn.G, drawn.B));
        // Up the screen from the press, in front of the part.
        var start = camera.WorldToScreenPoint(text.StartPos);
        Assert.Equal(270, start.X, 1);
        Assert.Equal(300, start.Y, 1);
        Assert.True(camera.WorldToScreenPoint(text.EndPos).Y > start.Y);
        Assert.True(Vector3.Distance(camera.Transform.Position, text.StartPos) < camera.Transform.Position.Length());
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
        Assert.All(fireworks, f => Assert.False(f.IsActive));

        var launched = new List<int>();
        for (var frame = 0; frame < 120; frame++)
        {
            stage.Host.RunFrames(1);
            for (var i = 0; i < fireworks.Count; i++)
            {
                if (fireworks[i].IsActive && !launched.Contains(i))
                {
                    launched.Add(i);
                    Assert.InRange(stage.Host.World.Time.TimeSinceStart - FxRig.Frame, Tuning.FxFireworkDelays[i] - 0.05f, Tuning.FxFireworkDelays[i] + 0.1f);
                }
            }
        }

        Assert.Equal([0, 1, 2, 3, 4], launched);
        // Every burst lands inside the view.
        Assert.All(fireworks, f =>
        {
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
        Assert.Equal(2, fireworks.Count(f => f.IsActive));

        stage.Camera.Transform.Position = Tuning.SalonViewPosition;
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
        stage.Effects.ShowPulledHairs(7, new Vector3(200, 400, 0));
        stage.Effects.Celebrate();
        stage.Effects.DecorUnlocked(Vector3.One, 3);
        stage.Host.RunFrames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Host.RunFrames(45);
        // A pull of a count shown before floats its text without making any.
        stage.Effects.ShowPulledHairs(12, new Vector3(300, 500, 0));
        stage.Host.RunFrames(45);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(stage.Effects.fireworks!.Fireworks, f => f.IsActive);
    }
}
