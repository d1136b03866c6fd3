using System.Numerics;
using Hearth.Meshes;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Hearth.UI.Graphics;

namespace Quarn.Engine.UI;

/// <summary>
/// A horizontal progress bar whose fill texture scrolls: each frame the raw image's texture rectangle moves by
/// the speed (no wrapping), then the mask's width is the fill amount times the width measured at creation.
/// </summary>
public sealed class ProgressBarWithAnimatedTexture : Component
{
    private float _barMaskWidth;

    /// <summary>The texture offset per second.</summary>
    public Vector2 Speed { get; set; }

    /// <summary>The raw image whose texture rectangle scrolls.</summary>
    public RawImage? AnimatedImage { get; set; }

    /// <summary>The mask resized.</summary>
    public RectTransform? BarMaskTransform { get; set; }

    /// <summary>The filled fraction (not clamped).</summary>
    public float FillAmount { get; set; }

    /// <summary>A material kept with the bar; the bar does not read it.</summary>
    public Material? CloneMaterial { get; set; }

    /// <inheritdoc />
    protected override void OnCreate() => _barMaskWidth = SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (AnimatedImage is { } image && IsAlive(image))
        {
            image.UvRect = RawImageAnimateOffset.Scrolled(image.UvRect, Speed, GameTime.DeltaTime);
        }

        if (BarMaskTransform is { } mask && IsAlive(mask))
        {
            mask.SizeDelta = mask.SizeDelta with { X = FillAmount * _barMaskWidth };
        }
    }
}
