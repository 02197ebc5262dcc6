namespace Silkwax.Engine;

/// <summary>Which clock an animation player follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 freezes it.</summary>
    Normal = 0,

    /// <summary>Real time, running on while game time is frozen (menus over a paused game).</summary>
    UnscaledTime = 2,
}
