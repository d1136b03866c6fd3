using Hearth.Threading;

namespace Fernhollow.Utils;

/// <summary>Hands work from the hub client's threads to the main thread, where game state may be touched.</summary>
public static class HubThreads
{
    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at its next frame; false (and nothing runs) when the main
    /// thread has gone, as it does while the game shuts down.
    /// </summary>
    public static bool PostToMain(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        try
        {
            if (MainThread.Context is null)
            {
                return false;
            }

            MainThread.Post(action);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
