using System.Numerics;

namespace Silkwax.Desktop.Autoplay;

/// <summary>Where the bot's finger is during one frame, and whether it touches.</summary>
/// <param name="Position">Pixels from the bottom-left.</param>
/// <param name="Down">Whether the primary pointer is held.</param>
internal readonly record struct PointerStep(Vector2 Position, bool Down);
