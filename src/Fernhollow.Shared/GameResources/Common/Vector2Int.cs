namespace GameResources.Common;

/// <summary>A pair of 32-bit integers of the shared resource model; in MessagePack the array [X, Y].</summary>
public readonly record struct Vector2Int(int X, int Y);
