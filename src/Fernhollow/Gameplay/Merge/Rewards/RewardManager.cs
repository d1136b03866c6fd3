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
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Randomness;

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
    private readonly SimplePool<Reward> _modelPool = new();
    private readonly List<ICard> _foundCards = [];
    private RewardChestLevelConfig? _levelConfig;
    private int _firstChestChance = 100;

    /// <summary>Makes the scene's reward manager and registers it for the battle scene.</summary>
    [Inject]
    public RewardManager(PlayerProfile profile, CardManager cardManager, GameplaySceneFacade sceneFacade)
        : this(RequireConfigs().Rewards, RequireConfigs().Initial, RequireProfile(profile).Progress, cardManager, sceneFacade)
    {
        Pets = RequireConfigs().PlayerPetConfigCollection.GetPetsConfigs;
        ServiceRegistry.Instance.Register(this);
    }

    /// <summary>Makes a reward manager over the given configuration and progress.</summary>
    /// <param name="config">The rewards configuration.</param>
    /// <param name="initialConfig">The initial configuration (the tutorial chest's cards), or null.</param>
    /// <param name="progress">The player's progress.</param>
    /// <param name="cardManager">The scene's cards.</param>
    /// <param name="sceneFacade">The scene's services, or null without a scene (nothing is laid or shown).</param>
    public RewardManager(RewardsConfig config, InitialConfig? initialConfig, IPlayerProgress progress, CardManager cardManager, GameplaySceneFacade? sceneFacade)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(cardManager);
        _config = config;
        _initialConfig = initialConfig;
        _progress = progress;
        _cardManager = cardManager;
        _facade = sceneFacade;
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

    /// <summary>Grants one reward: tokens to the wallet (and the tutorial), fragments to the card, points to the PvP rating; a chest grants nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The reward's type is none of the four.</exception>
    public void GiveReward(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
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
        Game.WindowManager?.ShowWindow<RewardWindow, RewardWindow.Data>(ref data);
    }

    /// <summary>Follows the village level: the chest parameters of <paramref name="level"/>.</summary>
    public void VillageLevelChangedHandler(int level) => _levelConfig = _config.GetChestLevelConfig(level);

    /// <summary>Grants nothing: no token is paid for these events in this build.</summary>
    public void TryGiveTokenReward(RewardTokenChanceType chanceType, System.Numerics.Vector3 position)
    {
    }

    /// <summary>Always 0: no token is paid for these events in this build.</summary>
    public int CalculateTokenAmount(RewardTokenChanceType chanceType) => 0;

    /// <summary>Always false.</summary>
    public bool IsChestRewardAvailable(RewardSpecialChestType chestType) => false;

    /// <summary>Fetches the server's rewards; nothing while the game plays offline.</summary>
    public void GetRewards()
    {
    }

    /// <summary>Returns the pool's records.</summary>
    public void Dispose()
    {
        _modelPool.Dispose();
        _viewPool?.Dispose();
    }

    private static GameConfigs RequireConfigs() => Game.Configs ?? throw new InvalidOperationException("The reward manager needs the game's configuration.");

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

    private static void SendCardGot(string id) => Game.AnalyticsManager?.CustomEvent("Cards:Got:" + id);

    private void ReportTokens(TokenType token, int amount)
    {
    }

    private void UpdateTutorialChestPosition(System.Numerics.Vector3 position)
    {
    }

    private void FlySingleReward(Reward reward, System.Numerics.Vector3 position)
    {
    }

    private Task FlyChestToWallet(Views.RewardView view) => Task.CompletedTask;
}
