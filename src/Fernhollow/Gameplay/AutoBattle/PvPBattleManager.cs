using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// Prepares PvP battles against generated opponents from the village: the HUD's PvP button opens the squad window
/// with a new opponent and new rewards every time; the manager also locks that button and shows the HUD's bones
/// while PvP is not available.
/// </summary>
/// <remarks>Main thread only. Lives as long as the village scene's container; the facade is left alone.</remarks>
public sealed class PvPBattleManager : IDisposable
{
    /// <summary>The rating every generated opponent shows.</summary>
    public const int OpponentRating = 150;

    private readonly GameplaySceneFacade? _sceneFacade;
    private readonly IHintManager? _hints;
    private readonly PlayerProfile _profile;
    private readonly GameConfigs _configs;
    private IBattlePetsProvider? _battlePetProvider;
    private List<IReward> _winRewards = [];
    private PlayerFightData? _enemyData;
    private readonly PlayerTeamWindowLink _teamWindow;
    private bool _isDisposed;

    /// <summary>The village's manager: the PvP button opens the squad window (none without a scene).</summary>
    public PvPBattleManager(GameplaySceneFacade? sceneFacade, PlayerProfile profile, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        _profile = profile;
        _configs = configs;
        _teamWindow = new PlayerTeamWindowLink(() => _battlePetProvider);
        _sceneFacade = sceneFacade;
        _hints = sceneFacade?.TutorialManager.HintManager;
        if (sceneFacade is not null)
        {
            BattleHud.SubscribePvp(sceneFacade, ShowPvpWindow);
        }

        UpdateButtonAvailability();
        _hints?.HintCompletedEvent += UpdateButtonAvailability;

        profile.Progress.Wallet.ChangeEvent += UpdateButtonAvailability;
    }

    /// <summary>Raised when the player starts the battle from the squad window.</summary>
    public event Action? OnBattleReady;

    /// <summary>The teams of the prepared battle; null before the squad window was opened.</summary>
    public IBattlePetsProvider? BattlePetProvider => _battlePetProvider;

    public IReadOnlyList<IReward> WinRewards => _winRewards;

    /// <summary>The generated opponent of the last opening.</summary>
    public PlayerFightData? EnemyData => _enemyData;

    /// <summary>Locks the PvP button and hides the HUD's bones exactly while PvP is not available.</summary>
    public void UpdateButtonAvailability()
    {
        if (_sceneFacade is null)
        {
            return;
        }

        var available = _hints?.IsPvpAvailable ?? true;
        BattleHud.LockPvp(_sceneFacade, !available);
        BattleHud.ShowBones(_sceneFacade, available);
    }

    /// <summary>Prepares a battle against a new opponent, registers its strategy and opens the squad window.</summary>
    public void ShowPvpWindow()
    {
        if (!Init() || _battlePetProvider is null || _enemyData is null)
        {
            return;
        }

        var rewardProvider = new BattleRewardProvider(_winRewards, null);
        var rewardManager = _sceneFacade?.TryResolve<RewardManager>() ?? ServiceRegistry.Instance.Get<RewardManager>();
        var strategy = new AutoBattleStrategyPvP(_battlePetProvider, _enemyData, rewardProvider, rewardManager);
        ServiceRegistry.Instance.Register<IAutoBattleStrategy>(strategy);
        var squad = AutoBattleWindowsAccess.Get()?.ShowBattleSquadWindow(strategy, _enemyData);
        if (squad is null)
        {
            return;
        }

        squad.OnChangeTeam = ShowPlayerTeamWindow;
        squad.OnBattleStart = () => OnBattleReady?.Invoke();
    }

    /// <summary>The rewards (first, so the bones follow the rating before this battle), the team, the opponent and its pets.</summary>
    /// <returns>True: the battle is prepared.</returns>
    public bool Init()
    {
        InitRewards();
        var team = PlayerTeamManager.GetPlayerTeam();
        var provider = new AutoBattlePetProvider(team);
        _battlePetProvider = provider;
        _enemyData = GetNewEnemyData();
        LogUtil.Log("EnemyName = " + _enemyData.NickName);
        provider.SetEnemyWaves(new PvPOpponentCalculator().CalculateOpponentTeam(team));
        return true;
    }

    /// <summary>
    /// A win pays the gold of the configured minutes of mining, the bones of the player's rating, the configured
    /// rating and, while the chest-skip counter is 0 and a card is left to find, a chest.
    /// </summary>
    public void InitRewards()
    {
        var config = _configs.PvPRewardConfig;
        var record = _profile.Progress.AutoBattlePvp;
        var bones = config.GetBoneReward(record.Rating);
        var gold = BattleGold.OfMinutes(config.GoldReward);
        _winRewards = [new Reward(TokenType.Gold, gold), new Reward(TokenType.Bone, (BigNumber)bones), new Reward(RewardType.Rating, (BigNumber)config.RatingReward)];
        if (record.ChestSkipped == 0 && ServiceRegistry.Instance.Get<CardManager>() is { } cards && cards.IsAnyNotFoundCardLeft())
        {
            _winRewards.Add(new Reward(RewardType.Chest, (BigNumber)1));
        }
    }

    /// <summary>A new opponent: a random nickname and avatar, rating 150.</summary>
    public PlayerFightData GetNewEnemyData()
    {
        var avatars = _configs.AvatarsConfig;
        return new PlayerFightData(avatars.GetEnemyNickname() ?? string.Empty, OpponentRating, BattleSprites.Find(avatars.GetRandomAvatar()));
    }

    /// <summary>Opens the pet team window; when it hides, the prepared battle takes the saved team.</summary>
    public void ShowPlayerTeamWindow() => _teamWindow.Show();

    public void HideWindowHandler(Window window) => _teamWindow.HideWindowHandler(window);

    /// <summary>The prepared battle takes the saved team.</summary>
    public void UpdatePlayerTeam() => _teamWindow.UpdatePlayerTeam();

    /// <summary>Ends the button, hint and wallet subscriptions and clears <see cref="OnBattleReady"/>.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        if (_sceneFacade is not null)
        {
            BattleHud.UnsubscribePvp(_sceneFacade, ShowPvpWindow);
        }

        _hints?.HintCompletedEvent -= UpdateButtonAvailability;

        _profile.Progress.Wallet.ChangeEvent -= UpdateButtonAvailability;

        _teamWindow.Stop();

        OnBattleReady = null;
    }
}
