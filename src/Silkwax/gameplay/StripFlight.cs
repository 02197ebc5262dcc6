using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The torn-off strip flying away the way it was pulled: at the release a copy of the strip as drawn
/// leaves the skin, rises, tips over and fades, while the strip itself is cleared at once as before. It
/// only shows: nothing the game computes reads it. With reduced motion the flight is short and does not
/// spin. Sits on a child of the wax strip's root (see <see cref="Of"/>).
/// </summary>
public sealed class StripFlight : Component
{
    /// <summary>Seconds a flight lasts.</summary>
    public float seconds = 0.45f;

    /// <summary>Seconds a flight lasts with reduced motion.</summary>
    public float calmSeconds = 0.25f;

    /// <summary>How far the strip travels the way it was pulled (world units).</summary>
    public float distance = 2.6f;

    /// <summary>How far it rises off the skin meanwhile.</summary>
    public float rise = 1.1f;

    /// <summary>How far it tips over the way it flies, degrees.</summary>
    public float spin = 75;

    /// <summary>Draws the flying copy.</summary>
    public MeshFilter? Filter;

    /// <summary>The copy's renderer; its material is the strip's, faded.</summary>
    public MeshRenderer? Renderer;

    private Mesh? mesh;
    private Material? look;
    private Material? lookOf;
    private float elapsed = float.PositiveInfinity;
    private float length;
    private bool calm;
    private float startAlpha = 1;
    private Vector3 pivot;
    private Vector3 direction = -Vector3.UnitZ;

    /// <summary>The flight on <paramref name="wax"/>'s root, if it has one.</summary>
    public static StripFlight? Of(WaxMesh? wax) => wax ? wax!.GetComponentInChildren<StripFlight>(includeInactive: true) : null;

    /// <summary>Whether a strip is flying now.</summary>
    public bool Flying => elapsed < length;

    /// <summary>The way the flying strip goes across the skin (unit, level).</summary>
    public Vector3 Direction => direction;

    /// <summary>Where the middle of the flying strip is now (world space).</summary>
    public Vector3 Centre => Transform.TransformPoint(pivot);

    /// <summary>Seconds the current flight lasts.</summary>
    public float Length => length;

    /// <summary>Sends the strip of <paramref name="wax"/>, as its ribbon draws it now, flying the way it was pulled; nothing when no strip is drawn.</summary>
    public void Launch(WaxMesh wax)
    {
        ArgumentNullException.ThrowIfNull(wax);
        var ribbon = wax.GetComponentInChildren<WaxRibbon>(includeInactive: true);
        var drawn = ribbon != null ? ribbon.CurrentMesh : null;
        if (ribbon == null || drawn == null || drawn.VertexCount == 0 || Filter == null || Renderer == null)
        {
            return;
        }
        mesh ??= new Mesh("Flying strip") { IsDynamic = true };
        mesh.SetTriangles([]);
        mesh.SetVertices(drawn.Vertices);
        mesh.SetNormals(drawn.Normals);
        mesh.SetUV(drawn.UV);
        mesh.SetTriangles(drawn.Triangles);
        Filter.SharedMesh = mesh;
        var material = ribbon.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (material != null && !ReferenceEquals(material, lookOf))
        {
            look = new Material(material);
            lookOf = material;
        }
        Renderer.SharedMaterial = look;
        startAlpha = look?.Color.A ?? 1;

        // The copy stands where the ribbon stands; it turns about its own middle.
        Transform.Position = ribbon.Transform.Position;
        Transform.RotationWorld = ribbon.Transform.RotationWorld;
        Transform.LocalScale = Vector3.One;
        pivot = drawn.Bounds.Center;
        direction = wax.PeelDirection;
        calm = GameSettings.ReduceMotion;
        length = calm ? calmSeconds : seconds;
        elapsed = 0;
        Place(0);
        GameObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Flying)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= length)
        {
            GameObject.SetActive(false);
            return;
        }
        Place(elapsed / length);
    }

    private void Place(float t)
    {
        var eased = 1 - ((1 - t) * (1 - t));
        var reach = calm ? 0.5f : 1f;
        var travel = (direction * (distance * reach * eased)) + (Vector3.UnitY * (rise * reach * eased));
        // Tipping over forward, about the level line across the flight.
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var turn = calm || axis.LengthSquared() < 1e-6f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), spin * Mathx.Deg2Rad * eased);
        var scale = 1 - (0.3f * t);
        Transform.RotationWorld = turn;
        Transform.LocalScale = new Vector3(scale);
        Transform.Position = pivot + travel - Vector3.Transform(pivot * scale, turn);
        if (look != null)
        {
            var fade = Mathx.Clamp01((t - 0.3f) / 0.7f);
            look.Color = look.Color.WithAlpha(startAlpha * (1 - (fade * fade * (3 - (2 * fade)))));
        }
    }
}
