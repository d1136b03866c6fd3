/*
 * Builds a complete running game for each test and tears it down again, so battle flows can be
 * driven through their real managers. The constructor clears the static state, loads the shipped
 * configs, starts the game on a fresh profile and registers the fake windows the flows will open.
 * Derived tests call StartRewards when rewards must be paid, use Await to run tasks on the stepped
 * engine, and read Sent for the analytics they caused. Much of this lives in static registries, so
 * the order of setup and the reset in Dispose matter.
 */
using System.Globalization;
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Loading;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Profile;
using Hearth.Diagnostics;
using Hearth.Injection;
using Hearth.Randomness;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

/// <summary>
/// A started game for the battle flows: the shipped configuration, a fresh profile, recording analytics and fake
/// battle windows in the service registry.
/// </summary>
public abstract class BattleFlowTest : GlobalStateTest, IDisposable
{
    private readonly RecordingSdk _sdk = new();

    protected BattleFlowTest()
    {
        Engine = new EngineFixture();
        EngineConsole.AddSink(Sink); // the engine fixture starts a fresh console
        // Has to run before the game is built: it empties the same registry and gold source that
        // the rest of the constructor fills.
        ResetBattleState();
        Configs = GameConfigs.Load(ConfigLoader.CreateShipped());
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        analytics.Sdk = _sdk;
        analytics.Configs = Configs;
        Game = new Game(Configs, analytics, new NoAdProvider());
        Profile = new PlayerProfile(new FakeProfileSaver());
        // The profile must be fully loaded before it goes into the scope that PostInitialize
        // receives.
        Await(Profile.Load(1));
        var builder = new ScopeBuilder();
        builder.RegisterInstance(Profile);
        Scope = builder.Build();
        Await(Game.PostInitialize(Scope, "test"));
        // Drops the events of the startup, so Sent holds only what the test itself causes.
        _sdk.Events.Clear();
        // Gold is the rate times the seconds: 15 minutes at 2 a second give 900 * 2 = 1800.
        BattleGold.Source = static seconds => GoldPerSecond * (double)seconds;
        Windows = new FakeBattleWindows();
        ServiceRegistry.Instance.Register<IAutoBattleWindows>(Windows);
    }

    protected EngineFixture Engine { get; }

    protected GameConfigs Configs { get; }

    protected Game Game { get; }

    protected PlayerProfile Profile { get; }

    protected Scope Scope { get; }

    internal FakeBattleWindows Windows { get; }

    /// <summary>Gold per second of mining that the village pays in battle rewards.</summary>
    protected static BigNumber GoldPerSecond => 2;

    /// <summary>The scene's card and reward managers over the shipped configuration, registered as the village registers them.</summary>
    protected (CardManager Cards, RewardManager Rewards) StartRewards(CardsConfig? cards = null)
    {
        var analytics = Fernhollow.Game.AnalyticsManager;
        var cardManager = new CardManager(cards ?? Configs.Cards, Profile.Progress, null, null, analytics: analytics);
        var rewardManager = new RewardManager(Configs.Rewards, Configs.Initial, Profile.Progress, cardManager, null, analytics: analytics) { Pets = Configs.PlayerPetConfigCollection.GetPetsConfigs };
        // Calling StartRewards again registers new managers in place of the earlier ones, which
        // lets a test switch to another cards config halfway.
        ServiceRegistry.Instance.Register(cardManager);
        ServiceRegistry.Instance.Register(rewardManager);
        return (cardManager, rewardManager);
    }

    /// <summary>The battle the prepared pets fight, computed with the generator seeded with <paramref name="seed"/>.</summary>
    protected static BattleScenario Compute(IBattlePetsProvider provider, int seed)
    {
        // Names are built from side, wave and position, so the second pet of the first wave is
        // Enemy_0_1; the player's side has a single group, numbered 0.
        var team = provider.PlayerPets.Select((p, i) => new Pet(p, "Player_0_" + i.ToString(CultureInfo.InvariantCulture))).ToList();
        var waves = provider.EnemyWaves.Select((w, wi) => new WavePet(
            [.. w.GetConfigs().Select((p, i) => new Pet(p, "Enemy_" + wi.ToString(CultureInfo.InvariantCulture) + "_" + i.ToString(CultureInfo.InvariantCulture)))])).ToList();
        var battle = new BattleScenario(team, waves, new XorShiftSource(seed));
        battle.CreateBattleResult();
        return battle;
    }

    /// <summary>The analytics events sent since the game started, as "kind id".</summary>
    protected IEnumerable<string> Sent => _sdk.Events.Select(e => e.Kind + " " + e.Id + (e.Fields.TryGetValue("status", out var s) ? " " + s : string.Empty));

    protected void Await(Task task)
    {
        Engine.StepUntil(() => task.IsCompleted, what: "The task");
        // Rethrows the task's own exception, where Wait or Result would wrap it in an
        // AggregateException.
        task.GetAwaiter().GetResult();
    }

    protected T Await<T>(Task<T> task)
    {
        // The cast selects the overload for a plain Task; without it this method would call itself
        // without end.
        Await((Task)task);
        return task.Result;
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here too. The base Dispose therefore has to be called by hand at the end.
    /// </summary>
    public new void Dispose()
    {
        ResetBattleState();
        Scope.Dispose();
        Engine.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Runs at both ends of a test, so static state is neither taken over from an earlier test nor
    /// left for the next.
    /// </summary>
    private static void ResetBattleState()
    {
        Fernhollow.Game.Reset();
        PlayerProfile.ResetUserData();
        ServiceRegistry.Reset();
        PlayerTeamManager.Reset();
        BattleGold.Source = null;
    }
}
