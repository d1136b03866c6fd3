namespace Hearth.Rendering;

/// <summary>How a run of triangles is blended into the window.</summary>
internal enum PlaybackBlend
{
    /// <summary>Straight alpha over what is drawn.</summary>
    Alpha,

    /// <summary>Added to what is drawn, scaled by alpha (glows, sparkles).</summary>
    Additive,

    /// <summary>
    /// Written over what is drawn: an opaque colour and texture, whose alpha blending would give the same pixels
    /// for the cost of reading every covered pixel back.
    /// </summary>
    Opaque,
}
