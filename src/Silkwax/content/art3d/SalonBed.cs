using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The salon's treatment bed, made in code: a padded top under a cream sheet, a frame and four legs
/// standing on the floor. Its origin lies on the middle line of its top where a lying customer's heels
/// rest (the body space of <see cref="CustomerBody"/>), so a customer and the bed line up by one offset.
/// </summary>
internal static class SalonBed
{
    /// <summary>Half the width of the bed's top.</summary>
    public const float HalfWidth = 3.4f;

    /// <summary>Where the top starts and ends along z (the heels' end first).</summary>
    public static readonly Vector2 Length = new(-2.4f, 18.6f);

    /// <summary>Height of the top above the floor.</summary>
    public const float Height = 7.4f;

    /// <summary>
    /// How far the legs reach past <see cref="Height"/>: customers of different builds put the top a little
    /// higher or lower, and the legs must meet the floor in every case (the rest is hidden under it).
    /// </summary>
    public const float LegsBelowFloor = 1.2f;

    /// <summary>Builds the bed's mesh: one piece, coloured per vertex.</summary>
    public static Mesh Build(Color sheet, Color padding, Color frame, Color legs)
    {
        var b = new MeshBuilder();
        var zMid = (Length.X + Length.Y) * 0.5f;
        var half = (Length.Y - Length.X) * 0.5f;
        const float pad = 0.55f;
        Vector4 V(Color c) => new(c.R, c.G, c.B, 1);
        // The padded top: a soft block; the sheet covers its top and wraps a little over its edges.
        new Tube(
            new Ring(new Vector3(0, -pad, zMid - half + 0.4f), HalfWidth, pad),
            new Ring(new Vector3(0, -pad, zMid + half - 0.4f), HalfWidth, pad))
        { Squareness = 7, StartCap = 0.75f, EndCap = 0.75f }
            .AddTo(b, 64, 24, p => p.Y > -0.22f ? V(sheet) : V(padding));
        // The frame under the padding.
        new Tube(
            new Ring(new Vector3(0, -(2 * pad) - 0.22f, zMid - half + 1.2f), HalfWidth - 0.35f, 0.22f),
            new Ring(new Vector3(0, -(2 * pad) - 0.22f, zMid + half - 1.2f), HalfWidth - 0.35f, 0.22f))
        { Squareness = 8, StartCap = 1, EndCap = 1 }.AddTo(b, 32, 6, _ => V(frame));
        var top = -(2 * pad) - 0.44f;
        foreach (var x in new[] { -(HalfWidth - 0.75f), HalfWidth - 0.75f })
        {
            foreach (var z in new[] { zMid - half + 1.8f, zMid + half - 1.8f })
            {
                new Tube(
                    new Ring(new Vector3(x, top + 0.05f, z), 0.24f, 0.24f),
                    new Ring(new Vector3(x, -Height - LegsBelowFloor, z), 0.2f, 0.2f))
                { Up = Vector3.UnitZ, StartCap = 0.2f, EndCap = 0 }.AddTo(b, 16, 8, _ => V(legs));
            }
        }
        return b.ToMesh("Salon bed", withColors: true);
    }
}

/// <summary>
/// Puts the salon's bed under the customer model it sits on while the model is shown, and back in its
/// place in the salon when the model is put away.
/// </summary>
public sealed class BedPose : Component
{
    /// <summary>The salon's bed.</summary>
    public Transform? Bed;

    /// <summary>Where the bed stands while this model is shown (world space).</summary>
    public Vector3 Position;

    /// <summary>Where the bed stands in the salon otherwise.</summary>
    public Vector3 Home;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Bed is { } bed && bed)
        {
            bed.Position = Position;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // The bed may go first when the whole scene is cleared.
        if (Bed is { } bed && bed)
        {
            bed.Position = Home;
        }
    }
}
