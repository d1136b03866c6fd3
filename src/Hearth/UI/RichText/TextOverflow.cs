namespace Hearth.UI.RichText;

/// <summary>What a <see cref="Label"/> does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws all of it, beyond the edges.</summary>
    Overflow,

    /// <summary>Drops the lines that do not fit below the first; unwrapped lines are cut at the right edge.</summary>
    Truncate,

    /// <summary>As <see cref="Truncate"/>, ending the last line shown (or each cut line) with "…".</summary>
    Ellipsis,
}
