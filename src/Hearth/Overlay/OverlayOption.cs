namespace Hearth.Overlay;

/// <summary>A sizing rule for one overlay control in a layout: fixed width or height, or whether it stretches.</summary>
public readonly struct OverlayOption
{
    private OverlayOption(Kind kind, float value)
    {
        What = kind;
        Value = value;
    }

    internal enum Kind
    {
        Width,
        Height,
        ExpandWidth,
        MinWidth,
    }

    internal Kind What { get; }

    internal float Value { get; }

    /// <summary>A fixed width in pixels.</summary>
    public static OverlayOption Width(float pixels) => new(Kind.Width, pixels);

    /// <summary>A fixed height in pixels.</summary>
    public static OverlayOption Height(float pixels) => new(Kind.Height, pixels);

    /// <summary>Whether the control takes the width left in its row (or all of its column's width).</summary>
    public static OverlayOption ExpandWidth(bool expand = true) => new(Kind.ExpandWidth, expand ? 1f : 0f);

    /// <summary>A smallest width in pixels.</summary>
    public static OverlayOption MinWidth(float pixels) => new(Kind.MinWidth, pixels);
}
