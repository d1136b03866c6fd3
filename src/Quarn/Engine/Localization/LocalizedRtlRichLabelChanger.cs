using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Quarn.Engine.Localization;

/// <summary>
/// Mirrors a rich-text label's horizontal alignment (left ↔ right; centred and justified stay) while the current
/// language is written right to left, and can also set the label's right-to-left mode.
/// </summary>
public sealed class LocalizedRtlRichLabelChanger : Component
{
    private bool _isRightToLeft;
    private Label? _label;
    private HorizontalTextAlignment _savedTextAlignment;

    /// <summary>The label mirrored; the object's own when null.</summary>
    public Label? TargetRichTextText { get; set; }

    /// <summary>Mirror the horizontal alignment.</summary>
    public bool FlipHorizontalTextAllignment { get; set; }

    /// <summary>Also set the label's right-to-left mode to the language's direction.</summary>
    public bool ForceSetRtl { get; set; }

    /// <summary>Right to left: left and right exchanged; other alignments and left to right unchanged.</summary>
    public HorizontalTextAlignment FlipTextAnchor(HorizontalTextAlignment anchor) => !_isRightToLeft ? anchor : anchor switch
    {
        HorizontalTextAlignment.Left => HorizontalTextAlignment.Right,
        HorizontalTextAlignment.Right => HorizontalTextAlignment.Left,
        _ => anchor,
    };

    /// <inheritdoc />
    protected override void OnStart()
    {
        _label = TargetRichTextText ?? SceneObject.GetComponent<Label>();
        if (_label is not null)
        {
            _savedTextAlignment = _label.HorizontalAlignment;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!RightToLeftCheck.Changed(ref _isRightToLeft) || !IsAlive(_label))
        {
            return;
        }

        if (FlipHorizontalTextAllignment)
        {
            _label.HorizontalAlignment = FlipTextAnchor(_savedTextAlignment);
        }

        if (ForceSetRtl)
        {
            _label.IsRightToLeft = _isRightToLeft;
        }
    }
}
