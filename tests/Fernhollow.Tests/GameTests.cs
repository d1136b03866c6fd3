/*
 * Exercises the Game object as the place where shared services are published: prices, configs,
 * ads, profile and analytics. A test makes a game, which fills static members of Game, then may
 * pass a scope holding the player profile to PostInitialize. Asynchronous work is driven by
 * stepping the engine through Await, not by blocking. Ad offers are tested as scene components
 * that read their provider as the engine steps.
 */
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Profile;
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Services;
using Quarn.Storage;

namespace Fernhollow.Tests;

public sealed class GameTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly RecordingSdk _sdk = new();

    public GameTests()
    {
        // Registered in the constructor so that storage is in place before any test makes a game
        // or loads a profile.
        ServiceContainer.PermanentServices.Add<IStorageService>(new StorageService());
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("100", "100", true)]
    [InlineData("100", "101", false)]
    [InlineData(null, "1", false)]
    [InlineData(null, "0", true)]
    public void A_price_is_enough_when_the_wallet_holds_at_least_it(string? held, string price, bool enough)
    {
        var game = MakeGame();
        var profile = new PlayerProfile(new FakeProfileSaver());
        Await(profile.Load(1));
        // A null amount leaves the wallet without any gold entry, which must count as zero: a
        // price of 1 is too much, a price of 0 is enough.
        if (held is not null)
        {
            profile.Progress.Wallet.Add(TokenType.Gold, BigNumber.Parse(held));
        }

        using var scope = ScopeOf(profile);
        Await(game.PostInitialize(scope, "utm"));

        var item = new TokenItem(TokenType.Gold, BigNumber.Parse(price));
        Assert.Same(profile, Game.Profile);
        Assert.Equal(enough, Game.Prices.IsEnoughTokens(item));
        Assert.Equal(enough ? Game.Prices.EnoughColor : Game.Prices.NotEnoughColor, Game.Prices.GetPriceColor(item));
    }

    [Fact]
    public void Making_the_game_publishes_its_services_and_post_initialize_starts_analytics_each_time()
    {
        // Read before any game is made, because the same flag must be false once the game has been
        // made and initialized.
        Assert.True(Game.IsLoadedFromAutobattle);
        var game = MakeGame();
        var profile = new PlayerProfile(new FakeProfileSaver());
        using var scope = ScopeOf(profile);

        Await(game.PostInitialize(scope, "first"));
        Await(game.PostInitialize(scope, "second"));

        Assert.False(Game.IsLoadedFromAutobattle);
        Assert.NotNull(Game.Configs);
        Assert.IsType<NoAdProvider>(Game.Ads);
        // A second PostInitialize is not skipped: the SDK is initialized again and its dimension
        // takes the newer value.
        Assert.Equal(2, _sdk.Initializations);
        Assert.Equal("second", _sdk.Dimension01);
        Assert.Equal(["first", "second"], _sdk.Dimension01Values);
    }

    [Fact]
    public void An_ad_offer_is_hidden_while_the_provider_has_no_ads()
    {
        // The returned game is not needed; constructing it is what sets Game.Ads, which is read
        // below.
        MakeGame();
        var offer = new SceneObject("Watch Ad");
        var ad = offer.AddComponent<AdOffer>();
        _engine.Step();

        Assert.False(ad.IsOffered);
        Assert.Equal((0f, false, false), Hearth.UI.CanvasGroup.Combined(offer));
        Assert.False(AdOffer.CanOffer(Game.Ads));
        Assert.False(Await(new NoAdProvider().ShowRewarded("wheel")));
    }

    [Fact]
    public void An_ad_offer_hidden_at_first_shows_once_its_provider_has_ads()
    {
        // Regression: the offer deactivated its own object, and nothing ever showed it again.
        MakeGame();
        var provider = new SwitchedAdProvider();
        var offer = new SceneObject("Watch Ad");
        var ad = offer.AddComponent<AdOffer>();
        // Set before the first step, so the offer is already judged by this provider when it is
        // first checked.
        ad.Provider = provider;
        _engine.Step();
        Assert.False(ad.IsOffered);

        provider.IsAvailable = true;
        _engine.Step();

        // The object has to stay active while hidden, since only its canvas group may change; one
        // step is then enough to show it.
        Assert.True(offer.IsActive);
        Assert.True(ad.IsOffered);
        Assert.Equal((1f, true, true), Hearth.UI.CanvasGroup.Combined(offer));
    }

    /// <summary>
    /// Holds nothing but the profile, the instance that Game.Profile must return after
    /// PostInitialize.
    /// </summary>
    private static Scope ScopeOf(PlayerProfile profile)
    {
        var builder = new ScopeBuilder();
        builder.RegisterInstance(profile);
        return builder.Build();
    }

    private void Await(Task task)
    {
        _engine.StepUntil(() => task.IsCompleted, what: "The task");
        // A blocking wait would stop the engine from stepping, and a task that needs further steps
        // would never finish.
        task.GetAwaiter().GetResult();
    }

    private T Await<T>(Task<T> task)
    {
        // The cast selects the non-generic overload; without it the method would call itself
        // forever.
        Await((Task)task);
        return task.Result;
    }

    /// <summary>
    /// Uses the shipped configs but a recording SDK, and gives the analytics component both before
    /// the Game constructor receives it.
    /// </summary>
    private Game MakeGame()
    {
        var configs = GameConfigs.Load(ConfigLoader.CreateShipped());
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.Sdk = _sdk;
        analytics.Configs = configs;
        return new Game(configs, analytics, new NoAdProvider());
    }

    private sealed class SwitchedAdProvider : IAdProvider
    {
        public bool IsAvailable { get; set; }

        public Task<bool> ShowRewarded(string placement) => Task.FromResult(IsAvailable);
    }
}
