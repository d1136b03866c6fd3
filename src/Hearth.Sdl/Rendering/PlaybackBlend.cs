namespace Hearth.Rendering;

/// <summary>How a run of triangles is blended into the window.</summary>
internal enum PlaybackBlend
{
    /// <summary>Straight alpha over what is drawn.</summary>
    Alpha,

    /// <summary>Added to what is drawn, scaled by alpha (glows, sparkles).</summary>
    Additive,
}
