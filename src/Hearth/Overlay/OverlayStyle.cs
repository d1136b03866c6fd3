using System.Numerics;
using Hearth.Text;

namespace Hearth.Overlay;

/// <summary>
/// How an overlay control looks and measures: font and size, colours and backgrounds per state, padding inside
/// the box, alignment, word wrap and fixed sizes. Copy a skin's style before changing it.
/// </summary>
public sealed class OverlayStyle
{
    /// <summary>Creates a style with white text of 14 pixels, no background and 4 pixels of padding.</summary>
    public OverlayStyle(string name = "")
    {
        Name = name;
    }

    /// <summary>A copy of another style, states included.</summary>
    public OverlayStyle(OverlayStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        Font = other.Font;
        FontSize = other.FontSize;
        Normal = other.Normal.Copy();
        Hover = other.Hover.Copy();
        Active = other.Active.Copy();
        Focused = other.Focused.Copy();
        Padding = other.Padding;
        Margin = other.Margin;
        Alignment = other.Alignment;
        WordWrap = other.WordWrap;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        StretchWidth = other.StretchWidth;
        Clipping = other.Clipping;
    }

    /// <summary>A name, for finding styles in a skin.</summary>
    public string Name { get; set; }

    /// <summary>The font by engine name; null for the default font.</summary>
    public string? Font { get; set; }

    /// <summary>The font size in pixels.</summary>
    public float FontSize { get; set; } = 14f;

    /// <summary>The look at rest.</summary>
    public OverlayStyleState Normal { get; set; } = new();

    /// <summary>The look under the pointer.</summary>
    public OverlayStyleState Hover { get; set; } = new();

    /// <summary>The look while pressed.</summary>
    public OverlayStyleState Active { get; set; } = new();

    /// <summary>The look with keyboard focus (text fields).</summary>
    public OverlayStyleState Focused { get; set; } = new();

    /// <summary>The space between the box's edge and its content.</summary>
    public OverlayInsets Padding { get; set; } = OverlayInsets.All(4f);

    /// <summary>The space kept around the box from its neighbours (the larger of two neighbours' margins is used).</summary>
    public OverlayInsets Margin { get; set; } = OverlayInsets.All(2f);

    /// <summary>Where the content sits in the box.</summary>
    public OverlayAlignment Alignment { get; set; } = OverlayAlignment.MiddleLeft;

    /// <summary>Whether text wraps at the box's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>A fixed width in pixels, 0 for none.</summary>
    public float FixedWidth { get; set; }

    /// <summary>A fixed height in pixels, 0 for none.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Whether the box takes the whole width its group gives it (else it is as wide as its content).</summary>
    public bool StretchWidth { get; set; }

    /// <summary>Whether content is clipped to the box.</summary>
    public bool Clipping { get; set; } = true;

    /// <summary>The height of one line of text.</summary>
    public float LineHeight => FontLibrary.Get(Font).LineHeight * FontSize;

    /// <summary>The size a text needs in this style, padding included, on one line per line break.</summary>
    public Vector2 CalcSize(string text)
    {
        var measured = Measure(text);
        var size = new Vector2(measured.X + Padding.Horizontal, MathF.Max(measured.Y, LineHeight) + Padding.Vertical);
        return new Vector2(FixedWidth > 0f ? FixedWidth : size.X, FixedHeight > 0f ? FixedHeight : size.Y);
    }

    /// <summary>The height a text needs in this style in a box <paramref name="width"/> pixels wide, wrapping when the style wraps.</summary>
    public float CalcHeight(string text, float width)
    {
        if (FixedHeight > 0f)
        {
            return FixedHeight;
        }

        var lines = WordWrap ? OverlayText.CountWrappedLines(this, text ?? string.Empty, width - Padding.Horizontal) : OverlayText.CountLines(text ?? string.Empty);
        return MathF.Max(1, lines) * LineHeight + Padding.Vertical;
    }

    internal Vector2 Measure(string text) => string.IsNullOrEmpty(text) ? Vector2.Zero : FontLibrary.Measure(text, FontSize, Font);
}
