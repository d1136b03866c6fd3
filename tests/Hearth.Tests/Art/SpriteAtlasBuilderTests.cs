/*
 * Builds a small sprite atlas and checks the sprites' metadata and pixels, and how pages are
 * reused through a cache on disk. Icons supplies the same three paintings each time, with the
 * dot's colour as the only variable, so a test decides through that colour whether two builds
 * count as equal. Cache files are written in the background, so tests that look into the cache
 * folder first call WaitForCacheWrites. The engine fixture surrounds each test, and its log shows
 * the warning about a damaged file.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;
using Hearth.Testing;

namespace Hearth.Tests.Art;

public sealed class SpriteAtlasBuilderTests : IDisposable
{
    private readonly EngineFixture _engine = EngineFixture.Build().Start();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Returns a new builder on each call, so a second build shares nothing with the first but the
    /// inputs and the cache.
    /// </summary>
    private static SpriteAtlasBuilder Icons(Color32 dot)
    {
        var builder = new SpriteAtlasBuilder("icons", maxPageSize: 256);
        builder.Add("dot", 20, 20, p => p.Circle(new Vector2(10, 10), 9, dot));
        builder.Add("bar", 100, 10, p => p.Rect(new Rect(0, 0, 100, 10), new Color32(0, 200, 0, 255)), new SpriteOptions { Pivot = new Vector2(0, 0), PixelsPerUnit = 10, Border = new Vector4(2, 2, 2, 2) });
        builder.Add("panel", 40, 30, p => p.RoundRect(new Rect(0, 0, 40, 30), 6, new Color32(250, 240, 220, 255)));
        return builder;
    }

    [Fact]
    public void Build_MakesSpritesOverTheirPaintedPixels()
    {
        // Without the cache the pages are sure to be painted by this call.
        var atlas = Icons(new Color32(255, 0, 0, 255)).Build(useCache: false);

        var dot = atlas.Get("dot")!;
        var rect = dot.Rect;
        var texture = dot.Texture;

        // The sprite rectangle counts from the bottom-left; texture rows from the top.
        var centre = texture.GetPixel((int)(rect.X + 10), texture.Height - (int)(rect.Y + 10));
        Assert.Equal(new Color32(255, 0, 0, 255), centre);
        // The dot was added without options, so these are the defaults: a centred pivot and 100
        // pixels per unit.
        Assert.Equal(new Vector2(0.5f, 0.5f), dot.Pivot);
        Assert.Equal(100f, dot.PixelsPerUnit);

        var bar = atlas.Get("bar")!;
        Assert.Equal(new Vector2(0, 0), bar.Pivot);
        Assert.Equal(10f, bar.PixelsPerUnit);
        Assert.Equal(new Vector4(2, 2, 2, 2), bar.Border);
        // Size is in world units: 100 × 10 pixels at 10 pixels per unit give 10 × 1.
        Assert.Equal(new Vector2(10, 1), bar.Size);
        // Names keep the order of the Add calls, whatever order the packer places them in.
        Assert.Equal(["dot", "bar", "panel"], atlas.Names);
    }

    [Fact]
    public void Get_UnknownName_IsNull()
    {
        var atlas = Icons(new Color32(255, 0, 0, 255)).Build(useCache: false);

        Assert.Null(atlas.Get("nope"));
        Assert.False(atlas.TryGet("nope", out _));
    }

    [Fact]
    public void Build_SecondTimeWithTheSameInputs_ReadsTheCache()
    {
        var first = Icons(new Color32(255, 0, 0, 255)).Build();
        // There is no wait between the two builds, so the cache has to answer even if the first
        // build's pages are not on disk yet.
        var second = Icons(new Color32(255, 0, 0, 255)).Build();

        Assert.False(first.LoadedFromCache);
        Assert.True(second.LoadedFromCache);
        Assert.Equal(first.Hash, second.Hash);
        Assert.Equal(first.Pages[0].Pixels, second.Pages[0].Pixels);
    }

    [Fact]
    public void Build_WithChangedPainting_PaintsAgainAndDropsTheStalePages()
    {
        var red = Icons(new Color32(255, 0, 0, 255)).Build();
        var blue = Icons(new Color32(0, 0, 255, 255)).Build();

        Assert.False(blue.LoadedFromCache);
        Assert.NotEqual(red.Hash, blue.Hash);
        // The minute is an upper limit, not a delay; the call returns false if writes are still
        // pending by then.
        Assert.True(SpriteAtlasBuilder.WaitForCacheWrites(TimeSpan.FromMinutes(1)));
        var files = Directory.GetFiles(SpriteAtlasBuilder.CacheFolder, "icons-*.png");
        // The three sprites fit on one page, so a single file means that the red build's page was
        // removed. The name carries the hash as 16 hex digits.
        Assert.Single(files);
        Assert.Contains(blue.Hash.ToString("x16"), files[0]);
    }

    [Fact]
    public void Build_WithADamagedCache_WarnsAndPaintsAgain()
    {
        var first = Icons(new Color32(255, 0, 0, 255)).Build();
        Assert.True(SpriteAtlasBuilder.WaitForCacheWrites(TimeSpan.FromMinutes(1)));
        // The write must have finished before the file is overwritten, or a late write could
        // replace the damaged content.
        var file = Directory.GetFiles(SpriteAtlasBuilder.CacheFolder, "icons-*.png")[0];
        File.WriteAllText(file, "not a picture");

        var again = Icons(new Color32(255, 0, 0, 255)).Build();

        Assert.False(again.LoadedFromCache);
        Assert.Equal(first.Pages[0].Pixels, again.Pages[0].Pixels);
        Assert.Contains(_engine.Log.Entries, e => e.Message.Contains("damaged"));
        // The inputs are unchanged, so the repaired page goes to the same path; loading it proves
        // that the damaged file was replaced.
        Assert.True(SpriteAtlasBuilder.WaitForCacheWrites(TimeSpan.FromMinutes(1)));
        Assert.NotNull(TextureCodec.Load(file));
    }

    [Fact]
    public void Add_DuplicateName_Throws()
    {
        var builder = new SpriteAtlasBuilder("dup");
        builder.Add("a", 4, 4, _ => { });

        // Assert.Throws demands exactly this type, so a derived exception such as
        // ArgumentOutOfRangeException would fail here. Both errors must come from Add, before
        // anything is built.
        Assert.Throws<ArgumentException>(() => builder.Add("a", 4, 4, _ => { }));
        Assert.Throws<ArgumentException>(() => builder.Add("huge", 5000, 4, _ => { }));
    }
}
