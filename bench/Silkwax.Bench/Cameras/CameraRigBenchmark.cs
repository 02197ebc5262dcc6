/*
 * Times one frame of two separate headless worlds that do the same camera work, one through rig
 * components and one through HandPlacer. Setup builds both and runs five frames in each, so
 * first-frame work stays out of the timing. Each benchmark then makes its own world current, moves
 * its target along the same ellipse and steps 1/60 second.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Silkwax.Engine;
using Varnik.Cameras;

namespace Silkwax.Bench.Cameras;

/// <summary>
/// A frame of a moving target chased by a follow, a bird's-eye and a plane rig, with 50 floating labels
/// turned to the camera by <see cref="LookObj"/>; beside the plain way of writing the same three
/// placements and 50 turns by hand in one component.
/// </summary>
[MemoryDiagnoser]
public class CameraRigBenchmark
{
    private const int Labels = 50;
    private HeadlessHost rigs = null!;
    private HeadlessHost plain = null!;
    private Transform rigTarget = null!;
    private Transform plainTarget = null!;
    /// <summary>
    /// Advances 1/60 a call, so the target circles its 8 by 5 ellipse in about 377 frames and the
    /// cameras keep moving.
    /// </summary>
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        rigs = new HeadlessHost();
        // The GameObject constructor is given no world, so the right one must be current before
        // any object is made.
        rigs.World.MakeCurrent();
        rigTarget = new GameObject("Target").Transform;
        var follow = new GameObject("Follow").AddComponent<FollowCamera>();
        follow.Target = rigTarget;
        var bird = new GameObject("Bird").AddComponent<BirdChaseCamera>();
        bird.Target = rigTarget;
        bird.Rotation = new Vector3(40, 0, 0);
        var plane = new GameObject("Plane").AddComponent<PlaneCamera>();
        plane.Transform.Position = new Vector3(0, 40, -10);
        for (var i = 0; i < Labels; i++)
        {
            var label = new GameObject("Label").AddComponent<LookObj>();
            // Integer division gives a grid of 10 by 5: label 37 stands at (7, 2, 3). The plain
            // world uses the same grid.
            label.Transform.Position = new Vector3(i % 10, 2, i / 10);
            label.lookObject = follow.Transform;
            label.alwaysUpdate = true;
        }
        rigs.RunFrames(5);

        plain = new HeadlessHost();
        plain.World.MakeCurrent();
        plainTarget = new GameObject("Target").Transform;
        var hand = new GameObject("Placer").AddComponent<HandPlacer>();
        hand.Target = plainTarget;
        hand.Cameras = [new GameObject("A").Transform, new GameObject("B").Transform, new GameObject("C").Transform];
        hand.Labels = new Transform[Labels];
        for (var i = 0; i < Labels; i++)
        {
            hand.Labels[i] = new GameObject("Label").Transform;
            hand.Labels[i].Position = new Vector3(i % 10, 2, i / 10);
        }
        plain.RunFrames(5);
    }

    [Benchmark(Baseline = true)]
    public void ByHand()
    {
        plain.World.MakeCurrent();
        time += 1f / 60f;
        plainTarget.Position = new Vector3(MathF.Sin(time) * 8, 2, MathF.Cos(time) * 5);
        plain.World.Frame(1f / 60f);
    }

    [Benchmark]
    public void Rigs()
    {
        // Setup leaves the plain world current, so this switch is needed before the rigs' world is
        // touched.
        rigs.World.MakeCurrent();
        time += 1f / 60f;
        rigTarget.Position = new Vector3(MathF.Sin(time) * 8, 2, MathF.Cos(time) * 5);
        rigs.World.Frame(1f / 60f);
    }

    /// <summary>The peer: three cameras put behind, above and over the target, and the labels turned, in one update.</summary>
    private sealed class HandPlacer : Component
    {
        public Transform Target = null!;
        public Transform[] Cameras = [];
        public Transform[] Labels = [];

        /// <summary>
        /// The first camera moves before the labels turn, since they face along the line from its
        /// new position.
        /// </summary>
        protected internal override void LateUpdate()
        {
            var t = Target.Position;
            // Covers a tenth of the remaining way each frame, whatever the frame time; after ten
            // frames about 35% of a gap to a still target is left.
            Cameras[0].Position = Vector3.Lerp(Cameras[0].Position, t - (Target.Forward * 10) + new Vector3(0, 5, 0), 0.1f);
            Cameras[0].LookAt(t);
            Cameras[1].Position = t + new Vector3(0, 7, -10);
            Cameras[1].RotationWorld = Rotation.Slerp(Cameras[1].RotationWorld, Rotation.Euler(40, 0, 0), 0.1f);
            // Eases to a fixed point; the target plays no part here.
            Cameras[2].Position = Vector3.Lerp(Cameras[2].Position, new Vector3(0, 40, -10), 0.1f);
            var viewer = Cameras[0].Position;
            for (var i = 0; i < Labels.Length; i++)
            {
                var d = Labels[i].Position - viewer;
                // Skips a label within a millionth of a unit of the camera, where normalizing a
                // zero vector would give NaN.
                if (d.LengthSquared() > 1e-12f)
                {
                    Labels[i].Forward = Vector3.Normalize(d);
                }
            }
        }
    }
}
