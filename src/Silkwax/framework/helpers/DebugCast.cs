using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Holding C casts a ray from the object along <see cref="Direction"/> and keeps the hit; the cast stays
/// shown for <see cref="FadeTime"/> seconds, and each cast's result goes to the log.
/// </summary>
public class DebugCast : Component
{
    /// <summary>The ray's length.</summary>
    public float Distance = 10;

    /// <summary>The ray's direction (world down).</summary>
    public Vector3 Direction = new(0, -1, 0);

    /// <summary>The layers the ray hits.</summary>
    public int Layers = Physics.DefaultRaycastLayers;

    /// <summary>The colour the cast is drawn in.</summary>
    public Color GizmoColor = new(1, 0, 0, 1);

    /// <summary>The key held to cast.</summary>
    public KeyCode HitKey = KeyCode.C;

    /// <summary>How long a cast stays shown, in seconds.</summary>
    public float FadeTime = 5;

    /// <summary>The last ray cast.</summary>
    public Ray Raycast;

    /// <summary>The last cast's hit (empty when it hit nothing).</summary>
    public RaycastHit RayHit;

    private float fadeTimer;
    private bool isCasting;

    /// <summary>Whether a cast is shown.</summary>
    public bool IsCasting => isCasting;

    /// <summary>Casts the ray now.</summary>
    public void Cast()
    {
        isCasting = true;
        fadeTimer = 0;
        Raycast = new Ray(Transform.Position, Direction);
        var hit = Physics.Raycast(Raycast, out RayHit, Distance, Layers);
        Log.Write(hit
            ? $"DebugCast '{Name}': hit '{RayHit.Collider?.Name}' at {RayHit.Distance:0.00}"
            : $"DebugCast '{Name}': no hit within {Distance:0.00}");
    }

    /// <summary>The drawn line of the cast shown: from the ray's origin along its length.</summary>
    public (Vector3 From, Vector3 To) GizmoLine => (Raycast.Origin, Raycast.GetPoint(Distance));

    /// <inheritdoc/>
    protected override void Start() => Raycast = default;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Input.GetKey(HitKey))
        {
            Cast();
        }
        if (isCasting)
        {
            fadeTimer += Time.DeltaTime;
            if (fadeTimer > FadeTime)
            {
                isCasting = false;
                fadeTimer = 0;
            }
        }
    }
}
