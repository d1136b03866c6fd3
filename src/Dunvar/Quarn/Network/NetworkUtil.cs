using Hearth.Diagnostics;
using Hearth.Net;
using Hearth.Platform;
using Hearth.Threading;

namespace Quarn.Network;

/// <summary>Network helpers.</summary>
public static class NetworkUtil
{
    /// <summary>Seconds a probe waits for an answer before it counts as a network error.</summary>
    public const float ProbeTimeoutSeconds = 25f;

    /// <summary>Seconds between two looks at a probe in flight.</summary>
    public const float PollSeconds = 0.05f;

    /// <summary>
    /// Probes <paramref name="url"/> with a GET request every <paramref name="periodSeconds"/> (unscaled frame time)
    /// and calls <paramref name="completed"/> after each probe: true when the server answered (any status, 404 and 500
    /// included), false when no connection was made (time-out included) or the probe failed.
    /// </summary>
    /// <remarks>
    /// Start it on the main thread while the frame loop runs; it returns at its first wait and goes on there until
    /// <paramref name="token"/> is cancelled (from any thread) or the application stops playing. Cancelling while a
    /// probe is in flight aborts it within one poll. A negative period ends the routine after the first report. The
    /// returned task ends with the routine; nobody has to observe it.
    /// </remarks>
    public static Task CheckConnectionAsync(string url, float periodSeconds, Action<bool>? completed, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(url);
        return RunAsync(url, periodSeconds, completed, token);
    }

    private static async Task RunAsync(string url, float periodSeconds, Action<bool>? completed, CancellationToken token)
    {
        while (!token.IsCancellationRequested && Application.IsPlaying)
        {
            var request = WebRequest.Get(url);
            try
            {
                request.Timeout = ProbeTimeoutSeconds;
                request.Send();
                while (!request.IsDone)
                {
                    if (token.IsCancellationRequested)
                    {
                        request.Abort();
                        return;
                    }

                    await FrameTasks.DelayUnscaled(PollSeconds, token);
                }

                if (request.IsNetworkError)
                {
                    EngineConsole.Log("Finished " + url + " with network error " + request.Error);
                    completed?.Invoke(false);
                }
                else
                {
                    EngineConsole.Log("Finished " + url);
                    completed?.Invoke(true);
                }
            }
            catch (Exception e)
            {
                // A failing callback of the report above counts as a failed probe; one failing here ends the routine.
                EngineConsole.Log("Finished " + url + " with error " + e.Message);
                completed?.Invoke(false);
            }
            finally
            {
                request.Dispose();
            }

            ArgumentOutOfRangeException.ThrowIfNegative(periodSeconds);
            try
            {
                await FrameTasks.DelayUnscaled(periodSeconds, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
