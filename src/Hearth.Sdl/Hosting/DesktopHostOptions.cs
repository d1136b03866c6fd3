namespace Hearth.Hosting;

/// <summary>How a <see cref="DesktopHost"/> opens its window and runs its frames.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Hearth";

    /// <summary>The window's client width in pixels at start.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's client height in pixels at start.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The number of frames to run before the loop ends by itself, or null to run until quit or close.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file the last drawn frame is saved to when the loop ends, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// A fixed frame delta in seconds handed to the frame source in place of the measured one, or null for real
    /// time. Scripted runs use it so that a given frame count always shows the same picture.
    /// </summary>
    public float? FixedDelta { get; init; }

    /// <summary>Whether frames run as fast as they can instead of at the target frame rate (scripted runs).</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Whether the window plays sound on the machine's sound device (silently without one); true by default.</summary>
    public bool Audio { get; init; } = true;
    /// <summary>
    /// Whether the host copies the window's mouse and keyboard into <see cref="Input.InputState"/> each frame; false
    /// when the frame source feeds it itself (an input script).
    /// </summary>
    public bool ReadsDeviceInput { get; init; } = true;
}
