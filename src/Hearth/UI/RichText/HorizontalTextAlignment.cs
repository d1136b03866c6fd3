namespace Hearth.UI.RichText;

/// <summary>Where each line of a <see cref="Label"/> sits across its rectangle.</summary>
public enum HorizontalTextAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,

    /// <summary>
    /// Stretched to both edges by widening the gaps between words, except the last line of a paragraph (and a
    /// line without gaps), which sits against the left edge.
    /// </summary>
    Justified,
}
