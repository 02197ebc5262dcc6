using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>The values an editor would set on the scene: the salon view, the light, the room.</summary>
public static partial class Tuning
{
    /// <summary>Where the camera stands in the salon view.</summary>
    public static readonly Vector3 SalonViewPosition = new(-16, 18, -36);

    /// <summary>The salon view's Euler angles: pitched down 18°, turned 20° to the right.</summary>
    public static readonly Vector3 SalonViewEuler = new(18, 20, 0);

    /// <summary>Vertical field of view of the salon camera, degrees.</summary>
    public const float CameraFieldOfView = 60;

    /// <summary>Behind everything the room does not cover.</summary>
    public static readonly Color SkyColor = Color.FromHex("#FDE2E4");

    /// <summary>The sun's Euler angles.</summary>
    public static readonly Vector3 SunEuler = new(50, 45, 0);

    /// <summary>The sun's colour: warm white.</summary>
    public static readonly Color SunColor = Color.FromHex("#FFF1E0");

    public const float SunIntensity = 0.8f;

    /// <summary>Floor size (x, z) and its centre.</summary>
    public static readonly Vector2 FloorSize = new(56, 56);

    /// <summary>The floor's centre on the ground.</summary>
    public static readonly Vector3 FloorCentre = new(2, 0, 2);

    public const float WallHeight = 34;

    public const float WallThickness = 0.6f;

    /// <summary>Floor colour: pale wood.</summary>
    public static readonly Color FloorColor = Color.FromHex("#C99A74");

    /// <summary>Back wall colour: soft pink.</summary>
    public static readonly Color BackWallColor = Color.FromHex("#E88FA6");

    /// <summary>Side wall colour: a lighter pink.</summary>
    public static readonly Color SideWallColor = Color.FromHex("#F2AFC0");

    /// <summary>The rug in the middle of the floor: centre, size (x, z) and colour.</summary>
    public static readonly Vector3 RugCentre = new(4, 0, 14);

    /// <summary>The rug's size on the floor.</summary>
    public static readonly Vector2 RugSize = new(20, 14);

    /// <summary>The rug's colour: cream.</summary>
    public static readonly Color RugColor = Color.FromHex("#FFF1E6");

    /// <summary>Skirting colour along the walls.</summary>
    public static readonly Color SkirtingColor = Color.White;
}
