namespace Hearth.Art;

/// <summary>Where painted text sits horizontally relative to its anchor point.</summary>
public enum TextAlign
{
    /// <summary>The text starts at the anchor.</summary>
    Left,

    /// <summary>The text is centred on the anchor.</summary>
    Center,

    /// <summary>The text ends at the anchor.</summary>
    Right,
}
