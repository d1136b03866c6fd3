namespace Hearth.Device;

/// <summary>Where <see cref="Clipboard"/> keeps its text: the desktop's clipboard, or memory when headless.</summary>
public interface IClipboardBackend
{
    /// <summary>The text on the clipboard ("" when none).</summary>
    string GetText();

    /// <summary>Puts text on the clipboard.</summary>
    void SetText(string text);
}
