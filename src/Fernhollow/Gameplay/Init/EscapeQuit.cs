using Hearth.Input;
using Hearth.Platform;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Init;

/// <summary>
/// The desktop's back key: Escape closes the message box when one is shown, else the topmost open window (as its
/// close button would), and on the bare board quits the game (the shell waits for the running save before the
/// process ends).
/// </summary>
public sealed class EscapeQuit : Component
{
    /// <summary>The box Escape closes first; null when there is none.</summary>
    public MessageBox? MessageBox { get; set; }

    protected override void OnUpdate()
    {
        if (!InputState.WasPressed(Key.Escape))
        {
            return;
        }

        if (MessageBox is { IsShown: true } box)
        {
            box.Hide();
            return;
        }

        if (Game.WindowManager?.TryHideTopWindow() ?? false)
        {
            return;
        }

        Application.Quit();
    }
}
