using System.Diagnostics.CodeAnalysis;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Art;

/// <summary>
/// Sprites packed onto one or more textures, found by name. Made by <see cref="SpriteAtlasBuilder"/>.
/// </summary>
public sealed class SpriteAtlas : EngineObject
{
    private readonly Dictionary<string, Sprite> _sprites;
    private readonly List<string> _names;

    internal SpriteAtlas(string name, IReadOnlyList<Texture2D> pages, Dictionary<string, Sprite> sprites, List<string> names, ulong hash, bool fromCache)
        : base(name)
    {
        Pages = pages;
        _sprites = sprites;
        _names = names;
        Hash = hash;
        LoadedFromCache = fromCache;
    }

    /// <summary>The packed textures.</summary>
    public IReadOnlyList<Texture2D> Pages { get; }

    /// <summary>The number of sprites.</summary>
    public int Count => _names.Count;

    /// <summary>The sprite names in the order they were added.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The key of the inputs the atlas was painted from.</summary>
    public ulong Hash { get; }

    /// <summary>Whether the pages were read from the cache instead of being painted.</summary>
    public bool LoadedFromCache { get; }

    /// <summary>The sprite of a name, or null when the atlas has none of that name.</summary>
    public Sprite? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sprites.GetValueOrDefault(name);
    }

    /// <summary>Gets the sprite of a name.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sprites.TryGetValue(name, out sprite);
    }

    /// <summary>Whether the atlas has a sprite of that name.</summary>
    public bool Contains(string name) => name is not null && _sprites.ContainsKey(name);

    internal override EngineObject CreateCopy(CopyContext context)
    {
        // An atlas is shared data: a copy keeps the same pages and sprites.
        var copy = new SpriteAtlas(Name, Pages, _sprites, _names, Hash, LoadedFromCache);
        context.Add(this, copy);
        return copy;
    }
}
