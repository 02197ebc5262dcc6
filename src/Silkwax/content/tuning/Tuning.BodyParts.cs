using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>Which of the lying customer's shapes holds the hairs.</summary>
public enum PlayedShape
{
    /// <summary>The right arm (the forearm, between elbow and wrist).</summary>
    RightArm,

    /// <summary>The right leg (the lower leg, between knee and ankle).</summary>
    RightLeg,

    /// <summary>The torso (the back lying on the front, the chest lying on the back).</summary>
    Torso,
}

/// <summary>
/// One body-part model as an editor would author it: whose body, lying how, which stretch of which
/// shape is hairy (between two heights along the body, heels at 0), where the towel lies (x from, z from,
/// x to, z to, body space), how the gameplay camera looks at it, how wide the wax strip is, how many
/// hairs it should get (the scatter's grid step is chosen to come near) and how large they are drawn
/// (seen from farther off, a back's hairs are drawn larger to read as hairs).
/// </summary>
public sealed record BodyPartDesign(
    string Name,
    bool IsMale,
    bool Prone,
    PlayedShape Shape,
    float FromZ,
    float ToZ,
    Vector4 TowelArea,
    Vector3 CameraFollowOffset,
    float WaxScale,
    int HairTarget,
    float HairSize = 1);

public static partial class Tuning
{
    /// <summary>
    /// The body-part models, women's then men's, each list in body-part id order. The gameplay camera
    /// stands at <see cref="BodyPartDesign.CameraFollowOffset"/> looking at the world origin (the played
    /// part's centre): in front of the part (−z) and above it, so the camera looks along +z and down and a
    /// strip lifting toward −z comes toward the viewer. The part fills about 60 % of a portrait window's width.
    /// </summary>
    public static readonly BodyPartDesign[] FemaleBodyParts =
    [
        new("FemaleForearm", false, false, PlayedShape.RightArm, 10.2f, 8.15f, new(-3.2f, 2.2f, 1.85f, 12.7f), new(0, 2.05f, -1.45f), 0.75f, 900),
        new("FemaleLowerLeg", false, false, PlayedShape.RightLeg, 4.6f, 1.35f, new(-3.2f, 5.35f, 3.2f, 13f), new(0, 2.55f, -1.75f), 0.9f, 1000),
        new("FemaleBack", false, true, PlayedShape.Torso, 9.1f, 12.95f, new(-3.4f, -1.8f, 3.4f, 8.85f), new(0, 6.9f, -4.0f), 1.5f, 1200, 1.7f),
    ];

    /// <summary>The men's body-part models, in body-part id order.</summary>
    public static readonly BodyPartDesign[] MaleBodyParts =
    [
        new("MaleForearm", true, false, PlayedShape.RightArm, 10.85f, 8.6f, new(-3.4f, 2.2f, 2.08f, 10.9f), new(0, 2.3f, -1.6f), 0.85f, 1000),
        new("MaleChest", true, false, PlayedShape.Torso, 11.2f, 13.8f, new(-3.4f, 0.5f, 3.4f, 10.8f), new(0, 7.2f, -4.2f), 1.6f, 1200, 1.6f),
        new("MaleLowerLeg", true, false, PlayedShape.RightLeg, 4.95f, 1.45f, new(-3.4f, 5.7f, 3.4f, 11.2f), new(0, 2.75f, -1.9f), 1.0f, 1100),
    ];

    /// <summary>
    /// How many hairs each design of <see cref="FemaleBodyParts"/> lays. Laying a hair draws its first turn
    /// from the game's random stream; the models are built after the first frame, leaving the stream alone,
    /// and the stream is moved on by these counts where building them drew, so a seeded game repeats.
    /// A test builds every model and checks the counts.
    /// </summary>
    public static readonly int[] FemaleLaidHairs = [700, 916, 1411];

    /// <summary>How many hairs each design of <see cref="MaleBodyParts"/> lays (see <see cref="FemaleLaidHairs"/>).</summary>
    public static readonly int[] MaleLaidHairs = [698, 1225, 907];

    /// <summary>The size of the screen the hairs are laid through (the authoring view, whatever the window).</summary>
    public static readonly (int Width, int Height) HairAuthoringScreen = (540, 960);

    /// <summary>Body hairs: length, root width and how high (share of the length) the tip stands off the skin (one unit is about 10 cm).</summary>
    public static readonly Vector3 HairBladeSize = new(0.1f, 0.009f, 0.4f);

    /// <summary>Each hair's length is scaled by a random factor in this range.</summary>
    public static readonly Vector2 HairLengthRange = new(0.75f, 1.3f);

    /// <summary>Men's hairs are this much longer and thicker.</summary>
    public const float MaleHairScale = 1.2f;

    /// <summary>How far around a pulled hair's root the skin flushes (times the part's hair size).</summary>
    public const float FlushRadius = 0.075f;

    /// <summary>The flush's tint, multiplied onto the skin: a faint pink.</summary>
    public static readonly Color FlushTint = new(1f, 0.87f, 0.87f);

    /// <summary>Where the bed stands in the salon while no customer lies on it (its heel end, on its top).</summary>
    public static readonly Vector3 BedHome = new(-2.2f, -0.35f, -9.2f);

    /// <summary>The floor's height: the bed's top stands <see cref="SalonBed.Height"/> above it for the slimmest customer.</summary>
    public const float FloorLevel = -7.7f;

    /// <summary>The bed's sheet, padding, frame and legs.</summary>
    public static readonly (Color Sheet, Color Padding, Color Frame, Color Legs) BedColors =
        (Color.FromHex("#FFF6EE"), Color.FromHex("#B9ADE8"), Color.FromHex("#59407F"), Color.FromHex("#F3EEF7"));

    /// <summary>The towel over the customer and its stripe.</summary>
    public static readonly (Color Cloth, Color Stripe) TowelColors = (Color.FromHex("#FFF1E2"), Color.FromHex("#F4B6C2"));

    /// <summary>The pillow under the customer's head.</summary>
    public static readonly Color PillowColor = Color.FromHex("#FFFFFF");

    /// <summary>The cool ambient light: #B8C4E8 at 55 % (at 45 % the shaded sides of limbs went muddy).</summary>
    public static readonly Color AmbientColor = new(0.72f * 0.55f, 0.77f * 0.55f, 0.91f * 0.55f);

    /// <summary>How much of the room's own colour shows whatever the light (0 lit only … 1 flat).</summary>
    public const float RoomBounce = 0.35f;

    /// <summary>The skin shown before a look dresses a model.</summary>
    public static readonly Color DefaultSkinTone = Color.FromHex("#EEC1A0");
}
