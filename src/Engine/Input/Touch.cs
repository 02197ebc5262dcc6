using System.Numerics;

namespace Silkwax.Engine;

/// <summary>One finger on the screen this frame: where it is (pixels, origin bottom-left), how far it moved, and whether it just came down.</summary>
public readonly record struct Touch(Vector2 Position, Vector2 DeltaPosition, bool Began);
