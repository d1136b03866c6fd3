namespace Hearth.UI.RichText;

/// <summary>Where the lines of a <see cref="Label"/> sit up and down its rectangle.</summary>
public enum VerticalTextAlignment
{
    /// <summary>The first line's top on the top edge.</summary>
    Top,

    /// <summary>The block of lines centred.</summary>
    Middle,

    /// <summary>The last line's bottom on the bottom edge.</summary>
    Bottom,

    /// <summary>The first line's baseline on the rectangle's horizontal middle line.</summary>
    Baseline,

    /// <summary>
    /// The middle between the first line's cap line (the top of capital letters) and the last line's baseline on
    /// the rectangle's middle line: what the eye sees as the middle of the text.
    /// </summary>
    Midline,

    /// <summary>The first line's cap line on the rectangle's middle line.</summary>
    Capline,
}
