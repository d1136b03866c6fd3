namespace Hearth.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses the scale factor of a screen canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="CanvasScaler.ScaleFactor"/>): one canvas unit is that many pixels.</summary>
    ConstantPixelSize,

    /// <summary>
    /// The factor that maps <see cref="CanvasScaler.ReferenceResolution"/> onto the screen, matching its width, its
    /// height or a blend of the two (<see cref="CanvasScaler.MatchWidthOrHeight"/>).
    /// </summary>
    ScaleWithScreenSize,
}
