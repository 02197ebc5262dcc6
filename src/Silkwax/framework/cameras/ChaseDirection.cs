namespace Varnik.Cameras;

/// <summary>Which axes a chasing rig measures its distances along.</summary>
public enum ChaseDirection
{
    /// <summary>The world's forward axis.</summary>
    WorldForward = 0,

    /// <summary>The world's right axis.</summary>
    WorldRight = 1,

    /// <summary>The world's up axis.</summary>
    WorldUp = 2,

    /// <summary>The target's forward axis.</summary>
    TargetForward = 3,

    /// <summary>The target's right axis.</summary>
    TargetRight = 4,

    /// <summary>The target's up axis.</summary>
    TargetUp = 5,
}
