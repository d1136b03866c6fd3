using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.UI.Graphics;

/// <summary>One vertex of a UI mesh, in the graphic's local space: position, 8-bit colour and texture coordinate.</summary>
/// <param name="Position">The position, in the graphic's local units (its pivot at the origin).</param>
/// <param name="Color">The colour, multiplied with the texture and with the groups' alpha when drawn.</param>
/// <param name="Uv">The texture coordinate, (0, 0) the texture's bottom-left.</param>
public readonly record struct UIVertex(Vector2 Position, Color32 Color, Vector2 Uv);
