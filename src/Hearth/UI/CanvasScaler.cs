using System.Numerics;
using Hearth.Scenes;

namespace Hearth.UI;

/// <summary>
/// Chooses the <see cref="Canvas.ScaleFactor"/> of the screen canvas on the same object each frame, so that
/// windows authored for one screen size fit others.
/// </summary>
/// <remarks>
/// With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the factor is 2 to the power of the blend, by
/// <see cref="MatchWidthOrHeight"/>, of log2(screen width ÷ reference width) and log2(screen height ÷ reference
/// height): 0 matches the width, 1 the height, 0.5 the geometric mean. A world canvas is not scaled.
/// </remarks>
[OnePerObject]
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(800f, 600f);
    private float _match;
    private float _scaleFactor = 1f;

    /// <summary>How the factor is chosen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the canvas was authored for, in pixels; components at or below 0 count as 1.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 to match the width, 1 to match the height, in between to blend (clamped to 0..1).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>; values at or below 0 count as 1.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>The factor for the current screen.</summary>
    public float ComputeScaleFactor()
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        var screen = RectGeometry.ScreenSize;
        var width = MathF.Log2(screen.X / _referenceResolution.X);
        var height = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, width + (height - width) * _match);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (GetComponent<Canvas>() is null)
        {
            Diagnostics.EngineConsole.LogWarning($"The canvas scaler on '{Name}' has no canvas on its object and does nothing.", this);
        }
    }
}
