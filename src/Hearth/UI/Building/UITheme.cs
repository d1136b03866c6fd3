using Hearth.Mathematics;

namespace Hearth.UI.Building;

/// <summary>The colours, font and sizes the <see cref="UINode"/> widget builders give the widgets they make.</summary>
public sealed record UITheme
{
    /// <summary>A light theme with dark text.</summary>
    public static UITheme Default { get; } = new();

    /// <summary>The font family; null for the default font.</summary>
    public string? Font { get; init; }

    /// <summary>The font size of labels and widget captions.</summary>
    public float FontSize { get; init; } = 24f;

    /// <summary>The colour of text.</summary>
    public Color TextColor { get; init; } = new(0.16f, 0.17f, 0.2f);

    /// <summary>The colour of placeholder text.</summary>
    public Color PlaceholderColor { get; init; } = new(0.5f, 0.52f, 0.56f);

    /// <summary>The background of panels and lists.</summary>
    public Color PanelColor { get; init; } = new(0.95f, 0.95f, 0.93f);

    /// <summary>The face of buttons and drop-downs.</summary>
    public Color ButtonColor { get; init; } = new(0.36f, 0.62f, 0.9f);

    /// <summary>The captions of buttons.</summary>
    public Color ButtonTextColor { get; init; } = Color.White;

    /// <summary>The background of input fields, toggle boxes and slider tracks.</summary>
    public Color FieldColor { get; init; } = Color.White;

    /// <summary>Check marks, slider fills and handles.</summary>
    public Color AccentColor { get; init; } = new(0.3f, 0.68f, 0.36f);

    /// <summary>The outline-like colour of slider tracks and list rows.</summary>
    public Color TrackColor { get; init; } = new(0.8f, 0.82f, 0.85f);

    /// <summary>The height of one-line controls (buttons, fields, toggles, drop-downs, list rows).</summary>
    public float ControlHeight { get; init; } = 48f;

    /// <summary>
    /// When above 0, every label made by the builder shrinks to fit its rectangle (see
    /// <see cref="RichText.Label.ShrinkToFit"/>), down to this size at the least, and a label made with a non-empty
    /// text without letters (a number) keeps to one line; 0 (the default) leaves labels at their size, wrapping.
    /// </summary>
    public float ShrinkToFitMinimum { get; init; }
}
