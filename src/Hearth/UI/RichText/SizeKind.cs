namespace Hearth.UI.RichText;

/// <summary>How a size tag's value is read.</summary>
internal enum SizeKind
{
    /// <summary>No size tag: the label's size.</summary>
    Base,

    /// <summary>Pixels.</summary>
    Absolute,

    /// <summary>Pixels added to the label's size.</summary>
    Relative,

    /// <summary>A percentage of the label's size.</summary>
    Percent,
}
