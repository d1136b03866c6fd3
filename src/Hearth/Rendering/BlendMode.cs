namespace Hearth.Rendering;

/// <summary>How a draw command's colour is combined with what is already on the screen.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency: the source covers the destination by its alpha (the default).</summary>
    Alpha,

    /// <summary>
    /// Light: the source's colour, weighted by its alpha, is added to the destination, which it never darkens
    /// (glows, sparkles, flashes).
    /// </summary>
    Additive,
}
