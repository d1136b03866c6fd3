using System.Globalization;
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Resources;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>
/// Collects pictures painted by code and packs them into a <see cref="SpriteAtlas"/>.
/// </summary>
/// <remarks>
/// <see cref="Build"/> records every picture's painting (cheap), hashes the recordings with the packing
/// settings, and looks for PNG pages of that hash in the cache folder (<see cref="CacheFolder"/>); only when they
/// are missing or unreadable does it paint (the pictures on every core), then saves the pages there for the next
/// start off the main thread (see <see cref="WaitForCacheWrites"/>) and deletes pages of the same atlas with
/// another hash. Changing any picture's painting code therefore repaints on the next start.
/// </remarks>
public sealed class SpriteAtlasBuilder
{
    /// <summary>Bumped when the way pages are painted changes, so older caches are not reused.</summary>
    public const int FormatVersion = 1;

    /// <summary>The cache folder's name inside the data folder.</summary>
    public const string CacheFolderName = "ArtCache";

    // The cache writes under way, by atlas name: a later build of the same atlas waits for its write.
    private static readonly Dictionary<string, Task> Writes = new(StringComparer.Ordinal);

    private readonly List<Entry> _entries = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly System.Diagnostics.Stopwatch _recording;

    /// <summary>Starts an atlas.</summary>
    /// <param name="name">The atlas name; also names its cache files.</param>
    /// <param name="maxPageSize">The largest page side in pixels, a power of two.</param>
    /// <param name="padding">Transparent pixels kept around every picture, so filtering never bleeds in a neighbour.</param>
    public SpriteAtlasBuilder(string name, int maxPageSize = 2048, int padding = 2)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (maxPageSize < AtlasPacker.MinimumPageSize || (maxPageSize & (maxPageSize - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxPageSize), maxPageSize, "The page size must be a power of two of at least 64.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Name = name;
        MaxPageSize = maxPageSize;
        Padding = padding;
        _recording = System.Diagnostics.Stopwatch.StartNew();
    }

    /// <summary>The atlas name.</summary>
    public string Name { get; }

    /// <summary>The largest page side.</summary>
    public int MaxPageSize { get; }

    /// <summary>The gap around every picture.</summary>
    public int Padding { get; }

    /// <summary>The pixels per unit of sprites whose options give none.</summary>
    public float DefaultPixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>The number of pictures added.</summary>
    public int Count => _entries.Count;

    /// <summary>The cache folder: "ArtCache" in the data folder.</summary>
    public static string CacheFolder => Path.Combine(Folders.PersistentDataPath, CacheFolderName);

    /// <summary>Adds a picture painted by <paramref name="paint"/> onto a <paramref name="width"/> × <paramref name="height"/> painter.</summary>
    /// <exception cref="ArgumentException">The name is taken, or the picture is larger than a page.</exception>
    public SpriteAtlasBuilder Add(string spriteName, int width, int height, Action<Painter> paint, SpriteOptions options = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(spriteName);
        ArgumentNullException.ThrowIfNull(paint);
        if (width + 2 * Padding > MaxPageSize || height + 2 * Padding > MaxPageSize)
        {
            throw new ArgumentException($"The picture '{spriteName}' ({width} × {height}) is larger than a {MaxPageSize}-pixel page.", nameof(width));
        }

        if (!_names.Add(spriteName))
        {
            throw new ArgumentException($"The atlas '{Name}' already has a picture named '{spriteName}'.", nameof(spriteName));
        }

        var painter = new Painter(width, height);
        paint(painter);
        _entries.Add(new Entry(spriteName, painter, options));
        return this;
    }

    /// <summary>Packs the pictures, reading or painting the pages, and makes the atlas.</summary>
    /// <param name="useCache">Whether to read and write the cache folder.</param>
    public SpriteAtlas Build(bool useCache = true)
    {
        StartupTrace.Report($"atlas '{Name}' recorded", _recording.Elapsed.TotalMilliseconds);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var sizes = new Vector2Int[_entries.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = new Vector2Int(_entries[i].Painter.Width, _entries[i].Painter.Height);
        }

        var placements = new RectInt[sizes.Length];
        var pageOf = new int[sizes.Length];
        var pageSizes = sizes.Length == 0 ? [AtlasPacker.MinimumPageSize] : AtlasPacker.Pack(sizes, Padding, MaxPageSize, placements, pageOf);
        var hash = ComputeHash(pageSizes);

        if (useCache)
        {
            WaitForCacheWrite(Name);
        }

        Texture2D[]? pages = useCache ? ReadCache(hash, pageSizes) : null;
        var fromCache = pages is not null;
        if (pages is null)
        {
            pages = Paint(pageSizes, placements, pageOf);
            if (useCache)
            {
                QueueCacheWrite(hash, pages);
            }
        }

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var names = new List<string>(_entries.Count);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var page = pages[pageOf[i]];
            var p = placements[i];

            // Sprites measure their rectangle from the texture's bottom-left corner.
            var rect = new Rect(p.X, page.Height - p.Y - p.Height, p.Width, p.Height);
            var ppu = entry.Options.PixelsPerUnit > 0f ? entry.Options.PixelsPerUnit : DefaultPixelsPerUnit;
            sprites.Add(entry.Name, new Sprite(page, rect, entry.Options.Pivot ?? new Vector2(0.5f, 0.5f), ppu, entry.Options.Border, entry.Name));
            names.Add(entry.Name);
        }

        StartupTrace.Report($"atlas '{Name}' {(fromCache ? "read from the cache" : "painted")}", clock.Elapsed.TotalMilliseconds);
        return new SpriteAtlas(Name, pages, sprites, names, hash, fromCache);
    }

    private ulong ComputeHash(int[] pageSizes)
    {
        var hasher = default(ArtHasher);
        hasher.Add(FormatVersion);
        hasher.Add(Name);
        hasher.Add(Padding);
        hasher.Add(MaxPageSize);
        hasher.Add(pageSizes.Length);
        foreach (var side in pageSizes)
        {
            hasher.Add(side);
        }

        hasher.Add(_entries.Count);
        foreach (var entry in _entries)
        {
            hasher.Add(entry.Name);
            entry.Painter.WriteHash(ref hasher);
        }

        return hasher.Value;
    }

    private Texture2D[] Paint(int[] pageSizes, RectInt[] placements, int[] pageOf)
    {
        var pages = new Texture2D[pageSizes.Length];
        for (var page = 0; page < pageSizes.Length; page++)
        {
            pages[page] = new Texture2D(pageSizes[page], pageSizes[page], PageName(page));
        }

        // Each picture is painted on its own bitmap, on as many cores as there are, and copied to its place:
        // whole-pixel places, so the pixels are those of painting the page in one go.
        Parallel.For(0, _entries.Count, i =>
        {
            var painter = _entries[i].Painter;
            using var bitmap = new SKBitmap(new SKImageInfo(painter.Width, painter.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                painter.PaintInto(canvas);
            }

            SkiaPixels.CopyToTexture(bitmap, pages[pageOf[i]], placements[i].X, placements[i].Y);
        });

        foreach (var page in pages)
        {
            page.Apply();
        }

        return pages;
    }

    private Texture2D[]? ReadCache(ulong hash, int[] pageSizes)
    {
        var pages = new Texture2D[pageSizes.Length];
        for (var page = 0; page < pages.Length; page++)
        {
            var path = CachePath(CacheFolder, hash, page);
            if (!File.Exists(path))
            {
                return null;
            }

            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineConsole.LogWarning($"The cached atlas page {path} could not be read ({e.Message}); painting it again.");
                return null;
            }

            var texture = ImageFiles.Decode(bytes, PageName(page));
            if (texture is null || texture.Width != pageSizes[page] || texture.Height != pageSizes[page])
            {
                EngineConsole.LogWarning($"The cached atlas page {path} is damaged; painting it again.");
                return null;
            }

            pages[page] = texture;
        }

        return pages;
    }

    /// <summary>
    /// Waits until the cache files of every atlas painted so far are written (or failed), at most
    /// <paramref name="timeout"/>; true when none is left. The pages are written off the main thread, so the start
    /// does not wait for their encoding; a process that ends without waiting paints them again next time.
    /// </summary>
    public static bool WaitForCacheWrites(TimeSpan timeout)
    {
        Task[] writes;
        lock (Writes)
        {
            writes = [.. Writes.Values];
        }

        // Called where nothing else runs: at the process's end, or before listing the cache.
#pragma warning disable RS0030
        return Task.WaitAll(writes, timeout);
#pragma warning restore RS0030
    }

    private static void WaitForCacheWrite(string name)
    {
        Task? write;
        lock (Writes)
        {
            write = Writes.GetValueOrDefault(name);
        }

        // Only a second build of the same atlas in one process (a reset engine) meets a write still running.
#pragma warning disable RS0030
        write?.Wait();
#pragma warning restore RS0030
    }

    private void QueueCacheWrite(ulong hash, Texture2D[] pages)
    {
        lock (Writes)
        {
            // The folder is the one of now: the data folder may change before the write runs.
            var folder = CacheFolder;
            var before = Writes.GetValueOrDefault(Name) ?? Task.CompletedTask;
            Writes[Name] = before.ContinueWith(_ => WriteCache(folder, hash, pages), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void WriteCache(string folder, ulong hash, Texture2D[] pages)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var keep = new HashSet<string>(StringComparer.Ordinal);
            for (var page = 0; page < pages.Length; page++)
            {
                var path = CachePath(folder, hash, page);
                TextureCodec.SavePng(pages[page], path);
                keep.Add(Path.GetFileName(path));
            }

            foreach (var stale in Directory.EnumerateFiles(folder, FilePrefix + "-*.png"))
            {
                if (!keep.Contains(Path.GetFileName(stale)))
                {
                    File.Delete(stale);
                }
            }
        }
        catch (Exception e)
        {
            // The atlas is painted already; without a cache the next start only paints again.
            EngineConsole.LogWarning($"The atlas '{Name}' could not be cached: {e.Message}");
        }
    }

    private string FilePrefix
    {
        get
        {
            Span<char> safe = stackalloc char[Name.Length];
            for (var i = 0; i < Name.Length; i++)
            {
                var c = Name[i];
                safe[i] = char.IsAsciiLetterOrDigit(c) || c is '_' or '.' ? c : '_';
            }

            return new string(safe);
        }
    }

    private string CachePath(string folder, ulong hash, int page) =>
        Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{FilePrefix}-{hash:x16}-{page}.png"));

    private string PageName(int page) => string.Create(CultureInfo.InvariantCulture, $"{Name}#{page}");

    private sealed record Entry(string Name, Painter Painter, SpriteOptions Options);
}
