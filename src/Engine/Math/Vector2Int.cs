namespace Silkwax.Engine;

/// <summary>Two 32-bit integers: a grid point or cell.</summary>
public readonly record struct Vector2Int(int X, int Y);
