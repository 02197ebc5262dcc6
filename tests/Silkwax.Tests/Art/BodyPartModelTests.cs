/*
 * Builds the customer models once in a shared fixture and checks them in two theories, by gender
 * and index. The first shows a model and casts rays from the gameplay camera's position to its
 * hairs; the second projects the played skin through a camera to measure its framing. Both work in
 * the fixture's one world, so each case has to put back what it changes before the next runs.
 */
using System.Numerics;
using Silkwax.Engine;
using Silkwax.Tests.Gameplay;
using Xunit;

namespace Silkwax.Tests.Art;

/// <summary>The salon's customer models, built once as the game builds them.</summary>
public sealed class BodyPartModels : IDisposable
{
    public BodyPartModels()
    {
        // The world comes first because the objects below are created without naming one.
        World = new GameplayWorld();
        Raycaster = new GameObject("Raycaster").AddComponent<Raycaster>();
        Bed = BodyPartContent.BuildBed(new GameObject("Salon").Transform);
        // The two readings enclose the model build alone, so nothing the bed draws counts.
        // DeferredModelTests rewinds to the first, skips the laid hair totals and expects the
        // second.
        StreamBefore = Rng.Position;
        (Female, Male) = BodyPartContent.Build(new GameObject("BodyParts").Transform, Bed);
        StreamAfter = Rng.Position;
    }

    /// <summary>The random stream before the models were built.</summary>
    public RngState StreamBefore { get; }

    /// <summary>The random stream after.</summary>
    public RngState StreamAfter { get; }

    public GameplayWorld World { get; }

    public Raycaster Raycaster { get; }

    public Transform Bed { get; }

    public CharacterModel[] Female { get; }

    public CharacterModel[] Male { get; }

    public void Dispose() => World.Dispose();
}

public sealed class BodyPartModelTests(BodyPartModels models) : IClassFixture<BodyPartModels>
{
    /// <summary>
    /// Takes its indices from the tuning tables, since the test cases are listed without a fixture
    /// at hand. The fixture's arrays must therefore follow the tables in length and order.
    /// </summary>
    public static TheoryData<bool, int> EveryModel()
    {
        var data = new TheoryData<bool, int>();
        for (var i = 0; i < Tuning.FemaleBodyParts.Length; i++)
        {
            data.Add(false, i);
        }
        for (var i = 0; i < Tuning.MaleBodyParts.Length; i++)
        {
            data.Add(true, i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void Model_is_a_prepared_customer_with_its_hairs_on_the_played_skin(bool male, int index)
    {
        // The current world belongs to the logical flow, so a test cannot count on the one the
        // fixture's constructor set.
        models.World.World.MakeCurrent();
        var model = (male ? models.Male : models.Female)[index];
        var part = model.BodyPart;

        Assert.False(model.GameObject.ActiveSelf);
        Assert.Equal(male, model.IsMale);
        Assert.Same(model.GetComponent<BodyPartModel>(), part);
        Assert.NotNull(model.skinRenderer);

        // One collider on the body parts' layer: the played stretch, tagged for the rays; nothing else there.
        var colliders = model.GameObject.GetComponentsInChildren<MeshCollider>(includeInactive: true);
        var collider = Assert.Single(colliders);
        Assert.Equal("BodyPart", collider.GameObject.Tag);
        Assert.Equal(10, collider.GameObject.Layer);
        var onLayer = model.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Where(t => t.GameObject.Layer == 10);
        Assert.Same(collider.GameObject, Assert.Single(onLayer).GameObject);

        Assert.InRange(part.Hairs.Count, 300, 1500);
        Assert.Equal(part.Hairs.Count, part.TotalHairCount);

        // Shown for the ray checks, because an inactive collider does not answer rays. The finally
        // hides it again even when a check fails; otherwise its skin would stand in the way of the
        // next model's rays.
        model.GameObject.SetActive(true);
        try
        {
            Assert.Equal(part.Transform.Position, models.Bed.Position);
            var eye = part.CameraFollowOffset;
            foreach (var hair in part.Hairs)
            {
                Assert.Equal(hair.Transform.LocalPosition, hair.LocalPos);
                Assert.NotNull(hair.Renderer);
                Assert.Equal("Hair", hair.GameObject.Tag);
                Assert.Equal(GameObject.IgnoreRaycastLayer, hair.GameObject.Layer);
                Assert.False(hair.GetComponentInChildren<BoxCollider>(true)!.IsTrigger);
                // Seen from the gameplay camera, the first skin a ray toward the hair meets is where the hair stands.
                var root = hair.Transform.Position;
                // The ray takes the nearest skin, so a hair behind a fold or on the far side gives
                // a hit well away from its root and fails the 0.01 tolerance.
                var hit = models.Raycaster.HitPoint(new Ray(eye, Vector3.Normalize(root - eye)), "BodyPart", 10);
                Assert.True(Vector3.Distance(hit, root) < 0.01f, $"{model.GameObject.Name}: hair at {root} is not on the visible skin (ray met {hit})");
            }
        }
        finally
        {
            model.GameObject.SetActive(false);
        }
        // Showing the model took the bed to the part's position; hiding it must bring the bed
        // home.
        Assert.Equal(Tuning.BedHome, models.Bed.Position);
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void Gameplay_view_centres_the_part_and_fills_about_60_percent_of_a_portrait_window(bool male, int index)
    {
        models.World.World.MakeCurrent();
        var part = (male ? models.Male : models.Female)[index].BodyPart;
        var camera = new GameObject("View").AddComponent<Camera>();
        try
        {
            camera.FieldOfView = Tuning.CameraFieldOfView;
            camera.Transform.Position = part.CameraFollowOffset;
            // Aims at the world origin, where the models are laid, and not at the part's own
            // transform.
            camera.Transform.LookAt(Vector3.Zero);
            // Looking along +z and down, so a strip lifting toward −z comes toward the viewer.
            Assert.True(camera.Transform.Forward.Z > 0.3f && camera.Transform.Forward.Y < -0.5f);

            var collider = part.GetComponentInChildren<MeshCollider>(true)!;
            // The model stays hidden here: its vertices are projected by matrix, without rays, so
            // the collider need not be active.
            var toWorld = collider.Transform.LocalToWorldMatrix;
            float left = float.MaxValue, right = float.MinValue;
            foreach (var v in collider.SharedMesh!.Vertices)
            {
                var p = camera.WorldToViewportPoint(Vector3.Transform(v, toWorld));
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
            }
            // Viewport x runs from 0 to 1 across the window: edges at 0.2 and 0.8 give a width of
            // 0.6 and a centre of 0.5.
            Assert.InRange(right - left, 0.45f, 0.8f);
            Assert.InRange((left + right) * 0.5f, 0.45f, 0.55f);
        }
        finally
        {
            // Removed at once, so that no camera is left in the shared world for the next case.
            models.World.World.DestroyImmediate(camera.GameObject);
        }
    }
}
