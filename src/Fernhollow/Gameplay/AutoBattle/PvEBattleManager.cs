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
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// Prepares one PvE battle: the level selection, the level's enemy and rewards, the squad window and the strategy
/// handed to the battle scene. The village's scene makes one with its facade (it drives the HUD's PvE button);
/// the PvE strategy makes further ones, without a facade, for the level selection inside the battle scene.
/// </summary>
/// <remarks>Main thread only. The facade belongs to the village scene's container and is never disposed here.</remarks>
public sealed class PvEBattleManager : IDisposable
{
    private readonly GameplaySceneFacade? _sceneFacade;
    private readonly IHintManager? _hints;
    private readonly GameConfigs? _configs;
    private IBattlePetsProvider? _battlePetProvider;
    private int _levelNumber;
    private List<IReward> _winRewards = [];
    private List<IReward> _loseRewards = [];
    private PlayerFightData? _enemyData;
    private PveEnemyLevel? _currentLevel;
    private ILevelSelectionPanel? _levelSelectionPanel;
    private readonly PlayerTeamWindowLink _teamWindow;
    private bool _isDisposed;

    /// <summary>A manager without facade, button or subscriptions, over the game's configuration (the battle scene makes these).</summary>
    public PvEBattleManager()
        : this(null, Game.Configs)
    {
    }

    /// <summary>The village's manager: the PvE button opens the level selection and is locked while PvE is not available.</summary>
    /// <param name="sceneFacade">The village scene's facade, or null for a manager without button or subscriptions.</param>
    /// <param name="configs">The game's configuration: the levels; none without it.</param>
    public PvEBattleManager(GameplaySceneFacade? sceneFacade, GameConfigs? configs)
    {
        _teamWindow = new PlayerTeamWindowLink(() => _battlePetProvider);
        _sceneFacade = sceneFacade;
        _hints = sceneFacade?.TutorialManager.HintManager;
        _configs = configs;
        if (sceneFacade is null)
        {
            return;
        }

        BattleHud.SubscribePve(sceneFacade, ShowLevelSelectPanel);
        UpdateButtonAvailability();
        _hints?.HintCompletedEvent += UpdateButtonAvailability;
    }

    /// <summary>Raised when the player starts the battle from the squad window.</summary>
    public event Action? OnBattleReady;

    /// <summary>Raised whenever the level selection is hidden.</summary>
    public event Action? OnLevelSelectionClosed;

    /// <summary>The teams of the prepared battle; null before a level was picked.</summary>
    public IBattlePetsProvider? BattlePetProvider => _battlePetProvider;

    /// <summary>The picked level's index, kept within the levels.</summary>
    public int LevelNumber => _levelNumber;

    public PveEnemyLevel? CurrentLevel => _currentLevel;

    public IReadOnlyList<IReward> WinRewards => _winRewards;

    public IReadOnlyList<IReward> LoseRewards => _loseRewards;

    /// <summary>Locks the PvE button exactly while the tutorial says PvE is not available (no card owned yet).</summary>
    public void UpdateButtonAvailability()
    {
        if (_sceneFacade is null)
        {
            return;
        }

        BattleHud.LockPve(_sceneFacade, !(_hints?.IsPveAvailable ?? true));
    }

    /// <summary>Shows the level selection; picking a level opens its squad window.</summary>
    public void ShowLevelSelectPanel()
    {
        var windows = AutoBattleWindowsAccess.Get();
        if (windows is null)
        {
            return;
        }

        windows.ShowLevelSelectionPanel();
        var panel = windows.LevelSelectionPanel;
        if (panel is null)
        {
            return;
        }

        // The panel forgets its level listeners when it hides; the hide listener is kept once.
        panel.OnLevelSelected += ShowPvEWindow;
        panel.HideEvent -= LevelSelectionHideHandler;
        panel.HideEvent += LevelSelectionHideHandler;
        _levelSelectionPanel = panel;
    }

    public void LevelSelectionHideHandler(Window window) => OnLevelSelectionClosed?.Invoke();

    /// <summary>Prepares the battle of <paramref name="levelId"/> (kept within the levels), registers its strategy and opens the squad window.</summary>
    public void ShowPvEWindow(int levelId)
    {
        if (!Init(levelId) || _currentLevel is null || _battlePetProvider is null)
        {
            return;
        }

        _enemyData = new PlayerFightData(_currentLevel.LevelName, 0, BattleSprites.Find(_currentLevel.EnemyIcon));
        var rewardProvider = new BattleRewardProvider(_winRewards, _loseRewards);
        var strategy = new AutoBattleStrategyPvE(_battlePetProvider, _levelNumber, rewardProvider, _enemyData, ServiceRegistry.Instance.Get<RewardManager>());
        ServiceRegistry.Instance.Register<IAutoBattleStrategy>(strategy);
        var squad = AutoBattleWindowsAccess.Get()?.ShowBattleSquadWindow(strategy, _enemyData);
        if (squad is null)
        {
            return;
        }

        squad.OnChangeTeam = ShowPlayerTeamWindow;
        squad.OnBattleStart = () =>
        {
            OnBattleReady?.Invoke();
            AutoBattleWindowsAccess.Get()?.HideLevelSelectionPanel();
        };
    }

    /// <summary>The player's team, the level (the last one for an index past the end) and its rewards and waves.</summary>
    /// <returns>False, with an error logged, when there are no levels.</returns>
    public bool Init(int selectedLevel)
    {
        var levels = _configs?.PveWavesConfig.PveLevels;
        if (levels is null || levels.Count == 0)
        {
            LogUtil.LogError("There are no PvE levels to fight.");
            return false;
        }

        var provider = new AutoBattlePetProvider(PlayerTeamManager.GetPlayerTeam());
        _battlePetProvider = provider;
        _levelNumber = Math.Min(selectedLevel, levels.Count - 1);
        _currentLevel = levels[_levelNumber];
        InitRewards();
        provider.SetEnemyWaves(_currentLevel.Waves);
        return true;
    }

    /// <summary>
    /// The rewards, priced when the squad window opens: a victory pays the gold of the level's minutes of mining and
    /// its bones, and a chest when the level has one and a card is left to find; a defeat or draw a fifth of both.
    /// </summary>
    public void InitRewards()
    {
        if (_currentLevel is null)
        {
            return;
        }

        var gold = BattleGold.OfMinutes(_currentLevel.GoldReward);
        _winRewards = [new Reward(TokenType.Gold, gold), new Reward(TokenType.Bone, (BigNumber)_currentLevel.BonesCount)];
        if (_currentLevel.HasChestReward && ServiceRegistry.Instance.Get<CardManager>() is { } cards && cards.IsAnyNotFoundCardLeft())
        {
            _winRewards.Add(new Reward(RewardType.Chest, (BigNumber)1));
        }

        _loseRewards = [new Reward(TokenType.Gold, gold / 5), new Reward(TokenType.Bone, (BigNumber)(_currentLevel.BonesCount / 5))];
    }

    /// <summary>Opens the pet team window; when it hides, the prepared battle takes the saved team.</summary>
    public void ShowPlayerTeamWindow() => _teamWindow.Show();

    public void HideWindowHandler(Window window) => _teamWindow.HideWindowHandler(window);

    /// <summary>The prepared battle takes the saved team.</summary>
    public void UpdatePlayerTeam() => _teamWindow.UpdatePlayerTeam();

    /// <summary>Forgets the listeners of <see cref="OnLevelSelectionClosed"/>.</summary>
    public void ClearLevelSelectionClosed() => OnLevelSelectionClosed = null;

    /// <summary>Ends the subscriptions this manager made and clears its events; the facade stays with its scene.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _hints?.HintCompletedEvent -= UpdateButtonAvailability;

        if (_sceneFacade is not null)
        {
            BattleHud.UnsubscribePve(_sceneFacade, ShowLevelSelectPanel);
        }

        if (_levelSelectionPanel is not null)
        {
            _levelSelectionPanel.OnLevelSelected -= ShowPvEWindow;
            _levelSelectionPanel.HideEvent -= LevelSelectionHideHandler;
        }

        _teamWindow.Stop();

        OnBattleReady = null;
        OnLevelSelectionClosed = null;
    }
}
