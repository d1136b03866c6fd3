using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Rendering;

/// <summary>One vertex of a drawn mesh: position in screen pixels (Y up), colour and texture coordinate.</summary>
/// <param name="Position">The position.</param>
/// <param name="Color">The colour multiplied with the texture.</param>
/// <param name="Uv">The texture coordinate, (0, 0) the texture's bottom-left.</param>
public readonly record struct MeshVertex(Vector2 Position, Color32 Color, Vector2 Uv);
