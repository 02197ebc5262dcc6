namespace Silkwax.Engine;

/// <summary>A call, at a time of a state, of the parameterless operation <see cref="FunctionName"/> on the components of the player's object.</summary>
public readonly record struct AnimationClipEvent(float Time, string FunctionName);
