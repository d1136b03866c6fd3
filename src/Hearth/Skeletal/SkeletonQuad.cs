using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Skeletal;

/// <summary>
/// One part of a skeleton ready to draw: four corners (bottom-left, bottom-right, top-right, top-left of the
/// sprite's texture rectangle), the texture, its rectangle in normalised coordinates, and the colour.
/// </summary>
/// <param name="P0">The corner taking the rectangle's bottom-left.</param>
/// <param name="P1">The corner taking the bottom-right.</param>
/// <param name="P2">The corner taking the top-right.</param>
/// <param name="P3">The corner taking the top-left.</param>
/// <param name="Texture">The texture.</param>
/// <param name="Uv">The texture rectangle, (0, 0) the texture's bottom-left.</param>
/// <param name="Color">The tint.</param>
public readonly record struct SkeletonQuad(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Texture2D Texture, Rect Uv, Color Color);
