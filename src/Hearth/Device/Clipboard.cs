namespace Hearth.Device;

/// <summary>
/// The system clipboard for text: the desktop host installs its back end; headless runs keep the text in memory.
/// Main thread only.
/// </summary>
public static class Clipboard
{
    /// <summary>Where the text goes; a <see cref="MemoryClipboard"/> until a host sets another.</summary>
    public static IClipboardBackend Backend
    {
        get => S.Backend;
        set => S.Backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts text on the clipboard (null puts "").</summary>
    public static void SetText(string? text) => S.Backend.SetText(text ?? string.Empty);

    /// <summary>The text on the clipboard.</summary>
    public static string GetText() => S.Backend.GetText();

    /// <summary>Back to an empty memory clipboard (for tests).</summary>
    public static void Reset() => S.Backend = new MemoryClipboard();

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public IClipboardBackend Backend = new MemoryClipboard();
    }
}
