namespace Hearth.Device;

/// <summary>
/// The system clipboard for text: the desktop host installs its back end; headless runs keep the text in memory.
/// Main thread only.
/// </summary>
public static class Clipboard
{
    private static IClipboardBackend _backend = new MemoryClipboard();

    /// <summary>Where the text goes; a <see cref="MemoryClipboard"/> until a host sets another.</summary>
    public static IClipboardBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts text on the clipboard (null puts "").</summary>
    public static void SetText(string? text) => _backend.SetText(text ?? string.Empty);

    /// <summary>The text on the clipboard.</summary>
    public static string GetText() => _backend.GetText();

    /// <summary>Back to an empty memory clipboard (for tests).</summary>
    public static void Reset() => _backend = new MemoryClipboard();
}
