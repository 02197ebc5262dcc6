namespace Varnik.Actions;

/// <summary>The wave a <see cref="Shaker"/> jitters by.</summary>
public enum ShakeFunction
{
    /// <summary>Random offsets up to the sine of the frame time.</summary>
    Sinus = 0,
}
