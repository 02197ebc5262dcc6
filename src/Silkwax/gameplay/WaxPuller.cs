using System.Numerics;
using Silkwax.Engine;

namespace Silkwax;

/// <summary>One handle of the puller rig: a box trigger that slides between its main position and a target, deforming the wax it touches.</summary>
public class WaxPuller : Component
{
    /// <summary>Where the handle rests.</summary>
    public Vector3 MainPosition;

    /// <summary>Where a full pull takes it.</summary>
    public Vector3 TargetPosition;

    private Vector3 diff;
    private BoxCollider? box;

    /// <summary>Rests the handle at <paramref name="pos"/>, aimed at <paramref name="targetPosition"/>.</summary>
    public void SetPosition(Vector3 pos, Vector3 targetPosition)
    {
        MainPosition = pos;
        Transform.Position = pos;
        TargetPosition = targetPosition;
        diff = MainPosition - TargetPosition;
    }

    /// <summary>Places the handle along its line: 0 at the main position, −1 on the target.</summary>
    public void MovePosition(float value) => Transform.Position = MainPosition + (diff * value);

    /// <inheritdoc />
    protected override void Awake() => box = GetComponent<BoxCollider>();

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Wax"))
        {
            box ??= GetComponent<BoxCollider>();
            var mesh = other.GetComponent<MeshModel>();
            if (mesh != null && box != null)
            {
                mesh.Pull(box);
            }
        }
        else if (other.CompareTag("CollectedHair"))
        {
            other.GetComponentInParent<HairModel>()?.Collect();
        }
    }
}
