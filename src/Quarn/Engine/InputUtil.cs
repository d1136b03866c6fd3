using System.Numerics;
using Hearth.Platform;

namespace Quarn.Engine;

/// <summary>Screen positions.</summary>
public static class InputUtil
{
    /// <summary>A screen position in pixels as a fraction (0…1) of the screen size.</summary>
    public static Vector2 ScreenToViewPosition(Vector2 value) => new(value.X / Application.ScreenWidth, value.Y / Application.ScreenHeight);
}
