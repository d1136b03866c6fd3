namespace Hearth.Device;

/// <summary>A clipboard that lives in memory: the headless and test stand-in for the desktop's.</summary>
public sealed class MemoryClipboard : IClipboardBackend
{
    private string _text = string.Empty;

    /// <inheritdoc />
    public string GetText() => _text;

    /// <inheritdoc />
    public void SetText(string text) => _text = text ?? string.Empty;
}
