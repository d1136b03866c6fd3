namespace Hearth.UI;

/// <summary>How a <see cref="Canvas"/> is placed and drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, on top of the world; its world units are screen pixels, and it needs no camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Over the whole screen, placed in front of <see cref="Canvas.WorldCamera"/> at <see cref="Canvas.PlaneDistance"/>
    /// so that its elements have world positions in the camera's world; without a camera it behaves as an overlay.
    /// </summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world (labels over the board), placed by its own transform and seen through a camera.</summary>
    WorldSpace,
}
