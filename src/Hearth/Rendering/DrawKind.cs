namespace Hearth.Rendering;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind
{
    /// <summary>A quad through four corners, textured (with UVs) or flat.</summary>
    Quad,

    /// <summary>A triangle mesh: <see cref="DrawCommand.Vertices"/> and <see cref="DrawCommand.Indices"/>.</summary>
    Mesh,

    /// <summary>A line segment from P0 to P1 with a thickness.</summary>
    Line,

    /// <summary>A circle at P0 with a radius, filled or outlined.</summary>
    Circle,

    /// <summary>A run of text whose top-left corner is P0.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
