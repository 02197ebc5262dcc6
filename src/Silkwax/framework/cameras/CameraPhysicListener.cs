using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// Reports trigger crossings: when an object tagged <see cref="TagName"/> leaves this object's trigger
/// volume, its <see cref="CameraPhysicTrigger"/>'s code goes to <see cref="TriggerCallback"/>. Entering does nothing.
/// </summary>
public class CameraPhysicListener : Component
{
    /// <summary>The tag of the objects reported.</summary>
    public string TagName = "";

    /// <summary>Receives the code of the object that left.</summary>
    public Action<int>? TriggerCallback;

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TagName))
        {
            return;
        }
        var trigger = other.GetComponent<CameraPhysicTrigger>();
        if (trigger == null)
        {
            Log.Write("No camera trigger found");
            return;
        }
        TriggerCallback?.Invoke(trigger.EventCode);
    }
}
