using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;
using Hearth.Threading;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Rewards;

/// <summary>
/// The rewards the game server holds for the player: fetched once when the Merge scene starts, each claimed from
/// the server and paid into the wallet once the server confirms the claim. Referral rewards pay their configured
/// price, custom rewards their own token amounts; a reward that belongs to a partner quest waits until that quest
/// is claimed.
/// </summary>
/// <remarks>
/// Offline (the hub client not connected) nothing is fetched. Replies arrive on the hub's thread; everything that
/// touches the wallet or the maps runs on the main thread. A partner quest already claimed in the saved progress
/// (a claim made while disconnected, or one whose server claim failed) has its waiting reward claimed from the
/// server at the next fetch; such a claim pays nothing here, the quest itself paid its gems.
/// </remarks>
public sealed class RewardRequester
{
    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(RewardRequester), new Color(1f, 0.4f, 1f, 1f));

    private readonly IServerManager? _serverManager;
    private readonly WalletProgress _wallet;
    private readonly GameplaySceneFacade? _sceneFacade;
    private readonly Dictionary<string, CustomReward> _customRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _availablePartnershipRewardIDs = new(StringComparer.Ordinal);

    /// <param name="serverManager">The hub client; null plays offline (nothing is fetched or claimed).</param>
    /// <param name="wallet">The wallet rewards are paid into.</param>
    /// <param name="sceneFacade">The scene's services; kept for the scene's life, not read.</param>
    public RewardRequester(IServerManager? serverManager, WalletProgress wallet, GameplaySceneFacade? sceneFacade)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        _serverManager = serverManager;
        _wallet = wallet;
        _sceneFacade = sceneFacade;
    }

    /// <summary>Server reward id to partner quest name; an id not listed is claimed at once. Empty until set.</summary>
    public IReadOnlyDictionary<string, string> QuestRewards { get; set; } = new Dictionary<string, string>();

    /// <summary>The referral rewards whose ids pay their configured price. Empty until set.</summary>
    public IReadOnlyList<ReferralInviteRewardConfig> ReferralRewards { get; set; } = [];

    /// <summary>
    /// Whether the partner quest of that name was already claimed by the player (in the saved progress); such a
    /// quest's waiting server reward is claimed at the fetch. Null knows no claimed quest.
    /// </summary>
    public Func<string, bool>? IsPartnershipQuestClaimed { get; set; }

    /// <summary>The scene's services given at construction, or null.</summary>
    public GameplaySceneFacade? SceneFacade => _sceneFacade;

    /// <summary>Custom rewards fetched and not paid yet, by id.</summary>
    public IReadOnlyDictionary<string, CustomReward> CustomRewards => _customRewards;

    /// <summary>Partner quest name to the server reward id waiting for it.</summary>
    public IReadOnlyDictionary<string, string> AvailablePartnershipRewardIDs => _availablePartnershipRewardIDs;

    private bool IsConnected => _serverManager is { IsConnected: true };

    /// <summary>Asks the server for the player's rewards; nothing while not connected.</summary>
    public void GetRewards()
    {
        if (_serverManager is not { IsConnected: true } server)
        {
            return;
        }

        server.SendMessage<GetRewardsRequest, GetRewardsResponse>("GetRewards", new GetRewardsRequest(), response =>
        {
            // A failed reply's lists are not the server's: neither the quests nor the wallet may act on them.
            if (!response.Success || response.Result != EGetRewardsResponseResult.Success)
            {
                LogUtil.LogError(Logger, "GetRewards result " + response.Result);
                return;
            }

            LogUtil.Log(Logger, string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetRewards result {0} rewards count:{1}", response.Result, response.Rewards?.Count ?? 0));
            _ = GetRewardsCallback(response);
        });
    }

    /// <summary>Claims the reward <paramref name="rewardID"/> from the server; paid when the server confirms.</summary>
    public void TakeReward(string rewardID, bool isCustomReward)
    {
        ArgumentNullException.ThrowIfNull(rewardID);
        if (_serverManager is not { } server)
        {
            return;
        }

        server.SendMessage<TakeRewardRequest, TakeRewardResponse>("TakeReward", new TakeRewardRequest { Reward = rewardID, Custom = isCustomReward }, response =>
        {
            if (!response.Success || response.Result != ETakeRewardResponseResult.Success)
            {
                LogUtil.LogError(Logger, "TakeReward result " + response.Result);
                return;
            }

            LogUtil.Log(Logger, "TakeReward result " + response.Result);
            _ = TakeRewardCallback(response.Reward);
        });
    }

    /// <summary>Sorts the fetched rewards on the main thread: partner rewards wait, the others are claimed.</summary>
    public async Task GetRewardsCallback(GetRewardsResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        await MainThread.SwitchTo();
        foreach (var id in response.Rewards ?? [])
        {
            if (id is null)
            {
                continue;
            }

            if (QuestRewards.TryGetValue(id, out var questID))
            {
                if (IsPartnershipQuestClaimed?.Invoke(questID) == true)
                {
                    TakeReward(id, false);
                }
                else
                {
                    // A second id for the same quest is the server's data error; the quest keeps the first.
                    _availablePartnershipRewardIDs.TryAdd(questID, id);
                }

                continue;
            }

            TakeReward(id, false);
        }

        foreach (var reward in response.CustomRewards ?? [])
        {
            if (reward?.Id is not { } id)
            {
                LogUtil.LogError(Logger, "A custom reward without an id is skipped.");
                continue;
            }

            _customRewards[id] = reward;
            TakeReward(id, true);
        }
    }

    /// <summary>Pays a claimed reward on the main thread: a referral reward's price, or a custom reward's tokens; any other id pays nothing.</summary>
    public async Task TakeRewardCallback(string? rewardID)
    {
        await MainThread.SwitchTo();
        if (rewardID is null)
        {
            return;
        }

        foreach (var invite in ReferralRewards)
        {
            foreach (var amount in invite.RewardIds)
            {
                if (amount.ID == rewardID)
                {
                    Game.AnalyticsManager?.CustomEvent("Referrals:joined");
                    _wallet.Add(amount.Price);
                    return;
                }
            }
        }

        if (!_customRewards.Remove(rewardID, out var custom))
        {
            return;
        }

        foreach (var value in custom.Tokens ?? [])
        {
            if (TryReadToken(value, out var token, out var count))
            {
                _wallet.Add(token, count);
            }
            else
            {
                LogUtil.LogError(Logger, "The custom reward " + rewardID + " carries a token amount the game cannot pay (" + (value?.Token.ToString() ?? "none") + "); it is skipped.");
            }
        }
    }

    /// <summary>Whether a server reward waits for the partner quest <paramref name="questID"/>.</summary>
    public bool IsPartnershipRewardAvailable(string questID) => _availablePartnershipRewardIDs.ContainsKey(questID);

    /// <summary>When connected and a reward waits for the quest: forgets it and claims it from the server.</summary>
    public void TakePartnershipReward(string questID)
    {
        if (!IsConnected || !_availablePartnershipRewardIDs.Remove(questID, out var rewardID))
        {
            return;
        }

        TakeReward(rewardID, false);
    }

    /// <summary>
    /// The game's token and amount of a wire token value: gold, gems and bones (the wire's "Token") only; stars, an
    /// unknown currency, a missing amount or one that is negative or not finite are refused.
    /// </summary>
    public static bool TryReadToken(TokenValue? value, out TokenType token, out BigNumber count)
    {
        token = default;
        count = default;
        if (value?.Count is not { } wire || !double.IsFinite(wire.Mantissa) || wire.Mantissa < 0)
        {
            return false;
        }

        switch (value.Token)
        {
            case GameResources.Common.TokenType.Gold:
                token = TokenType.Gold;
                break;
            case GameResources.Common.TokenType.Gem:
                token = TokenType.Gem;
                break;
            case GameResources.Common.TokenType.Token:
                token = TokenType.Bone;
                break;
            default:
                return false;
        }

        count = new BigNumber(wire.Mantissa, wire.Exponent);
        return true;
    }
}
