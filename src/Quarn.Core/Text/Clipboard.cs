using Hearth;

namespace Quarn.Text;

/// <summary>Writes text to the system clipboard.</summary>
/// <remarks>
/// The engine has no clipboard yet, so the host installs <see cref="Writer"/>; until one is installed the text is
/// dropped. Once the engine exposes its clipboard, <see cref="SetText"/> calls it and the hook goes away.
/// </remarks>
public static class Clipboard
{
    /// <summary>Puts a text on the system clipboard; null (the default, and the state tests reset to) drops it.</summary>
    public static Action<string>? Writer { get => S.Writer; set => S.Writer = value; }

    public static void SetText(string text) => Writer?.Invoke(text);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Action<string>? Writer;
    }
}
