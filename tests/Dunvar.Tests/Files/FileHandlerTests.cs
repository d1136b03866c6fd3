/*
 * Checks cached remote files: how a storage names and shares its handlers, and how a handler moves
 * from NotStarted through Cached to Ready. Start adds a user and a callback, fetches the file if
 * the cache lacks it and then turns it into its product, such as a sprite; MarkUnused takes a user
 * away, and the last one releases the product. Work that finishes inside the call is asserted
 * directly, while downloads and picture decoding go through the Start helper and are pumped. Each
 * test has its own scratch folder as the cache.
 */
using Dunvar.Gamelib.Core.Files;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Testing;
using Quarn.Types;
using Stage = Dunvar.Gamelib.Core.Files.FileHandler.FileReadyStage;

namespace Dunvar.Tests.Files;

public sealed class FileHandlerTests() : EngineTest("dunvar-cache-")
{

    /// <summary>
    /// The hash goes between name and extension: "pic.png" with "abc" gives "pic_abc.png". Without
    /// an extension it goes at the end, and with no hash the name stays as it is.
    /// </summary>
    [Theory]
    [InlineData("https://host/a/pic.png", "abc", "pic_abc.png")]
    [InlineData("https://host/a/pic", "abc", "pic_abc")]
    [InlineData("https://host/a/pic.png", null, "pic.png")]
    [InlineData("https://host/a/pic.png", "", "pic.png")]
    public void LocalNamesPutTheHashBeforeTheExtension(string url, string? hash, string expected) =>
        Assert.Equal(expected, FileHandler.CreateLocalFileName(url, hash));

    /// <summary>
    /// These rows have an address ending in "..", one with no file name, one with backslashes, and
    /// hashes that contain separators.
    /// </summary>
    [Theory]
    [InlineData("https://host/a/..", null)]
    [InlineData("https://host/a/", null)]
    [InlineData("https://host/a\\..\\..\\evil.png", null)]
    [InlineData("https://host/pic.png", "../../evil")]
    [InlineData("https://host/pic.png", "x\\y")]
    public void LocalNamesNeverLeaveTheCacheFolder(string url, string? hash)
    {
        var storage = new RemoteFileStorage(Folder);

        var handler = storage.GetFile<FileHandler>(url, hash)!;

        // GetFullPath resolves any ".." first, so the parent must be the cache folder itself and
        // not merely start with its path.
        Assert.Equal(Folder, Path.GetDirectoryName(Path.GetFullPath(handler.LocalFileName)));
        Assert.DoesNotContain("..", Path.GetFileName(handler.LocalFileName), StringComparison.Ordinal);
    }

    [Fact]
    public void TheStorageKeepsOneHandlerPerAddressAndHash()
    {
        var storage = new RemoteFileStorage(Folder);

        var first = storage.GetFile<FileHandler>("https://host/pic.png", "abc");
        var again = storage.GetFile<FileHandler>("https://host/pic.png", "abc");
        var other = storage.GetFile<FileHandler>("https://host/pic.png", "def");

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.NotEqual(first!.LocalFileName, other!.LocalFileName);
        // The address and hash already belong to a handler of another type, so the result is null
        // and not a second handler for the same file.
        Assert.Null(storage.GetFile<SpriteFileHandler>("https://host/pic.png", "abc"));
        var bare = storage.GetFile<FileHandler>("https://host/pic.png", null)!;
        // Without a hash, the key in Handlers is the bare address.
        Assert.Same(bare, storage.Handlers["https://host/pic.png"]);
        Assert.Equal("pic.png", Path.GetFileName(bare.LocalFileName));
    }

    [Fact]
    public void ALocalFileIsReadyBeforeStartReturns()
    {
        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>("file:///tmp/some.png", null)!;
        var events = new List<string>();
        handler.Cached += _ => events.Add("cached");
        handler.CachingProgressChanged += (_, p) => events.Add("progress " + p);

        handler.Start(h => events.Add("ready " + ((FileHandler)h).Stage));

        // The order is a contract: progress reaches 1, then Cached is raised, and the ready
        // callback comes last, when the stage already reads Ready.
        Assert.Equal(["progress 1", "cached", "ready Ready"], events);
        Assert.Equal(1f, handler.CachingProgress);
    }

    [Fact]
    public void AFileCachedUnderTheOldDoubleDotNameIsFound()
    {
        // The name has two dots before the extension. Start must take this file over under the
        // single-dot name, and being ready without a pump shows that no download was needed.
        File.WriteAllText(Path.Combine(Folder, "pic_abc..png"), "kept");

        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>("https://host/pic.png", "abc")!;
        handler.Start(null);

        Assert.True(handler.IsReady);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Folder, "pic_abc.png")));
    }

    [Fact]
    public void ARemoteFileIsDownloadedIntoTheCacheAndClearedWithIt()
    {
        using var server = LoopbackServer.Answering(200, "remote body");
        var storage = new RemoteFileStorage(Folder);
        var foreign = Path.Combine(Folder, "not-ours.txt");
        File.WriteAllText(foreign, "stay");
        var handler = storage.GetFile<FileHandler>(server.Url("doc.txt"), "v1")!;
        var progress = new List<float>();
        handler.CachingProgressChanged += (_, p) => progress.Add(p);
        var ready = 0;

        Start(handler, _ => ready++);
        Pump.Until(Engine, () => ready == 1, what: "the download");

        Assert.True(handler.IsReady);
        Assert.Equal("remote body", File.ReadAllText(handler.LocalFileName));
        Assert.Equal(1f, progress[^1]);
        Assert.False(File.Exists(handler.LocalFileName + ".tmp"));

        // Clearing deletes the handler's cached file but leaves a file the storage did not create.
        // The handler stays Ready, so readiness does not promise that the file is still on disk.
        storage.ClearLocalStorage();

        Assert.False(File.Exists(handler.LocalFileName));
        Assert.True(File.Exists(foreign));
        Assert.True(handler.IsReady);
    }

    [Fact]
    public void AFailingTransferRetriesThenEndsWithItsCallbackCalledAndUsersReleased()
    {
        using var server = LoopbackServer.Answering(404);
        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>(server.Url("missing.png"), null)!;
        // Retries come on top of the first attempt: 2 retries make 3 requests and 3 error events.
        handler.MaxRetries = 2;
        handler.RetryDelaySeconds = 0.01f;
        var errors = 0;
        // Leaving the ref flag untouched lets the retries go on.
        handler.NetworkErrorOccured += (IFileHandler _, string _, ref bool _) => errors++;
        var called = new List<bool>();

        Start(handler, h => called.Add(h.IsReady));
        Pump.Until(Engine, () => called.Count == 1, what: "the end of the request");

        // The callback also runs when the request fails, so callers must look at IsReady. The
        // handler has dropped its users by then, and they owe no MarkUnused.
        Assert.Equal([false], called);
        Assert.Equal(3, errors);
        Assert.Equal(3, server.RequestCount);
        Assert.Equal(Stage.NotStarted, handler.Stage);
        Assert.Equal(0, handler.UsageCount);
        Assert.Contains("404", handler.LastError);
        Assert.Empty(Directory.GetFiles(Folder));
    }

    [Fact]
    public void TheStopFlagEndsTheRequestAtTheFirstError()
    {
        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>(LoopbackServer.UnreachableUrl(), null)!;
        // Setting the ref flag tells the handler to give up instead of trying again.
        ActionRefP3<IFileHandler, string, bool> stop = (IFileHandler _, string _, ref bool flag) => flag = true;
        handler.NetworkErrorOccured += stop;
        var called = 0;

        Start(handler, _ => called++);
        Pump.Until(Engine, () => called == 1, what: "the end of the request");

        Assert.False(handler.IsReady);
        Assert.Equal(Stage.NotStarted, handler.Stage);
    }

    [Fact]
    public void TheLastUserReleasesTheProduct()
    {
        var png = Path.Combine(Folder, "pic.png");
        var picture = new Texture2D(3, 2);
        // A real 3 by 2 picture placed under the cached name, so the handler decodes it without a
        // request to the host.
        File.WriteAllBytes(png, ImageFiles.EncodePng(picture));
        var handler = new RemoteFileStorage(Folder).GetFile<SpriteFileHandler>("https://host/pic.png", null)!;

        // Two starts count as two users, so the first MarkUnused below must leave the sprite
        // alone.
        Start(handler, null);
        Start(handler, null);
        Pump.Until(Engine, () => handler.IsReady, what: "the sprite");
        var sprite = handler.Sprite!;
        Assert.Equal((3, 2), (handler.Texture2D!.Width, handler.Texture2D.Height));

        handler.MarkUnused();
        Assert.Same(sprite, handler.Sprite);

        handler.MarkUnused();
        Assert.Null(handler.Sprite);
        Assert.Null(handler.Texture2D);
        // The stage falls back to Cached and not to NotStarted, because the file is still there
        // and a new start need only decode it.
        Assert.Equal(Stage.Cached, handler.Stage);

        // One call too many must not push the count below zero, or a later user would not be
        // counted.
        handler.MarkUnused();
        Assert.Equal(0, handler.UsageCount);
    }

    [Fact]
    public void AFileThatIsNoPictureEndsTheRequestInsteadOfHangingInProcessing()
    {
        // The file is already cached, so the failure comes from decoding and not from the
        // transfer; the handler returns to Cached and still calls back.
        File.WriteAllText(Path.Combine(Folder, "pic.png"), "not a picture");
        var handler = new RemoteFileStorage(Folder).GetFile<Texture2DFileHandler>("https://host/pic.png", null)!;
        var called = new List<bool>();

        Start(handler, h => called.Add(h.IsReady));
        Pump.Until(Engine, () => called.Count == 1, what: "the end of the request");

        Assert.Equal([false], called);
        Assert.Equal(Stage.Cached, handler.Stage);
        Assert.Null(handler.Texture2D);
    }

    [Fact]
    public void CachingWithoutUsersStopsAtCachedAndALaterStartProcesses()
    {
        File.WriteAllText(Path.Combine(Folder, "doc.txt"), "x");
        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>("https://host/doc.txt", null)!;
        var unsubscribed = 0;
        Action<IFileHandler> late = _ => unsubscribed++;

        // Cache adds no user, so nothing asks for the product and the handler stops at Cached.
        handler.Cache();
        Assert.Equal(Stage.Cached, handler.Stage);

        // Removing a callback that was never given is allowed and must not disturb the later
        // start.
        handler.Unsubscribe(late);
        handler.Start(null);
        Assert.True(handler.IsReady);
        Assert.Equal(0, unsubscribed);
    }

    [Fact]
    public void AnUnsubscribedCallbackIsNotCalled()
    {
        using var server = LoopbackServer.Answering(200, "body");
        var handler = new RemoteFileStorage(Folder).GetFile<FileHandler>(server.Url("doc.txt"), null)!;
        var called = 0;
        Action<IFileHandler> ready = _ => called++;

        Start(handler, ready);
        handler.Unsubscribe(ready);
        // Waits on the handler itself, since the callback is gone; unsubscribing does not stop the
        // transfer.
        Pump.Until(Engine, () => handler.IsReady, what: "the download");

        Assert.Equal(0, called);
    }

    [Fact]
    public void TheStandInBundleHandlerCountsItsUsers()
    {
        var handler = new FakeAssetBundleFileHandler();
        var called = 0;

        // Ready at once without a pump. Two starts need two MarkUnused calls before it stops being
        // ready.
        handler.Start(_ => called++);
        handler.Start(null);
        handler.MarkUnused();
        Assert.True(handler.IsReady);

        handler.MarkUnused();
        Assert.False(handler.IsReady);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Begins the request on the engine's main thread and returns without waiting for it, so the
    /// test must pump afterwards.
    /// </summary>
    private static void Start(IFileHandler handler, Action<IFileHandler>? ready) =>
        EngineFixture.StartOnMainThread(() =>
        {
            handler.Start(ready);
            return Task.CompletedTask;
        });
}
