using Fernhollow.Configs;
using Fernhollow.Configs.Dev;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Merge.Boosters;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.Merge.Goals;
using Fernhollow.Gameplay.Merge.Leaderboard;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.MiniGame;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Referral;
using Fernhollow.Utils;
using Hearth.Injection;
using Quarn;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The Merge scene's scope, a child of the root scope: it makes the scene's facade, registers the scene's managers
/// and, when the scene starts, hands the facade the scene's container, makes the managers in a fixed order and
/// loads the developer table. Everything it registers lives exactly as long as the scene.
/// </summary>
/// <remarks>
/// The facade is registered first, so within each phase it runs before the managers; the container disposes it
/// with them. The references are set by the scene's builder before the component is created. Main thread only.
/// </remarks>
public sealed class GameplayLifetimeScope : SceneScope
{
    /// <summary>The managers made when the scene starts, in this order, as far as the container holds them.</summary>
    public static readonly IReadOnlyList<Type> StartResolutionOrder = [typeof(GameplaySceneManager), typeof(ShopManager), typeof(PurchaseManager), typeof(VillageLevelManager), typeof(MiniGameManager), typeof(BuildingManager), typeof(WorkerManager), typeof(BoosterManager), typeof(DailySpinManager), typeof(GiftHouseManager), typeof(PvEBattleManager), typeof(PvPBattleManager), typeof(BattleRewardManager), typeof(QuestsManager)];

    private bool _isCheatsActivated;

    /// <summary>The board camera's controller; set by the scene's builder.</summary>
    public CameraMovementController? CameraController { get; set; }

    /// <summary>The scene's references; set by the scene's builder.</summary>
    public GameplaySceneData? SceneData { get; set; }

    /// <summary>More registrations after the scene's own (tests add recording entry points), or null.</summary>
    public Action<ScopeBuilder>? ExtraRegistrations { get; set; }

    /// <summary>The scene's facade, once the scope is built.</summary>
    public GameplaySceneFacade? Facade { get; private set; }

    /// <summary>Whether the scene has started: the facade holds the container and the managers are made.</summary>
    public bool IsStarted { get; private set; }

    protected override void Configure(ScopeBuilder builder)
    {
        base.Configure(builder);
        var parent = (ParentScope ?? Root)?.Container ?? throw new InvalidOperationException("The Merge scene needs the root scope of the Init scene.");
        var data = SceneData ?? throw new InvalidOperationException("The Merge scene has no scene references.");
        var camera = CameraController ?? throw new InvalidOperationException("The Merge scene has no camera controller.");
        Facade = new GameplaySceneFacade(parent, data, camera);
        builder.RegisterEntryPoint(Facade).AsSelf();
        builder.RegisterEntryPoint<GameplaySceneManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<ShopManager>(Lifetime.Scoped).AsSelf().As<IPurchaseShop>();
        builder.RegisterEntryPoint<MiniGameManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<BuildingManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<WorkerManager>(Lifetime.Scoped).AsSelf().As<IWorkerPackSpawner>();
        builder.RegisterEntryPoint<BoosterManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<DailySpinManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<GiftHouseManager>(Lifetime.Scoped).AsSelf();
        builder.Register<VillageLevelManager>(Lifetime.Scoped).AsSelf();
        builder.Register<CardManager>(Lifetime.Scoped).AsSelf();
        builder.Register<RewardManager>(Lifetime.Scoped).AsSelf();
        builder.Register<PurchaseManager>(Lifetime.Scoped).AsSelf();
        builder.Register<PvEBattleManager>(Lifetime.Scoped).AsSelf();
        builder.Register<PvPBattleManager>(Lifetime.Scoped).AsSelf();
        builder.Register<BattleRewardManager>(Lifetime.Scoped).AsSelf();
        builder.RegisterEntryPoint<MergeSceneStartupStep>(Lifetime.Scoped).AsSelf();
        if (!GameConfigs.IsServerDisabled)
        {
            // The features that live on the game server run only when there is one.
            builder.RegisterEntryPoint<LeaderboardManager>(Lifetime.Scoped).AsSelf();
            builder.RegisterEntryPoint<GoalManager>(Lifetime.Scoped).AsSelf();
            builder.RegisterEntryPoint<ReferralManager>(Lifetime.Scoped).AsSelf();
        }

        if (PlatformUtils.IsDebugBuild || !GameConfigs.IsServerDisabled)
        {
            builder.RegisterEntryPoint<QuestsManager>(Lifetime.Scoped).AsSelf();
        }

        ExtraRegistrations?.Invoke(builder);
    }

    protected override void OnStart()
    {
        if (Container is not { } container || Facade is null)
        {
            return;
        }

        container.Resolve<GameplaySceneFacade>().SetResolver(container);
        foreach (var type in StartResolutionOrder)
        {
            container.TryResolve(type, out _);
        }

        if (container.TryResolve<RewardManager>(out var rewards))
        {
            rewards.GetRewards();
        }

        if (container.TryResolve<PvEBattleManager>(out var pve))
        {
            pve.OnBattleReady += LoadBattle;
        }

        if (container.TryResolve<PvPBattleManager>(out var pvp))
        {
            pvp.OnBattleReady += LoadBattle;
        }

        DevConfig.Load();
        TryInitCheats();
        IsStarted = true;
    }

    /// <summary>Leaves for the battle scene behind the start-up's loading screen.</summary>
    private void LoadBattle() => _ = BattleSceneTransition.LoadBattle((ParentScope ?? Root) is InitGameLifetimeScope init ? init.LoadingScreenTemplate : null);

    /// <summary>Decides once per scope whether cheats are on: in a debug build only.</summary>
    public void TryInitCheats()
    {
        if (_isCheatsActivated)
        {
            return;
        }

        SceneData?.Screen?.CheatsButton?.SceneObject.IsActive = false;
        var enabled = PlatformUtils.IsDebugBuild || PlatformUtils.IsCheatsEnabled;
        LogUtil.Log("Setting cheats:" + enabled);
        if (enabled)
        {
            OpenCheatsFromVillageLevel();
            _isCheatsActivated = true;
        }
    }

    // Debug builds: a click on the village level opens the cheat window instead of the level's own window.
    private void OpenCheatsFromVillageLevel()
    {
#if DEBUG
        if (SceneData?.Screen?.VillageLevelView is not { } view || Container is not { } container)
        {
            return;
        }

        view.RemoveAllClickListeners();
        view.ClickEvent += () =>
        {
            var data = new Cheats.CheatWindow.Data { Resolver = container };
            Game.WindowManager?.ShowWindow<Cheats.CheatWindow, Cheats.CheatWindow.Data>(ref data);
        };
#endif
    }
}
