using Hearth.Threading;

namespace Quarn.Util;

/// <summary>Awaitable time limits for tasks and web requests.</summary>
/// <remarks>
/// On the main thread the limits run on the frame clock's unscaled time (so they follow the frame loop and ignore the
/// time scale); elsewhere on the runtime's timer. Each wait resumes in the caller's context. A task given a time limit
/// cannot be stopped from here: pass the caller's token to the work itself as well.
/// </remarks>
public static class AwaitExtensions
{
    /// <summary>The message of the time-out of <see cref="WithTimeout{T}"/>.</summary>
    public const string TimedOutMessage = "The operation has timed out.";

    /// <summary>The message of the time-out of <see cref="SendWebRequestWithTimeout"/>.</summary>
    public const string WebRequestTimedOutMessage = "The engine web request has timed out.";

    /// <summary>The start of the message of a failed request; the request's error text follows.</summary>
    public const string WebRequestErrorPrefix = "The engine web request failed: ";

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    /// <summary>The task's result, or a time-out when the limit runs out first.</summary>
    /// <remarks>
    /// A zero limit fails at once unless the task has finished; <see cref="Timeout.InfiniteTimeSpan"/> waits without
    /// limit. The task's own failure or cancellation passes through unchanged.
    /// </remarks>
    /// <exception cref="TimeoutException">The limit ran out first; the task keeps running and its outcome is ignored.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled before the task finished.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The limit is negative and not infinite.</exception>
    public static async Task<T> WithTimeout<T>(this Task<T> task, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        await WaitFirst(task, timeout, cancellationToken);
        return await task;
    }

    /// <inheritdoc cref="WithTimeout{T}"/>
    public static async Task WithTimeout(this Task task, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        await WaitFirst(task, timeout, cancellationToken);
        await task;
    }

    /// <summary>
    /// Starts the request and waits for it, looking at it every 100 ms, until it is done, the limit runs out or the
    /// token is cancelled; a request stopped by the limit or the token is aborted.
    /// </summary>
    /// <returns>The finished request.</returns>
    /// <exception cref="TimeoutException">The limit ran out first.</exception>
    /// <exception cref="OperationCanceledException">The token was cancelled before the request was done.</exception>
    /// <exception cref="HttpRequestException">The request reports an HTTP or a network error.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The limit is negative and not infinite; the request is not sent.</exception>
    public static async Task<TRequest> SendWebRequestWithTimeout<TRequest>(this TRequest request, TimeSpan timeout, CancellationToken cancellationToken = default)
        where TRequest : IWebRequest
    {
        ArgumentNullException.ThrowIfNull(request);
        CheckTimeout(timeout);
        request.SendWebRequest();
        using (var delays = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken))
        {
            try
            {
                var limit = Delay(timeout, delays.Token);
                while (!cancellationToken.IsCancellationRequested && !request.IsDone)
                {
                    var first = await Task.WhenAny(limit, Delay(PollInterval, delays.Token));
                    if (first == limit && limit.IsCompletedSuccessfully)
                    {
                        request.Abort();
                        throw new TimeoutException(WebRequestTimedOutMessage);
                    }
                }
            }
            finally
            {
                // Drops the delays still waiting on the frame clock.
                delays.Cancel();
            }
        }

        // Handing back an unfinished request here reported a cancelled request as a success.
        if (!request.IsDone)
        {
            request.Abort();
            cancellationToken.ThrowIfCancellationRequested();
        }

        if (request.IsHttpError || request.IsNetworkError)
        {
            throw new HttpRequestException(WebRequestErrorPrefix + request.Error);
        }

        return request;
    }

    private static async Task WaitFirst(Task task, TimeSpan timeout, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(task);
        CheckTimeout(timeout);
        if (task.IsCompleted)
        {
            return;
        }

        cancellationToken.ThrowIfCancellationRequested();
        if (timeout == TimeSpan.Zero)
        {
            throw new TimeoutException(TimedOutMessage);
        }

        using var delays = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var limit = Delay(timeout, delays.Token);
        var first = await Task.WhenAny(task, limit);
        if (first == task)
        {
            delays.Cancel();
            return;
        }

        // A cancelled token ends the limit early; that is the caller's cancellation, not a time-out.
        cancellationToken.ThrowIfCancellationRequested();
        throw new TimeoutException(TimedOutMessage);
    }

    private static void CheckTimeout(TimeSpan timeout)
    {
        if (timeout < TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The time limit must be positive, zero or infinite.");
        }
    }

    private static Task Delay(TimeSpan delay, CancellationToken cancellationToken)
    {
        if (delay == Timeout.InfiniteTimeSpan)
        {
            return WhenCancelled(cancellationToken);
        }

        return MainThread.IsCurrent
            ? FrameTasks.DelayUnscaled((float)delay.TotalSeconds, cancellationToken)
            : Task.Delay(delay, cancellationToken);
    }

    // Completes on the cancelling thread, unlike an infinite runtime delay, whose cancellation may resume later
    // on the thread pool; the registration goes with the call's own token source.
    private static Task WhenCancelled(CancellationToken cancellationToken)
    {
        var cancelled = new TaskCompletionSource();
        cancellationToken.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), cancelled);
        return cancelled.Task;
    }
}
