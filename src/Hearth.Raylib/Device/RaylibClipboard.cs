using Raylib_cs;

namespace Hearth.Device;

/// <summary>The desktop's clipboard through the window; valid while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboardBackend
{
    /// <inheritdoc />
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    /// <inheritdoc />
    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
