using static SDL.SDL3;

namespace Hearth.Device;

/// <summary>The desktop's clipboard through SDL; valid while the window's video subsystem is up.</summary>
internal sealed class SdlClipboard : IClipboardBackend
{
    /// <inheritdoc />
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? string.Empty : string.Empty;

    /// <inheritdoc />
    public void SetText(string text) => SDL_SetClipboardText(text ?? string.Empty);
}
