namespace Varnik.Cameras;

/// <summary>In which phase of the frame a rig moves.</summary>
public enum UpdateType
{
    PerFrame = 0,

    /// <summary>Each physics step.</summary>
    PerPhysicsStep = 1,

    /// <summary>After all frame updates.</summary>
    AfterFrame = 2,

    /// <summary>Never by itself: whoever owns the rig calls its manual update.</summary>
    Manually = 3,
}
