/*
 * Builds three of the fx scene's shows: a shaking camera, three looping prop motions, and
 * view-cone meshes beside a field-of-view marker. Each builder runs once, when the scene is built,
 * fills the stage it is given and returns a Show for the caption and the turner. From then on
 * components on the props and cameras do the moving. Only the shake is started afresh on each
 * entry, so its Show alone carries an OnEnter, ShakeTour.Begin.
 */
using System.Numerics;
using Silkwax.Engine;
using Varnik.Actions;
using Varnik.Cameras;

namespace Silkwax.Desktop.Scenes;

internal sealed partial class FxScene
{
    private static readonly Mesh Crate = SalonMeshes.Box("Fx crate", Vector3.One);

    // A line of unit length running from its object forward, for the field-of-view marker to stretch.
    private static readonly Mesh Line = SalonMeshes.Box("Fx line", new Vector3(0.25f, 1, 1));

    private static Show ShakeShow(Transform stage)
    {
        var camera = StageCamera(stage, Tuning.SalonViewPosition, Tuning.SalonViewEuler);
        var shake = camera.GameObject.AddComponent<CameraShakeCore>();
        var script = camera.GameObject.AddComponent<ShakeTour>();
        script.Shake = shake;
        // The turner activates the bed and the stage before it calls Begin, so each visit starts
        // its shake on an active camera, with the count back at zero.
        return new Show("CameraShakeCore", "A two-second rock on noise, fading to nothing", script.Begin) { WithBed = true };
    }

    private static Show ActionsShow(Transform stage)
    {
        var camera = StageCamera(stage, new Vector3(0, 8, -24), Vector3.Zero);
        camera.Transform.LookAt(new Vector3(0, 2, 0));
        var viewer = camera.Transform;

        var box = Prop(stage, "Spinning crate", Crate, Paint(ArtPalette.Sunflower, "Crate"), new Vector3(-4.5f, 3, 0), new Vector3(3));
        box.Transform.EulerAngles = new Vector3(20, 0, 15);
        var rotator = box.AddComponent<Rotator>();
        rotator.Axis = new Vector3(0, 1, 0);
        rotator.Amount = 2;
        // Labels are children of the stage, not of the props, so the spin, jitter and scaling
        // don't carry them along.
        Label(stage, "Rotator", new Vector3(-4.5f, 0.4f, 0), viewer);

        var jitter = Prop(stage, "Jittering ball", Ball, Paint(ArtPalette.Coral, "Jitter"), new Vector3(0, 3, 0), new Vector3(1.8f));
        var shaker = jitter.AddComponent<Shaker>();
        // Each step reaches up to sin(frame time) ≈ 0.017 per unit of amount: 30 makes it visible.
        shaker.Amount = 30;
        // Started once, at build time, after Prop has placed the ball and Amount is set. This Show
        // has no OnEnter, so the turner doesn't call either method again when the show comes back.
        shaker.Init();
        shaker.Shake();
        Label(stage, "Shaker", new Vector3(0, 0.4f, 0), viewer);

        var pulse = Prop(stage, "Pulsing ball", Ball, Paint(ArtPalette.Mint, "Pulse"), new Vector3(4.5f, 3, 0), new Vector3(1.8f));
        var scaler = pulse.AddComponent<Scaler>();
        scaler.LimitAmont = 0.45f;
        scaler.Amount = 0.03f;
        Label(stage, "Scaler", new Vector3(4.5f, 0.4f, 0), viewer);
        return new Show("Rotator · Shaker · Scaler", "Spin about an axis, jitter about a rest point, breathe");
    }

    private static Show ConesShow(Transform stage)
    {
        var camera = StageCamera(stage, new Vector3(2, 24, -34), Vector3.Zero);
        // x = 2 is midway between the columns at -4 and 8, and the camera stands at x = 2 too, so
        // it looks straight down the middle.
        var centre = new Vector3(2, Tuning.FloorLevel, 0);
        camera.Transform.LookAt(centre);
        var viewer = camera.Transform;
        var floor = Tuning.FloorLevel;
        var forward = Vector3.UnitZ;
        var right = Vector3.UnitX;

        (string Name, Mesh Mesh, Vector3 At)[] cones =
        [
            ("Create2DViewCone", SellikHelper.Create2DViewCone(Vector3.Zero, forward, 6, 35), new Vector3(-4, floor + 0.3f, 12)),
            ("Create2DTrapezoid", SellikHelper.Create2DTrapezoid(Vector3.Zero, forward, right, 1.5f, 6, 30), new Vector3(8, floor + 0.3f, 12)),
            ("Create3DViewCone", SellikHelper.Create3DViewCone(Vector3.Zero, forward, 6, 35, 2), new Vector3(-4, floor + 1.1f, 3)),
            ("Create3DViewConeLP", SellikHelper.Create3DViewConeLP(Vector3.Zero, forward, 6, 35, 2), new Vector3(8, floor + 1.1f, 3)),
            ("CreateViewTrapezoid", SellikHelper.CreateViewTrapezoid(Vector3.Zero, forward, right, 6, 30, 1.5f, 2), new Vector3(-4, floor + 1.1f, -6)),
            ("CreateViewTrapezoidLP", SellikHelper.CreateViewTrapezoidLP(Vector3.Zero, forward, right, 6, 30, 1.5f, 2), new Vector3(8, floor + 1.1f, -6)),
        ];
        // One tint per cone, matched by index: the loop below runs over cones, so a seventh cone
        // without a seventh tint would throw.
        Color[] tints = [ArtPalette.Lavender, ArtPalette.Mint, ArtPalette.Peach, ArtPalette.Coral, ArtPalette.Sunflower, ArtPalette.Lavender];
        for (var i = 0; i < cones.Length; i++)
        {
            var (name, mesh, at) = cones[i];
            var cone = Prop(stage, name, mesh, Glass(tints[i].WithAlpha(0.7f), name), at, Vector3.One);
            var spin = cone.AddComponent<Rotator>();
            spin.Axis = Vector3.UnitY;
            spin.Amount = 0.6f;
            Label(stage, name, at + new Vector3(0, 2.6f, -1.5f), viewer);
        }

        var marker = new GameObject("Field of view");
        marker.Transform.SetParent(stage, false);
        marker.Transform.LocalPosition = new Vector3(2, floor + 0.3f, -13);
        var angles = marker.AddComponent<AngleCalc>();
        angles.range = 7;
        angles.fang1 = Fang(marker.Transform, "Left line");
        angles.fang2 = Fang(marker.Transform, "Right line");
        marker.AddComponent<Opening>().Marker = angles;
        var turn = marker.AddComponent<Rotator>();
        turn.Axis = Vector3.UnitY;
        turn.Amount = 0.8f;
        Label(stage, "AngleCalc", new Vector3(2, floor + 2.4f, -14.5f), viewer);
        return new Show("View cones · AngleCalc", "Flat and extruded view meshes; a two-line view marker");
    }

    /// <summary>
    /// Returns an empty pivot at the marker's origin, with the line as its child half a unit
    /// forward. Scaling the pivot's z by 7 moves the line's centre from 0.5 to 3.5 and stretches it
    /// over 0 to 7, so the near end stays on the marker.
    /// </summary>
    private static Transform Fang(Transform marker, string name)
    {
        var fang = new GameObject(name);
        fang.Transform.SetParent(marker, false);
        // The line's box runs from the marker forward, so stretching z by the range reaches out that far.
        Prop(fang.Transform, "Line", Line, Paint(ArtPalette.Plum, name), new Vector3(0, 0, 0.5f), Vector3.One);
        return fang.Transform;
    }

    /// <summary>Plays a shake as the show comes up and again every two and a half seconds.</summary>
    private sealed class ShakeTour : Component
    {
        public CameraShakeCore Shake = null!;
        private int frame;

        public void Begin()
        {
            frame = 0;
            Shake.PlayShake();
        }

        protected override void Update()
        {
            // Frames 150 and 300 fall inside a timed show of 360. A shake still running is left to
            // finish, and the next try comes 150 frames later.
            if (++frame % 150 == 0 && !Shake.IsPlaying)
            {
                Shake.PlayShake();
            }
        }
    }

    /// <summary>Opens and closes the marker's lines between 10° and 50° either side.</summary>
    private sealed class Opening : Component
    {
        public AngleCalc Marker = null!;
        private float time;

        protected override void Update()
        {
            time += Time.DeltaTime;
            // One cycle takes 2π / 1.3 ≈ 4.8 seconds, so a six-second show sees the lines both
            // open and close. The time isn't reset on entry, so a later visit carries on from the
            // angle it left.
            Marker.angle = 30 + (20 * MathF.Sin(time * 1.3f));
        }
    }
}
