/*
 * Checks loading through Assets: text, images, configuration data, registered objects and
 * templates, from the cache, from disk and asynchronously. The constructor fills a temporary
 * folder with good and broken files and starts an engine on it; Dispose stops the engine and then
 * deletes the folder. Tests ask for assets by paths relative to that folder and compare object
 * identity to tell a cached asset from a newly loaded one. RecordingComponent's shared journal
 * shows which lifecycle hooks ran.
 */
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tests.Lifecycle;

namespace Hearth.Tests.Resources;

public sealed class AssetsTests : IDisposable
{
    /// <summary>
    /// A new GUID per test gives each one its own folder, so tests cannot see or delete one
    /// another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hearth-assets-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture _engine;

    public AssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Tables"));
        Directory.CreateDirectory(Path.Combine(_root, "Art"));
        // The text starts with a byte order mark so that a test can show the loader removes it.
        File.WriteAllText(Path.Combine(_root, "Tables", "shop.csv"), "\uFEFFid,price\n1,10\n");
        File.WriteAllText(Path.Combine(_root, "Speed.json"), """{ "Value": 2.5, "Label": "fast" }""");
        File.WriteAllText(Path.Combine(_root, "Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(_root, "Art", "fake.png"), "not an image");
        var texture = new Texture2D(3, 2);
        // The two marked pixels are in opposite corners of an uneven 3 × 2 image, so swapped axes
        // or a flip would be noticed, and the alpha of 128 shows that transparency survives.
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel(2, 1, new Color32(0, 0, 255, 128));
        File.WriteAllBytes(Path.Combine(_root, "Art", "icon.png"), ImageFiles.EncodePng(texture));
        _engine = EngineFixture.Build().WithAssets(_root).Start();
        // The journal is static, so entries left by earlier tests are cleared before this one
        // starts.
        RecordingComponent.Journal.Clear();
    }

    public void Dispose()
    {
        // The engine is stopped before the folder it loads from is removed.
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Text_LoadsByPathWithoutExtension_BomDropped_AndIsCached()
    {
        var table = Assets.Load<TextAsset>("Tables/shop");

        Assert.NotNull(table);
        Assert.Equal("id,price\n1,10\n", table.Text);
        Assert.Equal("shop", table.Name);
        // With or without the extension the path leads to the same cached object.
        Assert.Same(table, Assets.Load<TextAsset>("Tables/shop.csv"));
        // Empties the cache although the test still holds the asset, so the next load makes a new
        // object.
        Assets.UnloadUnused();
        Assert.NotSame(table, Assets.Load<TextAsset>("Tables/shop"));
    }

    [Fact]
    public void Png_DecodesToTextureRowsFromTheTop_AndToSprite()
    {
        var texture = Assets.Load<Texture2D>("Art/icon")!;
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 128), texture.GetPixel(2, 1));

        // The same file serves two asset types; as a sprite it covers the whole image.
        var sprite = Assets.Load<Sprite>("Art/icon")!;
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.Rect);
    }

    [Fact]
    public void ConfigurationAsset_IsReadNamedAndHooked_ThroughAPluggableReader()
    {
        var speed = Assets.Load<SpeedConfig>("Speed")!;
        Assert.Equal(2.5f, speed.Value);
        Assert.Equal("fast", speed.Label);
        Assert.Equal("Speed", speed.Name);
        // The order matters: the values are in place and the load hook has run before the asset is
        // enabled.
        Assert.Equal(["after load", "enable"], speed.Hooks);

        // Without this the second load would return the cached asset and never reach the new
        // reader.
        Assets.UnloadUnused();
        // This reader ignores the file's content and makes an empty object, so a Value of 0
        // instead of 2.5 proves that it was used.
        Assets.ConfigurationReader = (_, type) => Activator.CreateInstance(type);
        Assert.Equal(0f, Assets.Load<SpeedConfig>("Speed")!.Value);
    }

    [Theory]
    [InlineData("Broken")]
    [InlineData("Art/fake")]
    public void BadFile_GivesNullAndAnErrorNamingIt(string path)
    {
        // The folder decides which loader meets the bad file: the image decoder for Art, the
        // configuration reader otherwise.
        var result = path.StartsWith("Art", StringComparison.Ordinal) ? (object?)Assets.Load<Texture2D>(path) : Assets.Load<SpeedConfig>(path);

        Assert.Null(result);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == Diagnostics.LogKind.Error && e.Message.Contains(Path.GetFileName(path), StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_GivesNullQuietly()
    {
        Assert.Null(Assets.Load<TextAsset>("Nowhere/none"));
        // A missing file is an ordinary answer and logs no error, unlike a file that exists but
        // cannot be read.
        Assert.False(_engine.HasErrors);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Tables/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("./Tables/shop")]
    public void PathLeavingTheAssetsFolder_IsRefused(string path)
    {
        // The file beside the assets folder really exists, so for the two paths that climb to it
        // null cannot simply mean "not found".
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret.txt"), "x");
        Assert.Null(Assets.Load<TextAsset>(path));
        // The logged error tells a refusal from a missing asset. "./Tables/shop" would resolve to
        // an existing file inside the folder, yet it is refused too.
        Assert.True(_engine.HasErrors);
    }

    [Fact]
    public void Template_IsBuiltOnceOnFirstLoad_AsATemplate_AndCopiesRun()
    {
        var builds = 0;
        Assets.RegisterTemplate("UI/Window", () =>
        {
            // Counts the runs of the builder; it must still be 1 after two loads and a copy.
            builds++;
            var root = new SceneObject("window");
            root.AddComponent<RecordingComponent>();
            new SceneObject("close", root.Transform);
            return root;
        });

        var template = Assets.Load<SceneObject>("UI/Window")!;
        Assert.True(template.IsTemplate);
        Assert.True(template.FindChild("close")!.IsTemplate);
        // Asking for a component type gives the component on the template itself, not on a copy.
        Assert.Same(template.GetComponent<RecordingComponent>(), Assets.Load<RecordingComponent>("UI/Window"));
        // Components on a template run no hooks; the journal fills only once a copy is made.
        Assert.Empty(RecordingComponent.Journal);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal(1, builds);
        Assert.False(copy.IsTemplate);
        Assert.Equal(["window.create", "window.enable"], RecordingComponent.Journal);
    }

    [Fact]
    public void RegisteredAsset_AndFolderListing()
    {
        var sprite = Sprite.Create(new Texture2D(1, 1));
        Assets.Register("Art/dot", sprite);
        Assert.Same(sprite, Assets.Load<Sprite>("Art/dot"));
        // The path is known, but the asset is a sprite, so asking for text gives null rather than
        // a failed cast.
        Assert.Null(Assets.Load<TextAsset>("Art/dot"));

        var paths = new List<string>();
        Assets.GetPaths("Art", paths);
        // Registered assets and files appear in one sorted list without extensions. Listing does
        // not open the files, so the undecodable image is there too.
        Assert.Equal(["Art/dot", "Art/fake", "Art/icon"], paths);
    }

    [Fact]
    public async Task LoadAsync_ReadsOffThreadAndCompletesOnTheMainThread_SharingOneLoad()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var load = Assets.LoadAsync<Texture2D>("Art/icon");
        // The second request comes while the first is pending and must join it, as the shared
        // texture below confirms.
        var again = Assets.LoadAsync<Texture2D>("Art/icon");

        // The file is read on the pool (whenever a loaded machine runs it); the frames pump the main thread until
        // the asset is made there.
        _engine.StepUntilReal(() => load.IsCompleted, 30, "the asynchronous load");
        Assert.True(again.IsCompleted);
        // Both loads have completed, so the awaits continue at once on this thread, which has to
        // go on stepping the engine.
        var texture = await load;

        Assert.NotNull(texture);
        Assert.Same(texture, await again);
        Assert.Same(texture, Assets.Load<Texture2D>("Art/icon"));

        Texture2D? viaCallback = null;
        var callbackThread = 0;
        // The texture is cached by now, but the callback must still come, and on the main thread.
        Assets.LoadAsync<Texture2D>("Art/icon", t =>
        {
            viaCallback = t;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        _engine.StepUntil(() => viaCallback is not null, 10, "the load callback");
        Assert.Same(texture, viaCallback);
        Assert.Equal(mainThread, callbackThread);
    }

    public sealed class SpeedConfig : DataAsset
    {
        public float Value;
        public string? Label;

        /// <summary>
        /// Kept out of the JSON so that the list holds only what the hooks add, in the order they
        /// ran.
        /// </summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public List<string> Hooks { get; } = [];

        protected override void OnAfterLoad() => Hooks.Add("after load");

        protected override void OnEnable() => Hooks.Add("enable");
    }
}
