/*
 * Checks the text document downloader, the general file downloader and the scene component that
 * fetches a list of tables, with loopback servers as the remote side. The blocking calls are
 * asserted as soon as they return, while the awaitable and callback forms are started on the
 * engine's main thread and pumped until they finish. Documents are handled with CRLF line ends
 * whatever the server sends, which is why served and expected texts differ.
 */
using Hearth.Testing;
using Quarn.Components.Services;
using Quarn.Downloading;

namespace Dunvar.Tests.Downloading;

public sealed class AssetDownloaderTests() : EngineTest("dunvar-docs-")
{

    [Fact]
    public void AnEmptyDocumentChangesNothing()
    {
        using var server = LoopbackServer.Answering(200, "");
        var path = Path.Combine(Folder, "new", "table.csv");
        var calls = 0;

        // Both callbacks raise the same counter, so zero means that neither an update nor an
        // up-to-date result was reported. The folder must stay absent too, although the path lies
        // in a new one.
        AssetDownloaderUtil.DownloadTextDocument(server.Url("t"), path, (_, _) => calls++, () => calls++, checkWithExisting: true);

        Assert.Equal(0, calls);
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    /// <summary>
    /// Served and stored text are compared after line ends are made equal: "a\nb\n" matches a
    /// stored "a\r\nb\r\n" and gives "up to date". Without the check the same pair counts as an
    /// update. The word after "update" tells whether a stored copy existed.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n", "a\r\nb\r\n", true, "up to date")]
    [InlineData("a\nb\n", "a\r\nc\r\n", true, "update True")]
    [InlineData("a\nb\n", "a\r\nb\r\n", false, "update True")]
    [InlineData("a\nb\n", null, true, "update False")]
    public void TheStoredCopyDecidesBetweenUpdateAndUpToDate(string served, string? stored, bool check, string expected)
    {
        using var server = LoopbackServer.Answering(200, served);
        var path = Path.Combine(Folder, "table.csv");
        if (stored is not null)
        {
            File.WriteAllText(path, stored);
        }

        var outcome = "";
        string? text = null;
        AssetDownloaderUtil.DownloadTextDocument(server.Url("t"), path, (existed, t) => (outcome, text) = ("update " + existed, t), () => outcome = "up to date", check);

        Assert.Equal(expected, outcome);
        if (text is not null)
        {
            // The callback receives the converted text, not the bytes as served.
            Assert.Equal("a\r\nb\r\n", text);
        }
    }

    [Fact]
    public async Task TheAwaitableFormStoresTheDocumentBeforeReportingIt()
    {
        using var server = LoopbackServer.Answering(200, "new\n");
        var path = Path.Combine(Folder, "table.csv");
        File.WriteAllText(path, "old\r\n");
        string? seen = null;

        // The callback reads the file from disk while it runs, so it sees "old" if the report
        // comes before the new text is stored.
        var task = EngineFixture.StartOnMainThread(() =>
            AssetDownloaderUtil.DownloadTextDocumentAsync(server.Url("t"), path, (_, _) => seen = File.ReadAllText(path), null, checkWithExisting: true));
        Pump.Until(Engine, () => task.IsCompleted);
        // The task is already complete here; awaiting it rethrows any failure that the pump would
        // hide.
        await task;

        Assert.Equal("new\r\n", seen);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public async Task TheAwaitableFormNamesAFailedRequest()
    {
        using var server = LoopbackServer.Answering(404);

        var task = EngineFixture.StartOnMainThread(() =>
            AssetDownloaderUtil.DownloadTextDocumentAsync(server.Url("t"), Path.Combine(Folder, "t.csv"), null, null, true));
        Pump.Until(Engine, () => task.IsCompleted);

        // The wrapper's message carries the HTTP status and the cause stays available as the inner
        // exception.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => task);
        Assert.StartsWith("Error downloading text document: Download failed: HTTP 404", error.Message, StringComparison.Ordinal);
        Assert.NotNull(error.InnerException);
    }

    /// <summary>
    /// Plain http passes for the loopback address and for localhost, but not for another host; ftp
    /// and file addresses are refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/t.csv", true)]
    [InlineData("http://127.0.0.1:9/t.csv", true)]
    [InlineData("http://localhost:9/t.csv", true)]
    [InlineData("http://example.com/t.csv", false)]
    [InlineData("ftp://example.com/t.csv", false)]
    [InlineData("file:///etc/passwd", false)]
    public void DocumentsComeOverHttpsOrFromThisMachine(string url, bool allowed)
    {
        var check = () => AssetDownloaderUtil.CheckAddress(url);

        if (allowed)
        {
            check();
        }
        else
        {
            // Assert.Throws wants exactly this type, so a derived exception would fail the row.
            Assert.Throws<ArgumentException>(check);
        }
    }

    [Fact]
    public void DownloadFileReportsABadAddressAndKeepsAnExistingFile()
    {
        var results = new List<string?>();
        var existing = Path.Combine(Folder, "kept.bin");
        File.WriteAllText(existing, "kept");

        // Nothing is pumped between these calls and the assertions, so both results must arrive
        // before the calls return: an error text for the malformed address, and null for the file
        // that is already there.
        DownloadUtils.DownloadFile("not an address", Path.Combine(Folder, "x.bin"), true, results.Add);
        DownloadUtils.DownloadFile("https://example.com/kept.bin", existing, true, results.Add);

        Assert.NotNull(results[0]);
        Assert.Null(results[1]);
        Assert.Equal("kept", File.ReadAllText(existing));
    }

    [Fact]
    public void DownloadFileWritesTheFileUnderTheDataFolder()
    {
        using var server = LoopbackServer.Answering(200, "payload");
        string? path = null;
        var results = new List<string?>();

        EngineFixture.StartOnMainThread(() =>
        {
            DownloadUtils.DownloadFile(server.Url("files/asset.bin"), "Downloads", p => path = p, results.Add);
            return Task.CompletedTask;
        });
        Pump.Until(Engine, () => results.Count == 1);

        Assert.Null(results[0]);
        // The folder argument is taken relative to the temporary data path, and the file name is
        // the last part of the address: "files/asset.bin" becomes "asset.bin".
        Assert.Equal(Path.Combine(Engine.Host.TemporaryDataPath!, "Downloads", "asset.bin"), path);
        Assert.Equal("payload", File.ReadAllText(path!));
        // A folder that climbs out of the data path throws at the call instead of reporting
        // through the callback.
        Assert.Throws<ArgumentException>(() => DownloadUtils.DownloadFile(server.Url("x"), "../outside", _ => { }, null));
    }

    [Fact]
    public void TheComponentDownloadsEachEntryOnItsOwn()
    {
        using var server = new LoopbackServer(async context =>
        {
            // The first entry gets a 500 and the second a 200, so the second file is stored only
            // if one failure does not stop the rest.
            context.Response.StatusCode = context.Request.Url!.AbsolutePath.EndsWith("bad", StringComparison.Ordinal) ? 500 : 200;
            await context.Response.OutputStream.WriteAsync("row\n"u8.ToArray());
            context.Response.Close();
        });
        var component = new Hearth.Scenes.SceneObject("Downloader").AddComponent<AssetDownloaderComponent>();
        component.AssetEntries =
        [
            new AssetDownloaderComponent.AssetEntry("first.csv", server.Url("bad")),
            new AssetDownloaderComponent.AssetEntry("tables/sub/second.csv", server.Url("good")),
        ];

        var downloads = EngineFixture.StartOnMainThread(component.DownloadAll);
        Pump.Until(Engine, () => downloads.IsCompleted);

        // A failed entry does not fault the combined task, so a caller cannot learn of it from
        // there; here it shows as the missing first.csv.
        Assert.True(downloads.IsCompletedSuccessfully);
        Assert.Equal("row\r\n", File.ReadAllText(AssetDownloaderComponent.GetTableDataName("tables/sub/second.csv")));
        Assert.Equal(Path.Combine(Engine.Host.TemporaryDataPath!, "Data", "tables", "sub", "second.csv"), AssetDownloaderComponent.GetTableDataName("tables/sub/second.csv"));
        Assert.False(File.Exists(AssetDownloaderComponent.GetTableDataName("first.csv")));
        Assert.Throws<ArgumentException>(() => AssetDownloaderComponent.GetTableDataName("../escape.csv"));
    }
    // Regression: the component's own start began a second round beside a caller's, and the two wrote one file at once.
    [Fact]
    public void DownloadAll_WhileDownloading_GivesTheRunningDownloads()
    {
        var requests = 0;
        // Holds every response back until the test releases it. Asynchronous continuations keep
        // the server's work off the thread that calls SetResult.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(async context =>
        {
            // Handlers run on other threads than the test, hence the interlocked count and the
            // volatile reads.
            Interlocked.Increment(ref requests);
            await release.Task;
            await context.Response.OutputStream.WriteAsync("row\n"u8.ToArray());
            context.Response.Close();
        });
        var component = new Hearth.Scenes.SceneObject("Downloader").AddComponent<AssetDownloaderComponent>();
        component.AssetEntries = [new AssetDownloaderComponent.AssetEntry("table.csv", server.Url("table"))];
        Task? first = null;
        Task? second = null;

        var called = EngineFixture.StartOnMainThread(() =>
        {
            first = component.DownloadAll();
            second = component.DownloadAll();
            return Task.CompletedTask;
        });
        // Once a request has reached the server the download is surely under way, and it stays so
        // until the release.
        Pump.Until(Engine, () => called.IsCompleted && Volatile.Read(ref requests) > 0);
        // The component's start comes on its first frame, while the download still waits.
        Engine.Step();
        Engine.Step();
        release.SetResult();
        Pump.Until(Engine, () => first!.IsCompleted);

        // A second caller gets the same task, not just an equal result; the count of one request
        // below also covers the component's own start.
        Assert.Same(first, second);
        Assert.Same(first, component.Downloads);
        Assert.Equal(1, Volatile.Read(ref requests));
        Assert.Equal("row\r\n", File.ReadAllText(AssetDownloaderComponent.GetTableDataName("table.csv")));
    }
}
