using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Quarn.Engine;

/// <summary>
/// Draws an underline and a strike-through along a label's first line as child images in the label's colour:
/// "Underline" below the line (shifted by <see cref="UnderlineShift"/> line heights), "Strike" through its middle.
/// A width multiplier of 0 removes that line; otherwise it sets the line's thickness in tenths of the line height.
/// </summary>
/// <remarks>
/// The lines are made when the component is created and follow the text after every frame's updates. The label's
/// text run is measured in the rectangle's own units, so no canvas scale is applied.
/// </remarks>
public sealed class TextEffect : Component
{
    private Label? _text;
    private RectTransform? _underlineRectTransform;
    private RectTransform? _strikeRectTransform;

    public float UnderlineWidthMultiplier { get; set; } = 1f;

    public float UnderlineShift { get; set; }

    public float StrikeWidthMultiplier { get; set; }

    public float StrikeShift { get; set; }

    /// <summary>The underline's rectangle, or null.</summary>
    public RectTransform? Underline => _underlineRectTransform;

    /// <summary>The strike-through's rectangle, or null.</summary>
    public RectTransform? Strike => _strikeRectTransform;

    protected override void OnCreate()
    {
        _text = GetComponent<Label>();
        PrepareLine(ref _underlineRectTransform, "Underline", UnderlineWidthMultiplier);
        PrepareLine(ref _strikeRectTransform, "Strike", StrikeWidthMultiplier);
    }

    protected override void OnLateUpdate()
    {
        if (UnderlineWidthMultiplier > 0f && _underlineRectTransform is { } underline)
        {
            UpdateLine(UnderlineShift + 1f, underline, UnderlineWidthMultiplier);
        }

        if (StrikeWidthMultiplier > 0f && _strikeRectTransform is { } strike)
        {
            UpdateLine(StrikeShift + 0.5f, strike, StrikeWidthMultiplier);
        }
    }

    private void PrepareLine(ref RectTransform? slot, string name, float multiplier)
    {
        if (multiplier == 0f)
        {
            EngineUtil.DestroyWithGameObject(slot);
            slot = null;
            EngineUtil.DestroyWithGameObject(SceneObject.FindChild(name)?.Transform);
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } childImage)
                {
                    childImage.HideFlags |= HideFlags.NotSaved;
                }
            }

            return;
        }

        if (slot is not null || _text is null)
        {
            return;
        }

        var line = SceneObject.FindChild(name) ?? new SceneObject(name);
        line.HideFlags |= HideFlags.NotSaved | HideFlags.NotEditable;
        var image = line.GetComponent<Image>() ?? line.AddComponent<Image>();
        image.Color = _text.Color;
        slot = line.GetComponent<RectTransform>()!;
        line.Transform.SetParent(Transform, keepWorldPlacement: false);
        var pivot = _text.RectTransform.Pivot;
        slot.AnchorMin = pivot;
        slot.AnchorMax = pivot;
    }

    private void UpdateLine(float factor, RectTransform line, float multiplier)
    {
        if (_text is null || !_text.TryGetTextRun(out var height, out var a, out var b))
        {
            line.SceneObject.IsActive = false;
            return;
        }

        if (!line.SceneObject.IsActive)
        {
            line.SceneObject.IsActive = true;
        }

        line.AnchoredPosition = new Vector2((a.X + b.X) / 2f, a.Y - (height * factor));
        line.SizeDelta = new Vector2(MathF.Abs(a.X - b.X), height * multiplier / 10f);
    }
}
