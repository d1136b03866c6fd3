using Hearth.Scenes;
using Hearth.UI;

namespace Quarn.Engine.UI;

/// <summary>
/// A vertical progress bar: each frame its mask's height runs from <see cref="FillAmountStart"/> at fill 0 to the
/// component's own height (measured at creation) at fill 1. The amount is not clamped.
/// </summary>
public sealed class ProgressBarVertical : Component
{
    private float _maskHeight;

    /// <summary>The mask resized.</summary>
    public RectTransform? BarMaskTransform { get; set; }

    /// <summary>The mask's height at fill 0.</summary>
    public float FillAmountStart { get; set; }

    /// <summary>The filled fraction (not clamped).</summary>
    public float FillAmount { get; set; }

    /// <summary>Measures the full height again from the component's own rectangle.</summary>
    public void UpdateMaskHeightFromCurrent() => _maskHeight = SceneObject.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;

    /// <inheritdoc />
    protected override void OnCreate() => UpdateMaskHeightFromCurrent();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (BarMaskTransform is { } mask && IsAlive(mask))
        {
            mask.SizeDelta = mask.SizeDelta with { Y = FillAmountStart + FillAmount * (_maskHeight - FillAmountStart) };
        }
    }
}
