namespace Hearth.Input;

/// <summary>
/// The desktop's back command: Escape asks to close the top window or go back. The window system subscribes to
/// <see cref="Requested"/> and decides what closes; nothing happens when no one listens.
/// </summary>
public static class BackNavigation
{
    /// <summary>The key that asks to go back; <see cref="Key.Escape"/>.</summary>
    public const Key BackKey = Key.Escape;

    /// <summary>
    /// Raised once per press of <see cref="BackKey"/> that no UI element used (see <see cref="HandledInput"/>), on
    /// the main thread, after the frame's updates (so an input field that closes its focus on the same press
    /// has marked it).
    /// </summary>
    public static event Action? Requested
    {
        add => S.Requested += value;
        remove => S.Requested -= value;
    }

    /// <summary>Raises <see cref="Requested"/> as if the key had been pressed (for back buttons on screen and tests).</summary>
    public static void Request()
    {
        try
        {
            S.Requested?.Invoke();
        }
        catch (Exception e)
        {
            Diagnostics.EngineConsole.LogException(e);
        }
    }

    /// <summary>Raises the request when the back key went down this frame unused; called by the frame loop after the updates.</summary>
    internal static void Update()
    {
        if (HandledInput.WasPressedUnhandled(BackKey))
        {
            Request();
        }
    }

    /// <summary>Drops every subscriber (for tests).</summary>
    internal static void Reset() => S.Requested = null;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Action? Requested;
    }
}
