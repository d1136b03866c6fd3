namespace Fernhollow.Tests;

/// <summary>Waits on work outside the frame loop (a hub starting or stopping) that fail, saying what was waited for, instead of hanging the run.</summary>
internal static class Bounded
{
    public const double DefaultSeconds = 60;

    /// <summary>Blocks until <paramref name="task"/> ends; fails after <paramref name="seconds"/>.</summary>
    public static void Wait(Task task, string what, double seconds = DefaultSeconds) => Wait(Run(task), what, seconds);

    /// <summary>Blocks until <paramref name="task"/> ends and answers its result; fails after <paramref name="seconds"/>.</summary>
    public static T Wait<T>(Task<T> task, string what, double seconds = DefaultSeconds)
    {
        ArgumentNullException.ThrowIfNull(task);
        var limited = task.WaitAsync(TimeSpan.FromSeconds(seconds));
        try
        {
            return limited.GetAwaiter().GetResult();
        }
        catch (TimeoutException) when (!task.IsCompleted)
        {
            Assert.Fail(what + " did not end within " + seconds + " s.");
            throw;
        }
    }

    private static async Task<bool> Run(Task task)
    {
        await task.ConfigureAwait(false);
        return true;
    }
}
