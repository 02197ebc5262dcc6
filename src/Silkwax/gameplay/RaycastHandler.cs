using Silkwax.Engine;

namespace Silkwax;

/// <summary>Casts a ray through each tap and reports what it met, and whether that carried the expected tag.</summary>
public class RaycastHandler : Component
{
    /// <summary>Receives every tap result: whether the tag matched, and the object hit (none on a miss).</summary>
    public Action<bool, GameObject?>? HitCallback;

    /// <summary>The camera the taps are cast through.</summary>
    public Camera? cameraObject;

    /// <summary>The layer number looked at.</summary>
    public int layer;

    /// <summary>Ray length.</summary>
    public float maxDistance = 50f;

    /// <summary>The tag that counts as a match.</summary>
    public string compareTag = "Tag";

    /// <summary>Test taps every frame by itself.</summary>
    public bool update;

    private int mask;

    /// <summary>One tap test now: a press this frame casts and reports.</summary>
    public void Process()
    {
        if (!Input.GetMouseButtonDown(0) || cameraObject == null)
        {
            return;
        }
        var ray = cameraObject.ScreenPointToRay(Input.MousePosition);
        if (Physics.Raycast(ray, out var hit, maxDistance, mask) && hit.Collider != null)
        {
            HitCallback?.Invoke(hit.Collider.CompareTag(compareTag), hit.Collider.GameObject);
        }
        else
        {
            HitCallback?.Invoke(false, null);
        }
    }

    /// <inheritdoc />
    protected override void Start() => mask = 1 << (layer & 31);

    /// <inheritdoc />
    protected override void Update()
    {
        if (update)
        {
            Process();
        }
    }
}
