using System.Numerics;
using Silkwax.Engine;
using Varnik.FX;

namespace Silkwax;

/// <summary>The wax flecks a torn-off strip throws: a few bursts of small glossy drops of the strip's own wax that fly up, fall and shrink away.</summary>
public static class WaxFlecksContent
{
    private static readonly Mesh Blob = ProceduralMeshes.Capsule(0.5f, 0, 12, 8, "Wax fleck");

    /// <summary>Builds the flecks' pool under <paramref name="waxRoot"/>.</summary>
    public static WaxFlecks Build(Transform waxRoot)
    {
        var holder = new GameObject("WaxFlecks") { Layer = GameObject.IgnoreRaycastLayer };
        holder.Transform.SetParent(waxRoot, false);
        var flecks = holder.AddComponent<WaxFlecks>();
        var pool = holder.AddComponent<FX3DManager>();
        // The strip's own wax: its translucent amber and its light sheen, so a drop reads as a bit of the strip.
        var look = GameplayContent.WaxMaterial();
        look.Name = "Wax fleck";
        look.Color = Tuning.WaxFleckColor;
        var rng = Rng.Fixed(11);
        for (var b = 0; b < Tuning.WaxFleckBursts; b++)
        {
            var burst = new GameObject("Fleck burst " + b) { Layer = GameObject.IgnoreRaycastLayer };
            burst.Transform.SetParent(holder.Transform, false);
            var fx = burst.AddComponent<PhysicSpread3DFX>();
            fx.Power = Tuning.WaxFleckPower;
            fx.Range = 2;
            // Centred below the pieces, so they fly up and out, toward the camera above the body part.
            fx.ExplosionOffset = new Vector3(0, -0.2f, 0);
            fx.LifeTime = Tuning.WaxFleckSeconds * 0.5f;
            fx.Duration = Tuning.WaxFleckSeconds;
            for (var i = 0; i < Tuning.WaxFleckCount; i++)
            {
                var angle = (i + (0.5f * rng.NextSingle())) * (MathF.Tau / Tuning.WaxFleckCount);
                var piece = new GameObject("Fleck") { Layer = GameObject.IgnoreRaycastLayer };
                piece.Transform.SetParent(burst.Transform, false);
                piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.35f, 0, MathF.Sin(angle) * 0.35f);
                piece.Transform.LocalEulerAngles = new Vector3(rng.NextSingle() * 360, rng.NextSingle() * 360, 0);
                // Drops: a unit ball drawn out a little along one axis, a little different each.
                var size = Tuning.WaxFleckSize * (0.6f + (0.8f * rng.NextSingle()));
                piece.Transform.LocalScale = new Vector3(size, size * 0.85f, size * (1.1f + (0.4f * rng.NextSingle())));
                piece.AddComponent<MeshFilter>().SharedMesh = Blob;
                piece.AddComponent<MeshRenderer>().SharedMaterial = look;
                piece.AddComponent<Rigidbody>().Drag = 1f;
                fx.Fragments.Add(piece.AddComponent<PhysicFragment>());
            }
            fx.Initialize();
            burst.SetActive(false);
        }
        pool.Initialize();
        flecks.Bursts = pool;
        return flecks;
    }
}
