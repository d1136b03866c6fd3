/*
 * Runs a download operation against a loopback HTTP server and checks how it ends when the
 * transfer completes, is refused, breaks off, is cancelled or was never started. Start builds the
 * operation, hooks its end callback to a list and launches it on the engine's main thread; the
 * test then pumps the engine until that list or the status shows the end. In the list, null stands
 * for success and a string is the error text.
 */
using Assets.Code.Core.Model;
using Dunvar.App;
using Hearth.Testing;
using Status = Assets.Code.Core.Model.CurrentDownloadOperationStateBase.OperationStatus;

namespace Dunvar.Tests.App;

public sealed class CurrentDownloadOperationStateTests() : EngineTest("dunvar-op-")
{

    [Fact]
    public void ACompletedTransferWritesItsFileAndEndsAtOne()
    {
        // One-byte characters, so the string length can be compared with the count of downloaded
        // bytes below.
        var body = new string('x', 300_000);
        using var server = LoopbackServer.Answering(200, body);
        // The folder "sub" does not exist yet, so the operation has to create it before writing.
        var path = Path.Combine(Folder, "sub", "file.bin");
        var (operation, ends) = Start(path, server.Url("file.bin"));

        Pump.Until(Engine, () => ends.Count > 0);

        Assert.Equal([null], ends);
        Assert.Equal(Status.Done, operation.Status);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(body.Length, operation.DownloadedBites);
        Assert.Equal(body, File.ReadAllText(path));
    }

    [Fact]
    public void ARefusedTransferEndsWithItsErrorAndNoFile()
    {
        using var server = LoopbackServer.Answering(500, "broken");
        var path = Path.Combine(Folder, "file.bin");
        var (operation, ends) = Start(path, server.Url("file.bin"));

        Pump.Until(Engine, () => ends.Count > 0);

        Assert.Equal(Status.Error, operation.Status);
        // Single also fails when the callback ran twice, which the pump above would not notice.
        Assert.Contains("500", ends.Single());
        Assert.Equal(operation.Error, ends.Single());
        Assert.False(File.Exists(path));
        Assert.Contains(Engine.Log.Entries, e => e.Message.StartsWith("DownloadAsync.Error = ", StringComparison.Ordinal));

        // A second Init clears the error and the status of the failed run without starting a
        // transfer.
        operation.Init(new Uri(server.Url("again")));
        Assert.Equal(string.Empty, operation.Error);
        Assert.Equal(Status.Unknown, operation.Status);
    }

    [Fact]
    public void AServerStoppingMidTransferLeavesNoPartialFile()
    {
        using var server = LoopbackServer.StoppingMidTransfer(announced: 100_000, sent: 1_000);
        var path = Path.Combine(Folder, "file.bin");
        // With an old file in place, the last assertion shows that a broken transfer leaves
        // neither the partial data nor the earlier content at the path.
        File.WriteAllText(path, "old");
        var (operation, ends) = Start(path, server.Url("file.bin"));

        Pump.Until(Engine, () => ends.Count > 0);

        Assert.Equal(Status.Error, operation.Status);
        Assert.NotNull(ends.Single());
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void CancellingEndsTheTransferWithoutItsCallback()
    {
        using var hold = new ManualResetEventSlim();
        using var server = new LoopbackServer(async context =>
        {
            context.Response.ContentLength64 = 10_000;
            await context.Response.OutputStream.WriteAsync(new byte[10]);
            await context.Response.OutputStream.FlushAsync();
            // Keeps the response open with 10 of 10,000 bytes sent, so the cancel meets a running
            // transfer; the time limit ends the wait if the test fails before Set.
            hold.Wait(TimeSpan.FromSeconds(10));
            context.Response.Abort();
        });
        var path = Path.Combine(Folder, "file.bin");
        var (operation, ends) = Start(path, server.Url("file.bin"));
        // Cancelling before the request arrives would test an idle operation instead.
        Pump.Until(Engine, () => server.RequestCount == 1);

        operation.CancelDownloadAsync();
        // The status is polled because a cancelled transfer never adds to the list.
        Pump.Until(Engine, () => operation.Status == Status.Canceled);
        hold.Set();

        Assert.Empty(ends);
        Assert.False(File.Exists(path));
        Assert.Contains(Engine.Log.Entries, e => e.Message == "DownloadAsync.Canceled = True");
    }

    [Fact]
    public void CancellingAnIdleOperationChangesNothing()
    {
        var operation = new CurrentDownloadOperationState(Path.Combine(Folder, "x"));
        operation.Init(new Uri("http://127.0.0.1/x"));

        operation.CancelDownloadAsync();

        Assert.Equal(Status.Unknown, operation.Status);
    }

    private static (ICurrentDownloadOperationState Operation, List<string?> Ends) Start(string path, string url)
    {
        var ends = new List<string?>();
        var operation = new CurrentDownloadOperationState(path).Init(new Uri(url));
        // Attached before the download starts, so an early end cannot be missed.
        operation.OnEndDownload = ends.Add;
        EngineFixture.StartOnMainThread(() =>
        {
            operation.DownloadAsync();
            return Task.CompletedTask;
        });
        return (operation, ends);
    }
}
