/*
 * Checks how AtlasManager finds sprites by name and caches them. The manager runs over a sprite
 * source that counts the requests for each name, so a test can tell an answer from the cache from
 * one that went to the atlas.
 */
using Fernhollow.Atlas;
using Fernhollow.Configs.Tokens;
using Hearth.Rendering;
using Hearth.Testing;
using Quarn.Engine.Assets.Collectors;

namespace Fernhollow.Tests.Art;

public sealed class AtlasManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly CountingSource _atlas = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AMissingName_IsNoneEveryTime_AndTheAtlasIsAskedOnce()
    {
        var manager = new AtlasManager(_atlas);
        Assert.Null(manager.Get("Nowhere"));
        Assert.Null(manager.Get("Nowhere"));
        // One request for two lookups shows that a miss is cached too.
        Assert.Equal(1, _atlas.Asked("Nowhere"));
    }

    [Fact]
    public void TokenIcons_AreFoundByTheTokensName_AndDisposeEmptiesTheCache()
    {
        var gold = _atlas.Add("Gold");
        var manager = new AtlasManager(_atlas);
        Assert.Same(gold, manager.Get(TokenType.Gold));
        Assert.Same(gold, manager.Get("Gold"));
        // The token type and its name share one cache entry, so the second lookup does not reach
        // the atlas.
        Assert.Equal(1, _atlas.Asked("Gold"));

        manager.Dispose();
        Assert.Equal(0, manager.CachedCount);
        Assert.Same(gold, manager.Get("Gold"));
        // After Dispose the manager still answers, but has to ask the atlas again, which makes the
        // count 2.
        Assert.Equal(2, _atlas.Asked("Gold"));
    }

    [Fact]
    public void LoadAvatars_CachesTheCollectorsSpritesByTheirNames()
    {
        var avatar = Sprite("Avatar_03");
        var collector = new SpriteAssetsCollector();
        // The null entry checks that an empty slot in the collector is skipped.
        collector.SetItems([avatar, null]);
        Hearth.Resources.Assets.Register(AtlasManager.AvatarCollectorPath, collector);

        var manager = new AtlasManager(_atlas);
        manager.LoadAvatars();
        Assert.Same(avatar, manager.Get("Avatar_03"));
        // Zero requests prove the sprite came from the collector; this atlas doesn't hold it.
        Assert.Equal(0, _atlas.Asked("Avatar_03"));
    }

    private static Sprite Sprite(string name) => new(new Texture2D(4, 4), new Hearth.Mathematics.Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f), 100f, default, name);

    private sealed class CountingSource : ISpriteSource
    {
        private readonly Dictionary<string, Sprite> _sprites = [];
        private readonly Dictionary<string, int> _asked = [];

        public Sprite Add(string name) => _sprites[name] = Sprite(name);

        public int Asked(string name) => _asked.GetValueOrDefault(name);

        public Sprite? GetSprite(string name)
        {
            // Counts before looking up, so requests for unknown names are counted as well.
            _asked[name] = Asked(name) + 1;
            return _sprites.GetValueOrDefault(name);
        }
    }
}
