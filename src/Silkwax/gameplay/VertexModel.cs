using System.Numerics;

namespace Silkwax;

/// <summary>One vertex of a mesh layer: its authored place around the layer centre and a displacement on top.</summary>
[Serializable]
public sealed class VertexModel
{
    /// <summary>Authored position relative to the layer centre, before the layer's rotation and multiplier.</summary>
    public Vector3 LocalPosition;

    /// <summary>Current displacement, added after the multiplier.</summary>
    public Vector3 Offset;

    /// <summary>A vertex at <paramref name="pos"/> with no displacement.</summary>
    public VertexModel(Vector3 pos)
    {
        LocalPosition = pos;
        Offset = Vector3.Zero;
    }

    /// <summary>The vertex around <paramref name="center"/>: x and z scaled by the multiplier, then the offset.</summary>
    public Vector3 GetPosition(Vector3 center, float positionMultiplier) =>
        center + new Vector3(LocalPosition.X * positionMultiplier, LocalPosition.Y, LocalPosition.Z * positionMultiplier) + Offset;
}
