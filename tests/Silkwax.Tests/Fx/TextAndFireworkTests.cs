/*
 * Steps floating texts and fireworks frame by frame and reads their flags, positions and alphas. A
 * TextFX travels from StartPos to EndPos while its alpha rises, then drifts on towards FinalPos
 * while it fades, and is free for reuse once the alpha reaches zero. A Firework flies to
 * ExplosionPos, swaps its fuse for its burst, fades an extra element up and down, and resets
 * itself when the burst's particle system ends. Text movement scales with frame time but a
 * firework's flight counts frames, so the tests choose their frame lengths accordingly. The Text
 * helper and FireworkRig wire the objects by hand, and both need an FxRig to exist first.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax.Tests.Fx;

/// <summary>Floating texts (their path and fade, their pool) and fireworks (flight, burst and fade).</summary>
public sealed class TextAndFireworkTests
{
    // A binary-exact frame: distances and alphas below add up without rounding.
    private const float Eighth = 0.125f;

    /// <summary>
    /// Builds an idle text as a pool would hold it: a main mesh, and a child mesh for the shadow in
    /// a different colour, so a test can tell which of the two a tint reached. A null parent leaves
    /// it at the root.
    /// </summary>
    private static TextFX Text(Transform? parent = null, string name = "Text")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var main = go.AddComponent<TextMesh>();
        main.Color = new Color(1, 0.5f, 0.25f, 1);
        var shadowObject = new GameObject("Shadow");
        shadowObject.Transform.SetParent(go.Transform, false);
        var shadow = shadowObject.AddComponent<TextMesh>();
        shadow.Color = new Color(0.2f, 0.1f, 0.3f, 1);
        var script = go.AddComponent<Text3DScript>();
        script.textMesh = main;
        script.shadow = shadow;
        var fx = go.AddComponent<TextFX>();
        fx.alphaText = script;
        // Left inactive so that a test can see SetActiveTo switch the object on.
        go.SetActive(false);
        return fx;
    }

    [Theory]
    // start, end, final: FinalPos after starting from start to end (the two-point form drifts on as far again)
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 2f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 5f, 1f, 2f, 7f)]
    [InlineData(4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f, 4f)]
    public void Starting_a_text_from_one_point_to_another_drifts_on_as_far_again(float sx, float sy, float sz, float ex, float ey, float ez, float fx, float fy, float fz)
    {
        using var rig = new FxRig();
        var text = Text();

        text.SetActiveTo(new Vector3(sx, sy, sz), new Vector3(ex, ey, ez));

        // FinalPos is end + (end − start). In the second case z goes 3, 5, 7; with equal points
        // all three coincide.
        Assert.Equal(new Vector3(fx, fy, fz), text.FinalPos);
        Assert.Equal(new Vector3(sx, sy, sz), text.Transform.Position);
        Assert.True(text.IsActive && text.isPlaying && !text.isFading && text.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A frame lasts 0.125 s and the path is 1 long, so speed 1 takes 8 frames. In the case (1, 2,
    /// 1) the alpha has reached 8 × 0.125 × 2 = 2 by then, and losing 0.125 a frame takes 16
    /// frames. In the case (2, 1, 2) it has reached only 0.5 after 4 frames and is gone after 2
    /// more.
    /// </summary>
    [Theory]
    // move speed, fade-in and fade-out speeds: frames until fully shown at EndPos, frames of fading until free
    [InlineData(1f, 1f, 1f, 8, 8)]
    [InlineData(2f, 1f, 2f, 4, 2)]
    [InlineData(1f, 2f, 1f, 8, 16)]
    [InlineData(0.5f, 0.5f, 4f, 16, 2)]
    public void A_text_fades_in_on_its_way_to_its_end_point_then_fades_out_and_is_free_while_still_drifting(float move, float fadeIn, float fadeOut, int framesIn, int framesOut)
    {
        using var rig = new FxRig();
        var text = Text();
        text.MoveSpeed = move;
        text.FadeInSpeed = fadeIn;
        text.FadeOutSpeed = fadeOut;
        // The final point lies far beyond the end point, so the text still has some way to drift
        // when its alpha runs out.
        text.SetActiveTo(Vector3.Zero, Vector3.UnitY, new Vector3(0, 10, 0));
        Assert.Equal(0, text.alphaText!.textMesh!.Color.A);

        // Stopping one frame short and then running one more pins the turn to an exact frame; a
        // turn one frame early or late fails.
        rig.Run(framesIn - 1, Eighth);
        Assert.False(text.isFading);
        rig.Run(1, Eighth);
        Assert.True(text.isFading);
        Assert.Equal(Vector3.UnitY, text.Transform.Position);
        // Fading in is not capped: a slow path shows the text longer.
        Assert.Equal(framesIn * Eighth * fadeIn, text.alpha, 5);

        rig.Run(framesOut - 1, Eighth);
        Assert.True(text.IsActive);
        rig.Run(1, Eighth);
        // A free text may still be moving: IsActive alone decides whether the pool can hand it
        // out, while isPlaying stays true until later.
        Assert.False(text.IsActive);
        Assert.True(text.isPlaying);
        Assert.Equal(0, text.alphaText.textMesh.Color.A);
        // The shadow keeps its own colour and follows the alpha.
        Assert.Equal(new Color(0.2f, 0.1f, 0.3f, 0), text.alphaText.shadow!.Color);

        var drifted = text.Transform.Position;
        rig.Run(2, Eighth);
        Assert.True(text.Transform.Position.Y > drifted.Y);
    }

    [Fact]
    public void Tinting_a_text_gives_the_main_text_the_colour_and_the_shadow_only_its_alpha()
    {
        using var rig = new FxRig();
        var script = Text().alphaText!;

        script.SetTintColor(new Color(0.9f, 0.8f, 0.7f, 0.4f));

        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0.4f), script.textMesh!.Color);
        Assert.Equal(new Color(0.2f, 0.1f, 0.3f, 0.4f), script.shadow!.Color);
    }

    [Fact]
    public void A_text_pool_hands_out_idle_texts_with_their_content_and_none_when_all_are_showing()
    {
        using var rig = new FxRig();
        var manager = new GameObject("Texts").AddComponent<TextFXManager>();
        for (var i = 0; i < 2; i++)
        {
            Text(manager.Transform, "Text " + i);
        }
        // A child without a TextFX must not enter the pool, so the count stays at 2.
        new GameObject("Not a text").Transform.SetParent(manager.Transform, false);
        manager.Initialize();
        Assert.Equal(2, manager.TexFXs.Count);

        manager.SetTextFX(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, "+12");
        // Takes up the second text just as SetTextFX would, so the request after it finds none
        // idle and must leave "+12" on the first text.
        manager.SetAFxTo(Vector3.One);
        manager.SetTextFX(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, "+99");

        Assert.Equal("+12", manager[0].Content);
        Assert.Equal("+12", manager[0].alphaText!.shadow!.Text);
        Assert.Equal(Vector3.One, manager[1].StartPos);
        Assert.Null(manager.GetAFx());

        manager[1].Dismiss();
        Assert.Same(manager[1], manager.GetAFx());
    }

    /// <summary>
    /// A firework with its fuse, burst and flash wired up. The burst's length is the parameter
    /// because the end of the burst resets the firework: a long one keeps it in use while a test
    /// looks at it, a short one lets the reset be seen.
    /// </summary>
    private sealed class FireworkRig : IDisposable
    {
        public readonly FxRig Fx = new();
        public readonly Firework Firework;
        public readonly Text3DScript Flash;

        public FireworkRig(float burstSeconds)
        {
            var go = new GameObject("Firework");
            Firework = go.AddComponent<Firework>();
            // The fuse's system lasts 100 seconds, far longer than the flights here, so an
            // inactive fuse means that the firework dismissed it.
            Firework.fuseParticle = Particle(go.Transform, "Fuse", 100);
            Firework.exploseParticle = Particle(go.Transform, "Burst", burstSeconds);
            var flash = new GameObject("Flash");
            flash.Transform.SetParent(go.Transform, false);
            flash.AddComponent<TextMesh>();
            Flash = flash.AddComponent<Text3DScript>();
            Flash.textMesh = flash.GetComponent<TextMesh>();
            Firework.additional = Flash;
            Firework.color = new Color(1, 0.8f, 0.2f, 1);
            Firework.ExplosionPos = new Vector3(0, 10, 0);
            // Comes last, once the parts, the colour and the burst point are set.
            Firework.Initialize();
        }

        private static GameParticle Particle(Transform parent, string name, float seconds)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            var p = go.AddComponent<GameParticle>();
            p.Particle = FxRig.System(go, seconds);
            return p;
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// The burst comes at the distance divided by the speed, rounded up, and on the first frame at
    /// the earliest. Speed 3 over 10 units needs 4 frames, (6, 0, 8) is 10 units away, and a
    /// distance of 0 still takes one frame.
    /// </summary>
    [Theory]
    // explosion point, speed a frame: the frame of the burst
    [InlineData(0f, 10f, 0f, 1f, 10)]
    [InlineData(0f, 10f, 0f, 2f, 5)]
    [InlineData(0f, 10f, 0f, 3f, 4)]
    [InlineData(0f, 0f, 0f, 1f, 1)]
    [InlineData(6f, 0f, 8f, 1f, 10)]
    public void A_firework_flies_a_fixed_distance_a_frame_and_bursts_on_arriving(float x, float y, float z, float speed, int burstFrame)
    {
        using var rig = new FireworkRig(10);
        var firework = rig.Firework;
        firework.MoveSpeed = speed;

        firework.SetActiveTo(Vector3.Zero, new Vector3(x, y, z), Space.World);
        Assert.True(firework.isFusing && firework.fuseParticle!.IsActive);
        // Frame length does not matter: the flight counts frames.
        rig.Fx.Run(burstFrame - 1, 0.3f);
        Assert.False(firework.isExplose);
        rig.Fx.Run(1, 0.01f);

        Assert.True(firework.isExplose);
        Assert.False(firework.isFusing);
        // At speed 3 a fourth full step would reach 12, so the last step has to stop at the burst
        // point instead of passing it.
        Assert.Equal(new Vector3(x, y, z), firework.Transform.Position);
        Assert.False(firework.fuseParticle.IsActive);
        Assert.True(firework.exploseParticle!.IsActive && firework.exploseParticle.IsPlaying);
        Assert.True(rig.Flash.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_firework_asked_to_start_while_in_use_ignores_it()
    {
        using var rig = new FireworkRig(10);
        var firework = rig.Firework;
        // This form keeps the ExplosionPos set by the rig, (0, 10, 0), as the target.
        firework.SetActiveTo(Vector3.Zero);
        rig.Fx.Run(3);

        firework.SetActiveTo(new Vector3(5, 5, 5), new Vector3(9, 9, 9), Space.World);
        firework.SetActive();

        // Three frames from the origin at one unit each. Had either later call been obeyed, the
        // firework would have moved to another start and target.
        Assert.Equal(new Vector3(0, 3, 0), firework.Transform.Position);
        Assert.Equal(new Vector3(0, 10, 0), firework.ExplosionPos);
    }

    [Theory]
    // fade step, turn value: frames climbing (about turn ÷ step), then as many falling
    [InlineData(0.05f, 4f, 80)]
    [InlineData(0.25f, 1f, 4)]
    [InlineData(0.5f, 4f, 8)]
    public void After_the_burst_the_extra_element_fades_up_to_the_turn_value_and_back_down(float step, float turn, int climb)
    {
        // The burst must outlast the whole climb and fall, up to about 160 frames, because its end
        // would reset fadeVal early.
        using var rig = new FireworkRig(60);
        var firework = rig.Firework;
        firework.fadeAmount = step;
        firework.fadeTime = turn;
        // Start and burst point coincide, so the first frame bursts and the count below starts
        // from there.
        firework.ExplosionPos = Vector3.Zero;
        firework.SetActiveTo(Vector3.Zero);
        rig.Fx.Run(1);
        Assert.True(firework.isExplose);

        var rising = 0;
        // The cap of 1000 frames turns a fade that does not end into a failed range check instead
        // of a hanging test.
        while (!firework.isFading && rising < 1000)
        {
            rig.Fx.Run(1);
            rising++;
        }
        var falling = 0;
        while (firework.fadeVal > 0 && falling < 1000)
        {
            rig.Fx.Run(1);
            falling++;
        }

        // Rounding in the sum of steps may take one step more before the turn.
        Assert.InRange(rising, climb, climb + 2);
        Assert.InRange(falling, climb - 1, climb + 2);
        // The alpha shown is the value from before the last step down, so it lies one step above
        // fadeVal. If fadeVal ends at 0 with a step of 0.25, the flash still shows 0.25.
        Assert.Equal(MathF.Max(0, firework.fadeVal + step), rig.Flash.textMesh!.Color.A, 4);
        Assert.True(firework.IsActive);
    }

    [Fact]
    public void When_the_burst_has_played_out_the_firework_resets_and_can_fly_again()
    {
        using var rig = new FireworkRig(0.5f);
        var firework = rig.Firework;
        firework.ExplosionPos = Vector3.Zero;
        firework.SetActiveTo(Vector3.Zero);
        rig.Fx.Run(2);
        Assert.True(firework.isExplose);

        rig.Fx.RunSeconds(1.5f);

        Assert.False(firework.IsActive || firework.isExplose || firework.isFusing || firework.isFading);
        Assert.Equal(0, firework.fadeVal);
        Assert.False(firework.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Flash.textMesh!.Color.A);
        Assert.False(firework.exploseParticle!.IsActive);

        // A firework in use ignores this call, so a new start succeeding proves that the reset
        // really freed it.
        firework.SetActiveTo(new Vector3(0, -5, 0));
        Assert.True(firework.IsActive && firework.isFusing);
    }
}
