/*
 * Covers references that name an asset by path: empty ones, equality, loading and caching,
 * together with the path helpers they rely on. Assets are registered with the engine under their
 * resource path, and the tests then load them through a reference. GetCachedOrLoad stores what its
 * loader returns, and from then on LoadFromResources gives that asset instead of asking the
 * engine.
 */
using Hearth.Resources;
using Quarn.Engine.Assets;
using Quarn.EngineEditorOnly;

namespace Quarn.Tests.Engine.Assets;

public sealed class AssetReferenceTests : EngineTest
{
    [Fact]
    public async Task EmptyReference_IsNull_LoadsNothing_WarnsAndAsksNoProvider()
    {
        var reference = new AssetReference<TextAsset>();

        Assert.True(reference.IsNull);
        Assert.Equal(string.Empty, reference.Name);
        Assert.Null(reference.LoadFromResources());
        Assert.Null(await reference.LoadFromResourcesAsync());
        Assert.Null(reference.Get());
        Assert.Contains(Engine.Log.Messages, m => m.Contains(AssetReference.NoPathWarning, StringComparison.Ordinal));
    }

    /// <summary>
    /// A different identifier is enough to make two references unequal. The last line fixes that
    /// the overload taking an object does not compare contents: two separate references with the
    /// same path and identifier are unequal there.
    /// </summary>
    [Fact]
    public void Equals_NeedsTheSamePathAndIdentifier()
    {
        Assert.False(new AssetReference("Assets/a.txt", "1").Equals(new AssetReference("Assets/a.txt", "2")));
        Assert.True(new AssetReference("Assets/a.txt", "1").Equals(new AssetReference("Assets/a.txt", "1")));
        Assert.False(new AssetReference("Assets/a.txt", "1").Equals((object)new AssetReference("Assets/a.txt", "1")));
    }

    [Fact]
    public void LoadFromResources_AsksTheEngineEachTime_UntilAnAssetIsCached()
    {
        var reference = new AssetReference<TextAsset>("Assets/Art/Resources/Texts/main.csv");
        var first = new TextAsset("first");
        var second = new TextAsset("second");
        var cached = new TextAsset("cached");
        // The full name is needed because inside this namespace plain Assets would mean
        // Quarn.Tests.Engine.Assets.
        Hearth.Resources.Assets.Register("Texts/main", first);
        Assert.Same(first, reference.LoadFromResources());
        Hearth.Resources.Assets.Register("Texts/main", second);
        Assert.Same(second, reference.LoadFromResources());
        var calls = 0;

        // After this call the reference holds its own asset. The next loader would throw if it
        // ran, and LoadFromResources returns the cached text although the engine still has the
        // second one registered.
        var got = reference.GetCachedOrLoad((r, context) =>
        {
            calls++;
            return (context, cached);
        });
        reference.GetCachedOrLoad((r, context) => throw new InvalidOperationException("cached already"));

        Assert.Same(cached, got);
        Assert.Equal(1, calls);
        Assert.Same(cached, reference.LoadFromResources());
        Assert.Equal("main", reference.Name);
    }

    /// <summary>
    /// The loader returns a context along with the asset, and the next load receives it. The first
    /// run sees null and returns 1. Destroying the asset empties the cache, so the second run loads
    /// again and sees that 1.
    /// </summary>
    [Fact]
    public void GetCachedOrLoad_HandsTheLoadersContextBack_AndLoadsAgainOnceTheAssetIsDestroyed()
    {
        var reference = new AssetReference<TextAsset>("Assets/Resources/a.txt");
        var seen = new List<object?>();
        TextAsset? last = null;

        for (var i = 0; i < 2; i++)
        {
            reference.GetCachedOrLoad((r, context) =>
            {
                seen.Add(context);
                last = new TextAsset("t");
                return (seen.Count, last);
            });
            Hearth.Objects.EngineObject.DestroyNow(last);
        }

        Assert.Equal([null, 1], seen);
    }

    [Fact]
    public async Task LoadFromResourcesAsync_CompletesWithTheAsset()
    {
        var asset = new TextAsset("async");
        Hearth.Resources.Assets.Register("Texts/async", asset);
        var task = new AssetReference<TextAsset>("Assets/Resources/Texts/async.txt").LoadFromResourcesAsync();

        // The engine is stepped before the await because nothing else in this test would run the
        // frames that the load waits for.
        Engine.StepUntil(() => task.IsCompleted, what: "the asynchronous load");

        Assert.Same(asset, await task);
    }

    /// <summary>
    /// Everything up to the Resources folder is removed as well, and a path without that folder
    /// stays whole. Only the last extension goes, so file.name.txt becomes file.name, and the dot
    /// in the folder Sub.dir is left alone.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Sub/file.name.txt", "Sub/file.name")]
    [InlineData("Assets/Art/Resources/Texts/main.csv", "Texts/main")]
    [InlineData("Assets/Resources/Sub.dir/file", "Sub.dir/file")]
    [InlineData("Localization/Local", "Localization/Local")]
    public void ResourcePath_DropsOnlyTheExtension(string path, string expected)
    {
        Assert.Equal(expected, ProjectUtil.LocalPathToResourcePath(path));
        Assert.Equal(expected, new AssetReference(path).GetResourceRelativePath());
    }

    /// <summary>
    /// An existing prefix is recognised in either case and not doubled. The comparison ignores case
    /// so that the first path may keep its small letter.
    /// </summary>
    [Theory]
    [InlineData("assets/x")]
    [InlineData("Assets/x")]
    [InlineData("x")]
    public void LocalAssetsPathToGlobal_PutsAssetsInFrontOnlyWhenMissing(string local) =>
        Assert.EndsWith(Path.Combine("Assets", "x"), ProjectUtil.LocalAssetsPathToGlobal(local), StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Returns what follows "Assets/". When that is missing, the first seven characters, its
    /// length, are dropped anyway: 12345678 leaves 8, and a shorter path gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("/p/Assets/Art/a.png", "Art/a.png")]
    [InlineData("Assets/a", "a")]
    [InlineData("12345678", "8")]
    [InlineData("short", "")]
    public void PathToAssetsExcluded_Table(string path, string expected) => Assert.Equal(expected, ProjectUtil.PathToAssetsExcluded(path));
}
