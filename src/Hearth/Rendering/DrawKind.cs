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

    /// <summary>
    /// Starts the run of one camera (or of the overlay canvases): every later command up to the next viewport is
    /// clipped to <see cref="DrawCommand.Clip"/>, in screen pixels (clips pushed inside the run intersect with
    /// it), and when <see cref="DrawCommand.Filled"/> is set the viewport is first filled with
    /// <see cref="DrawCommand.Color"/>, replacing what is there. Positions stay whole-screen pixels. Every clip
    /// pushed inside a run is popped before the next viewport. Commands before the first viewport are clipped to
    /// the screen.
    /// </summary>
    Viewport,
}
