namespace Varnik.Cameras;

/// <summary>How a rig turns.</summary>
public enum LookType
{
    /// <summary>Towards its target.</summary>
    LookTarget = 0,

    /// <summary>Towards the point it works out for itself.</summary>
    LookCalcPos = 1,

    /// <summary>To a fixed turn.</summary>
    LookFixed = 2,
}
