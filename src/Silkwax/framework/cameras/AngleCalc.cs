using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// A two-line field-of-view marker: each frame the lines turn <see cref="angle"/> degrees to either side
/// of the marker's heading about the world vertical and stretch to <see cref="range"/>.
/// </summary>
public class AngleCalc : Component
{
    /// <summary>The left line.</summary>
    public Transform? fang1;

    /// <summary>The right line.</summary>
    public Transform? fang2;

    /// <summary>Half the opening, degrees.</summary>
    public float angle;

    /// <summary>The lines' length.</summary>
    public float range = 40;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (fang1 == null || fang2 == null)
        {
            return;
        }
        var heading = Transform.RotationWorld;
        fang1.RotationWorld = Rotation.AngleAxis(-angle, Vector3.UnitY) * heading;
        fang2.RotationWorld = Rotation.AngleAxis(angle, Vector3.UnitY) * heading;
        var scale = new Vector3(1, 0.05f, range);
        fang1.LocalScale = scale;
        fang2.LocalScale = scale;
    }
}
