using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Atlas;
using Fernhollow.Configs;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Pools;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Hearth.Injection;
using Hearth.Objects;
using Hearth.Randomness;
using Hearth.Tasks;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Rewards;

/// <summary>
/// The Merge scene's one service for everything the player receives: it turns reward records into tokens in the
/// wallet, fragments in cards and points in the PvP rating, draws the cards of chests, lays rewards on the board
/// and opens the reward window.
/// </summary>
/// <remarks>
/// Main thread only. The manager owns its record pool: records handed to the reward window are copies the window
/// owns, and records handed to <see cref="RewardCollected"/> are read during the call only.
/// </remarks>
public sealed partial class RewardManager : IDisposable
{
    private readonly IPlayerProgress _progress;
    private readonly GameplaySceneFacade? _facade;
    private readonly RewardsConfig _config;
    private readonly InitialConfig? _initialConfig;
    private readonly CardManager _cardManager;
    private readonly WindowManager? _windows;
    private readonly AnalyticsManager? _analytics;
    private readonly SoundManager? _sound;
    private readonly AtlasManager? _atlas;
    private readonly SimplePool<Reward> _modelPool = new();
    private readonly List<ICard> _foundCards = [];
    private RewardChestLevelConfig? _levelConfig;
    private readonly VillageLevelManager? _villageManager;
    private int _firstChestChance = 100;
    private float _walletPositionY;

    /// <summary>
    /// Makes the scene's reward manager: follows the village level, starts the first-chest chance from the
    /// tutorial's state, and registers itself for the battle scene. The server's rewards come through
    /// <paramref name="serverManager"/>; without one (or while it is not connected) none are fetched.
    /// </summary>
    [Inject]
    public RewardManager(PlayerProfile profile, CardManager cardManager, VillageLevelManager villageManager, GameplaySceneFacade sceneFacade, GameConfigs configs, AnalyticsManager analytics, ServerManager? serverManager = null, WindowManager? windows = null, SoundManager? sound = null, AtlasManager? atlas = null)
        : this(RequireConfigs(configs).Rewards, configs.Initial, RequireProfile(profile).Progress, cardManager, sceneFacade, windows, analytics ?? throw new ArgumentNullException(nameof(analytics)), sound, atlas)
    {
        ArgumentNullException.ThrowIfNull(villageManager);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        Requester = CreateRequester(serverManager, profile.Progress, sceneFacade, configs);
        Pets = configs.PlayerPetConfigCollection.GetPetsConfigs;
        IsRewardChestAvailable = () => sceneFacade.TutorialManager.HintManager.IsRewardChestAvailable;
        TutorialTokenReporter = sceneFacade.TutorialManager.AddToken;
        _firstChestChance = IsRewardChestAvailable() ? 0 : 100;
        _walletPositionY = WalletWorldY(sceneFacade);
        _villageManager = villageManager;
        VillageLevelChangedHandler(villageManager.CurrentLevel);
        villageManager.ChangedLevel += VillageLevelChangedHandler;
        ServiceRegistry.Instance.Register(this);
    }

    /// <summary>Makes a reward manager over the given configuration and progress.</summary>
    /// <param name="config">The rewards configuration.</param>
    /// <param name="initialConfig">The initial configuration (the tutorial chest's cards), or null.</param>
    /// <param name="progress">The player's progress.</param>
    /// <param name="cardManager">The scene's cards.</param>
    /// <param name="sceneFacade">The scene's services, or null without a scene (nothing is laid or shown).</param>
    /// <param name="windows">The game's windows, or null (no window opens).</param>
    /// <param name="analytics">The game's analytics, or null (no event is sent).</param>
    /// <param name="sound">The game's sound effects, or null (silent).</param>
    /// <param name="atlas">The interface's sprites, or null (a card flies without its picture).</param>
    public RewardManager(RewardsConfig config, InitialConfig? initialConfig, IPlayerProgress progress, CardManager cardManager, GameplaySceneFacade? sceneFacade, WindowManager? windows = null, AnalyticsManager? analytics = null, SoundManager? sound = null, AtlasManager? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(cardManager);
        _config = config;
        _initialConfig = initialConfig;
        _progress = progress;
        _cardManager = cardManager;
        _facade = sceneFacade;
        _windows = windows;
        _analytics = analytics;
        _sound = sound;
        _atlas = atlas;
        Requester = new RewardRequester(null, progress.Wallet, sceneFacade);
        VillageLevelChangedHandler(1);
    }

    /// <summary>Raised after the player collected a reward from the board, with its records (read them during the call only).</summary>
    public event Action<List<Reward>>? RewardCollected;

    /// <summary>Raised when the reward window is asked to open, with what it shows (also without a window manager).</summary>
    public event Action<RewardWindow.Data>? RewardsShown;

    /// <summary>The chest parameters of the current village level, or null when the configuration has none.</summary>
    public RewardChestLevelConfig? LevelConfig => _levelConfig;

    /// <summary>The chance in percent of the next mining chest while no chest has been won since the scene started: 100, then 0.</summary>
    public int FirstChestChance => _firstChestChance;

    /// <summary>Told the whole tokens of every token reward granted; the scene's tutorial counts them.</summary>
    public Action<TokenType, int>? TutorialTokenReporter { get; set; }

    /// <summary>The game's battle pets, which pet cards carry; null knows none.</summary>
    public IReadOnlyList<PetConfig>? Pets { get; set; }

    /// <summary>Records idle in the pool.</summary>
    public int PooledRecordsCount => _modelPool.CountInactive;

    /// <summary>Takes a record from the pool and appends it to <paramref name="rewards"/>; fill it with an <c>Init</c>.</summary>
    public Reward AddReward(ICollection<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var reward = _modelPool.Get();
        rewards.Add(reward);
        return reward;
    }

    /// <summary>
    /// Grants one reward: tokens to the wallet (and the tutorial), fragments to the card, points to the PvP rating; a
    /// chest grants nothing, and neither does a reward of none of them (nothing is added, logged or counted).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The reward's type is none of the four.</exception>
    public void GiveReward(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);

        // A defeat pays a fifth of a level's few bones, which is often none: such a reward is no grant at all.
        if (reward.Amount.IsZero && reward.Type is RewardType.Token or RewardType.Card or RewardType.Rating)
        {
            return;
        }

        var whole = ToInt(reward.Amount);
        switch (reward.Type)
        {
            case RewardType.Token:
                _progress.Wallet.Add(reward.GetTokenType(), reward.Amount);
                ReportTokens(reward.GetTokenType(), whole);
                break;
            case RewardType.Card:
                var card = reward.GetCard() ?? throw new ArgumentException("A card reward carries no card.", nameof(reward));
                _cardManager.AddFragments(card.ID, whole);
                break;
            case RewardType.Rating:
                _progress.AutoBattlePvp.AddRating(whole);
                break;
            case RewardType.Chest:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(reward), reward.Type, "Unknown reward type.");
        }
    }

    /// <summary>Grants each reward in order and returns each record to the pool (records built elsewhere join it).</summary>
    public void GiveRewards(IEnumerable<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            GiveReward(reward);
            _modelPool.Release(reward);
        }
    }

    /// <summary>Appends a random chest card draw with the current level's limits; the drawn fragments are reserved.</summary>
    public void AddCards(ICollection<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (_levelConfig is not { } level)
        {
            return;
        }

        var count = RangeInclusive(1, level.MaxTypeCardsAmount);
        _cardManager.FindAvailableCards(_foundCards, count, null);
        foreach (var card in _foundCards)
        {
            var amount = RangeInclusive(1, Math.Min(card.NotFoundFragmentsAmount, level.MaxCardsAmount));
            _cardManager.ReserveFragments(card.ID, amount);
            AddReward(rewards).Init(card, amount);
            SendCardGot(card.ID);
        }

        _foundCards.Clear();
    }

    /// <summary>
    /// A battle or wheel chest: draws cards with the current level's limits, grants them, and opens the reward window
    /// with the chest type's look and one new-pet window for each pet card the chest found newly.
    /// </summary>
    /// <param name="chestType">The chest's look.</param>
    /// <param name="windowCompletionSource">Completed with true after the last new-pet window (or at the chest tap without new pets); or null.</param>
    public void GiveChestReward(RewardSpecialChestType chestType, TaskCompletionSource<bool>? windowCompletionSource)
    {
        var asset = _config.SpecialChests.TryGetValue(chestType, out var chest) ? chest.DataAsset : null;
        var before = _cardManager.GetAllFoundedCards();
        var list = new List<Reward>();
        AddCards(list);
        var shown = CopyRecords(list);
        GiveRewards(list);
        list.Clear();
        var newPets = new List<IPetConfig>();
        foreach (var card in _cardManager.GetAllFoundedCards())
        {
            // Only pet cards open a new-pet window; other newly found cards are shown by the chest alone.
            if (!before.Contains(card) && card.Config is PetsCardConfig petCard && PetCardLookup.Find(petCard, Pets) is { } pet)
            {
                newPets.Add(pet);
            }
        }

        ShowOwnedRewards(asset, shown, windowCompletionSource, newPets);
    }

    /// <summary>Opens the reward window with a chest look and rewards, without new pets or completion.</summary>
    public void ShowRewards(string? chestDataAsset, IEnumerable<IReward> rewards) => ShowRewards(chestDataAsset, rewards, null, null);

    /// <summary>
    /// Opens the reward window with a chest look, the rewards (copied: the window owns what it shows), a completion
    /// source and the newly found pets.
    /// </summary>
    public void ShowRewards(string? chestDataAsset, IEnumerable<IReward> rewards, TaskCompletionSource<bool>? windowCompletionSource, IReadOnlyList<IPetConfig>? newPetCards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ShowOwnedRewards(chestDataAsset, CopyRecords(rewards), windowCompletionSource, newPetCards);
    }

    // Opens the reward window with records nobody else holds.
    private void ShowOwnedRewards(string? chestDataAsset, List<IReward> rewards, TaskCompletionSource<bool>? windowCompletionSource, IReadOnlyList<IPetConfig>? newPetCards)
    {
        var data = new RewardWindow.Data
        {
            DataAsset = chestDataAsset,
            Rewards = rewards,
            NewPetCards = newPetCards,
            WindowCompletionSource = windowCompletionSource,
        };
        RewardsShown?.Invoke(data);
        _windows?.ShowWindow<RewardWindow, RewardWindow.Data>(ref data);
    }

    /// <summary>Follows the village level: the chest parameters of <paramref name="level"/>.</summary>
    /// <remarks>A level below every configured threshold takes the lowest threshold's parameters, so chests always draw cards.</remarks>
    public void VillageLevelChangedHandler(int level) => _levelConfig = _config.GetChestLevelConfig(level) ?? LowestLevelConfig();

    /// <summary>Grants nothing: no token is paid for these events in this build.</summary>
    public void TryGiveTokenReward(RewardTokenChanceType chanceType, Vector3 position)
    {
    }

    /// <summary>Always 0: no token is paid for these events in this build.</summary>
    public int CalculateTokenAmount(RewardTokenChanceType chanceType) => 0;

    /// <summary>Always false.</summary>
    public bool IsChestRewardAvailable(RewardSpecialChestType chestType) => false;

    /// <summary>The server's rewards: fetched, claimed and paid through it; offline it fetches nothing.</summary>
    public RewardRequester Requester { get; }

    /// <summary>Fetches the server's rewards; nothing while the game plays offline.</summary>
    public void GetRewards() => Requester.GetRewards();

    /// <summary>Whether a server reward waits for the partner quest <paramref name="questID"/>.</summary>
    public bool IsPartnershipRewardAvailable(string questID) => Requester.IsPartnershipRewardAvailable(questID);

    /// <summary>Claims the server reward waiting for the partner quest <paramref name="questID"/>, when connected.</summary>
    public void TakePartnershipReward(string questID) => Requester.TakePartnershipReward(questID);

    /// <summary>Returns the pool's records.</summary>
    public void Dispose()
    {
        _villageManager?.ChangedLevel -= VillageLevelChangedHandler;
        _modelPool.Dispose();
        _viewPool?.Dispose();
    }

    private RewardChestLevelConfig? LowestLevelConfig()
    {
        RewardChestLevelConfig? lowest = null;
        var lowestKey = int.MaxValue;
        foreach (var (threshold, config) in _config.Levels)
        {
            if (threshold < lowestKey)
            {
                lowestKey = threshold;
                lowest = config;
            }
        }

        return lowest;
    }

    /// <summary>
    /// The requester of the scene's server rewards over the configured partner quests and referral rewards; a
    /// partner quest counts as claimed once its saved progress holds the claim.
    /// </summary>
    public static RewardRequester CreateRequester(IServerManager? serverManager, IPlayerProgress progress, GameplaySceneFacade? sceneFacade, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(configs);
        return new RewardRequester(serverManager, progress.Wallet, sceneFacade)
        {
            QuestRewards = configs.PartnershipConfig.QuestRewards,
            ReferralRewards = configs.ReferralConfig.Rewards,
            IsPartnershipQuestClaimed = quest => IsQuestClaimed(progress.Quests, quest),
        };
    }

    private static bool IsQuestClaimed(QuestsProgress quests, string name)
    {
        foreach (var state in quests.QuestStates ?? [])
        {
            if (state.Name == name && state.Progress > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static GameConfigs RequireConfigs(GameConfigs configs) => configs ?? throw new ArgumentNullException(nameof(configs));

    private static PlayerProfile RequireProfile(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile;
    }

    private static List<IReward> CopyRecords(IEnumerable<IReward> rewards)
    {
        var copies = new List<IReward>();
        foreach (var reward in rewards)
        {
            var copy = new Reward();
            copy.CopyFrom(reward);
            copies.Add(copy);
        }

        return copies;
    }

    private static int ToInt(BigNumber amount)
    {
        var value = Math.Truncate(amount.ToDouble());
        return value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
    }

    // A uniform integer in [min, max], both ends included; min when the range is empty.
    private static int RangeInclusive(int min, int max) => max <= min ? min : GlobalRandom.Range(min, max + 1);

    private void SendCardGot(string id) => _analytics?.CustomEvent("Cards:Got:" + id);

    private static float WalletWorldY(GameplaySceneFacade facade)
    {
        if (facade.Data.Wallet is not { } wallet || !EngineObject.IsAlive(wallet))
        {
            return facade.Data.Camera.Transform.Position.Y + facade.Data.Camera.OrthographicSize;
        }

        var screen = wallet.Transform.Position;
        return facade.Data.Camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f)).Y;
    }

    private void ReportTokens(TokenType token, int amount) => TutorialTokenReporter?.Invoke(token, amount);

    private void UpdateTutorialChestPosition(Vector3 position) => _facade?.TutorialManager.UpdateChestRewardPosition(position);

    // One reward flies from the view: tokens as up to the configured number of icons to the wallet, a card as its
    // picture towards the wallet's height.
    private void FlySingleReward(Reward reward, Vector3 position)
    {
        if (reward.Amount.IsZero)
        {
            return;
        }

        _sound?.PlaySound(SoundIDs.CollectingBuildingLoot, 1f);
        if (_facade?.EffectManager is not { } effects || !EngineObject.IsAlive(effects))
        {
            return;
        }

        effects.PlayRewardEffect(position).Forget();
        if (reward.Type == RewardType.Card && reward.GetCard() is { } card)
        {
            var target = new Vector3(position.X, _walletPositionY, position.Z);
            effects.StartFlyVfx(position, target, _config.FlightChestDuration * 3f, 1f, _atlas?.Get(card.Config.Sprite));
            return;
        }

        var icons = (int)Math.Min(Math.Max(0, ToInt(reward.Amount)), _config.FlightCoinsCount);
        effects.StartFlightTokens(reward.GetTokenType(), reward.Amount, position, icons, false);
    }

    private async Task FlyChestToWallet(Views.RewardView view)
    {
        var tween = view.Transform.MoveYTo(_walletPositionY, _config.FlightChestDuration);
        while (tween.IsActive && EngineObject.IsAlive(view))
        {
            await Awaits.NextFrame();
        }
    }
}
