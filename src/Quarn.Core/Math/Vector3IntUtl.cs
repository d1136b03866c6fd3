using Hearth.Mathematics;

namespace Quarn.Math;

/// <summary>Component edits and a bounds test of integer 3D vectors.</summary>
public static class Vector3IntUtl
{
    public static Vector3Int AddX(Vector3Int vec, int value) => new(vec.X + value, vec.Y, vec.Z);

    public static Vector3Int AddY(Vector3Int vec, int value) => new(vec.X, vec.Y + value, vec.Z);

    public static Vector3Int AddZ(Vector3Int vec, int value) => new(vec.X, vec.Y, vec.Z + value);

    /// <summary>Whether 0 ≤ pos &lt; size on every axis.</summary>
    public static bool IsInside(Vector3Int pos, Vector3Int size) =>
        pos.X >= 0 && pos.X < size.X && pos.Y >= 0 && pos.Y < size.Y && pos.Z >= 0 && pos.Z < size.Z;
}
