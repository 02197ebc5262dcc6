using System.Numerics;

namespace Silkwax.Engine;

/// <summary>An axis-aligned box by its corners, the working type of the bounding-volume trees.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>No corner is NaN or infinite (trees only ever hold such boxes).</summary>
    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    /// <summary>Touching counts as overlapping; NaN never overlaps.</summary>
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly bool Contains(in Aabb o) =>
        o.Min.X >= Min.X && o.Min.Y >= Min.Y && o.Min.Z >= Min.Z &&
        o.Max.X <= Max.X && o.Max.Y <= Max.Y && o.Max.Z <= Max.Z;

    public readonly Aabb Grown(float margin)
    {
        var m = new Vector3(margin);
        return new Aabb(Min - m, Max + m);
    }

    public readonly Bounds ToBounds() => Bounds.FromMinMax(Min, Max);

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static Aabb Of(Vector3 a, Vector3 b, Vector3 c) => new(Vector3.Min(Vector3.Min(a, b), c), Vector3.Max(Vector3.Max(a, b), c));
}
