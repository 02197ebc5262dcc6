namespace Silkwax.Engine;

/// <summary>Three 32-bit integers: a grid point or cell.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
