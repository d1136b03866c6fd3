using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;

namespace Fernhollow.Gameplay.Merge.Cards.Models;

/// <summary>
/// A card's model: its configuration and its saved progress record (changed in place), plus the fragments that
/// rewards not yet collected have promised (kept in memory only).
/// </summary>
public sealed class Card : ICard
{
    private readonly WalletProgress? _wallet;

    /// <summary>Makes the model of <paramref name="config"/> over <paramref name="progress"/>.</summary>
    /// <param name="config">The card's configuration.</param>
    /// <param name="progress">The saved record; changed in place.</param>
    /// <param name="wallet">The wallet the level-up price is checked against; null checks nothing and never offers a level-up.</param>
    public Card(CardConfig config, CardProgress progress, WalletProgress? wallet)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        Config = config;
        Progress = progress;
        _wallet = wallet;
        ActualizeLevel();
    }

    /// <inheritdoc />
    public string ID => Config.ID;

    /// <inheritdoc />
    public CardConfig Config { get; }

    /// <summary>The saved progress record.</summary>
    public CardProgress Progress { get; }

    /// <inheritdoc />
    public CardLevelConfig? NextLevelConfig { get; private set; }

    /// <inheritdoc />
    public int Value { get; private set; }

    /// <inheritdoc />
    public bool IsPercentValue => true;

    /// <inheritdoc />
    public int Level => Progress.Level;

    /// <inheritdoc />
    public bool IsMaxLevel => Progress.Level >= Config.MaxLevel;

    /// <inheritdoc />
    public bool IsFound => Progress.FragmentsAmount > 0;

    /// <inheritdoc />
    public int AvailableFragmentsAmount { get; private set; }

    /// <inheritdoc />
    public int NotFoundFragmentsAmount { get; private set; }

    /// <summary>Fragments promised by rewards lying uncollected.</summary>
    public int ReservedFragmentsAmount { get; private set; }

    /// <inheritdoc />
    public bool IsLevelUpAvailable => IsLevelUpAvailableByFragments && NextLevelConfig is { } next && _wallet is not null && IsAffordable(_wallet, next.Price);

    /// <summary>Whether the found fragments pay the next level, prices aside.</summary>
    public bool IsLevelUpAvailableByFragments =>
        !IsMaxLevel && IsFound && NextLevelConfig is { } next && AvailableFragmentsAmount >= next.RequiredFragmentsAmount;

    /// <summary>Whether <paramref name="wallet"/> pays all of <paramref name="prices"/> together (items of one token add up).</summary>
    public static bool IsAffordable(WalletProgress wallet, IReadOnlyList<TokenItem> prices)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(prices);
        var totals = new Dictionary<TokenType, BigNumber>();
        foreach (var price in prices)
        {
            totals[price.Token] = totals.GetValueOrDefault(price.Token) + price.Amount;
        }

        foreach (var (token, amount) in totals)
        {
            if (wallet.Get(token) < amount)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Holds back up to <paramref name="amount"/> of the fragments still to find.</summary>
    public void ReserveFragments(int amount)
    {
        ReservedFragmentsAmount += Math.Clamp(amount, 0, Math.Max(0, NotFoundFragmentsAmount));
        ActualizeLevel();
    }

    /// <summary>
    /// Adds found fragments, clipped to what the card still needs (including what is reserved); collected fragments
    /// lower the reservation. A card whose first level needs no fragments reaches it with its first fragment.
    /// </summary>
    /// <returns>The fragments actually added.</returns>
    public int AddFragments(int amount)
    {
        amount = Math.Clamp(amount, 0, Math.Max(0, NotFoundFragmentsAmount + ReservedFragmentsAmount));
        Progress.FragmentsAmount += amount;
        ReservedFragmentsAmount -= Math.Min(amount, ReservedFragmentsAmount);
        if (Progress.Level == 0 && IsFound && Config.GetLevelConfig(1) is { RequiredFragmentsAmount: 0 })
        {
            Progress.Level = 1;
        }

        ActualizeLevel();
        return amount;
    }

    /// <summary>Spends the next level's fragments and raises the level when the fragments suffice (prices are the caller's).</summary>
    public bool TryLevelUp()
    {
        if (!IsLevelUpAvailableByFragments || NextLevelConfig is not { } next)
        {
            return false;
        }

        Progress.SpentFragmentsAmount += next.RequiredFragmentsAmount;
        Progress.Level++;
        ActualizeLevel();
        return true;
    }

    private void ActualizeLevel()
    {
        Value = Progress.Level > 0 && Config.GetLevelConfig(Progress.Level) is { } level ? level.Value : 0;
        AvailableFragmentsAmount = Progress.FragmentsAmount - Progress.SpentFragmentsAmount;
        NextLevelConfig = Config.GetLevelConfig(Progress.Level + 1);
        NotFoundFragmentsAmount = Config.TotalRequiredFragmentsAmount - Progress.FragmentsAmount - ReservedFragmentsAmount;
    }
}
