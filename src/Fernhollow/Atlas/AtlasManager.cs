using Fernhollow.Configs.Tokens;
using Hearth.Rendering;
using Quarn.Engine.Assets.Collectors;

namespace Fernhollow.Atlas;

/// <summary>
/// Finds the interface's sprites by name in the UI atlas and remembers every answer, a missing name included, so
/// the atlas is asked once per name. It also holds the avatar sprites; token icons are found by the token's name.
/// </summary>
public sealed class AtlasManager : IDisposable
{
    /// <summary>The resource that collects the avatar sprites.</summary>
    public const string AvatarCollectorPath = "UI/Avatars/AvatarCollector";

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly ISpriteSource _uiAtlas;

    public AtlasManager(ISpriteSource uiAtlas)
    {
        ArgumentNullException.ThrowIfNull(uiAtlas);
        _uiAtlas = uiAtlas;
    }

    /// <summary>The number of names answered so far (found or not).</summary>
    public int CachedCount => _sprites.Count;

    /// <summary>The sprite of <paramref name="name"/>, or null when the atlas has none.</summary>
    public Sprite? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_sprites.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var sprite = _uiAtlas.GetSprite(name);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The icon of a token, found by the token's name ("Gold", "Gem", "Bone").</summary>
    public Sprite? Get(TokenType token) => Get(token.ToString());

    /// <summary>Stores each sprite of the avatar collector under its own name; a missing collector adds none.</summary>
    public void LoadAvatars()
    {
        var collector = Hearth.Resources.Assets.Load<SpriteAssetsCollector>(AvatarCollectorPath);
        if (collector is null)
        {
            return;
        }

        foreach (var sprite in collector.Items)
        {
            if (sprite is not null && !string.IsNullOrEmpty(sprite.Name))
            {
                _sprites[sprite.Name] = sprite;
            }
        }
    }

    /// <summary>Empties the cache.</summary>
    public void Dispose() => _sprites.Clear();
}
