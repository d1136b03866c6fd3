using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Rendering;

/// <summary>
/// One drawing instruction of a frame. Positions are screen pixels with the origin at the bottom-left corner
/// and Y up; the host converts to its own convention. Commands are drawn in list order (back to front), each
/// blended by its <see cref="Blend"/>, and clipped to the viewport of the last <see cref="DrawKind.Viewport"/>
/// command before it and to the open <see cref="DrawKind.PushClip"/> rectangles.
/// </summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;

    /// <summary>The texture of a quad or mesh, or null for flat colour.</summary>
    public Texture2D? Texture;

    /// <summary>
    /// Quad corners in texture order: the corners that take the UV rectangle's bottom-left, bottom-right, top-right
    /// and top-left. A mirrored sprite (flipped, or under a negative scale) comes with its corners mirrored, so the
    /// winding may be either way: hosts must not cull. P0 and P1 are the ends of a line; P0 is a circle's centre
    /// and a text's top-left corner.
    /// </summary>
    public Vector2 P0;

    /// <summary>See <see cref="P0"/>.</summary>
    public Vector2 P1;

    /// <summary>See <see cref="P0"/>.</summary>
    public Vector2 P2;

    /// <summary>See <see cref="P0"/>.</summary>
    public Vector2 P3;

    /// <summary>The texture rectangle of a quad in normalised coordinates, (0, 0) the texture's bottom-left.</summary>
    public Rect Uv;

    /// <summary>The tint (multiplied with the texture) or flat colour; a <see cref="DrawKind.Viewport"/>'s clear colour.</summary>
    public Color32 Color;

    /// <summary>A line's thickness or an outlined circle's stroke, in pixels; a circle's radius is in <see cref="Size"/>.</summary>
    public float Thickness;

    /// <summary>A circle's radius, or a text's font size, in pixels.</summary>
    public float Size;

    /// <summary>Whether a circle is filled; for a <see cref="DrawKind.Viewport"/>, whether the viewport is first filled with <see cref="Color"/>.</summary>
    public bool Filled;

    /// <summary>The text of a text command.</summary>
    public string? Text;

    /// <summary>The font of a text command, by name; null for the default font.</summary>
    public string? Font;

    /// <summary>
    /// The clip rectangle of a <see cref="DrawKind.PushClip"/>, or the viewport of a <see cref="DrawKind.Viewport"/>,
    /// in screen pixels.
    /// </summary>
    public Rect Clip;

    /// <summary>The vertices of a mesh command (only the first <see cref="VertexCount"/> are used).</summary>
    public MeshVertex[]? Vertices;

    /// <summary>The number of vertices used.</summary>
    public int VertexCount;

    /// <summary>The triangle indices of a mesh command (only the first <see cref="IndexCount"/> are used).</summary>
    public int[]? Indices;

    /// <summary>The number of indices used; a multiple of 3.</summary>
    public int IndexCount;

    /// <summary>How the command's pixels combine with the screen; <see cref="BlendMode.Alpha"/> by default.</summary>
    public BlendMode Blend;
}
