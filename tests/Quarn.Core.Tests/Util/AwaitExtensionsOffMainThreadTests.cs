using Quarn.Util;

namespace Quarn.Core.Tests.Util;

/// <summary>Away from the engine's main thread (the test's own engine has none) the limits run on the runtime's timer.</summary>
public sealed class AwaitExtensionsOffMainThreadTests
{
    [Fact]
    public async Task WithTimeout_FinishedTask_GivesItsResult() =>
        Assert.Equal(5, await Task.FromResult(5).WithTimeout(TimeSpan.FromMinutes(1)));

    [Fact]
    public async Task WithTimeout_CancelledToken_ReportsCancellation()
    {
        using var cancel = new CancellationTokenSource();
        var result = new TaskCompletionSource().Task.WithTimeout(TimeSpan.FromMinutes(1), cancel.Token);
        await cancel.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => result);
    }
}
