using Hearth.Scenes;
using Hearth.UI;

namespace Quarn.Engine.UI;

/// <summary>
/// A horizontal progress bar: each frame its mask's width is the fill amount times the component's own width
/// measured at creation. The amount is not clamped, so 1.5 draws the mask half again as wide.
/// </summary>
public sealed class ProgressBar : Component
{
    private float _barMaskWidth;

    /// <summary>The mask resized.</summary>
    public RectTransform? BarMaskTransform { get; set; }

    /// <summary>The filled fraction (not clamped).</summary>
    public float FillAmount { get; set; }

    /// <inheritdoc />
    protected override void OnCreate() => _barMaskWidth = SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (BarMaskTransform is { } mask && IsAlive(mask))
        {
            mask.SizeDelta = mask.SizeDelta with { X = FillAmount * _barMaskWidth };
        }
    }
}
