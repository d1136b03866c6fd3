using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Atlas;
using Fernhollow.Configs;
using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Leaderboard;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.VillageLevel;
using Fernhollow.Gameplay.Referral.UI;
using Fernhollow.Gameplay.Referral.UI.Leaderboard;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils;
using Hearth.Injection;
using Hearth.Mathematics;
using Network.Common.Leaderboard;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.Referral;

/// <summary>
/// The client side of referrals, in server mode: reports a player who came through an invite, offers the rewards
/// the invited friends earned, opens the invite window from the HUD's friends button, asks the server for invite
/// links and shows the friends' leaderboard.
/// </summary>
/// <remarks>
/// <para>Each invited friend's waiting rewards are counted once, however often the friends are fetched: a reply
/// replaces what it says of each friend it lists. A claim sends only the friends with waiting rewards, and the
/// rewards reach the wallet once the server confirms them; a refused claim pays nothing and the rewards stay
/// waiting.</para>
/// <para>A manager of the Merge scene, made in server mode. Replies come on the hub's thread; everything they touch
/// is done on the main thread.</para>
/// </remarks>
public sealed class ReferralManager : IPostStartPhase, IDisposable
{
    /// <summary>The most token icons a claimed amount flies to the wallet.</summary>
    public const int MaxFlyingIcons = 40;

    /// <summary>The friends listed when the invite window opens.</summary>
    public const int InviteListSize = 20;

    /// <summary>The most friends with waiting rewards fetched at the start.</summary>
    public const int RewardListSize = 1000;

    private readonly ILogMessenger _logMessenger = LogUtil.CreateMessenger(nameof(ReferralManager), new Color(0.3f, 0.4f, 1f, 1f));
    private readonly PlayerProfile _profile;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly ServerManager _serverManager;
    private readonly ReferralConfig _config;
    private readonly ReferralInviteWindow? _inviteWindow;
    private readonly ReferralClaimWindow? _claimWindow;
    private readonly Dictionary<string, RewardAmountConfig> _rewardsConfig = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<RewardAmountConfig>> _pending = new(StringComparer.Ordinal);
    private readonly GameplayScreenButton? _inviteListButton;
    private readonly WindowManager? _windows;
    private readonly AtlasManager? _atlas;
    private readonly IHintManager _hints;
    private long _allReferralsCount;
    private bool _isClaiming;

    public ReferralManager(PlayerProfile profile, VillageLevelManager villageLevelManager, GameplaySceneFacade sceneFacade, ServerManager serverManager, RewardManager rewardManager, GameConfigs configs, WindowManager? windows = null, AtlasManager? atlas = null)
    {
        ArgumentNullException.ThrowIfNull(villageLevelManager);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(rewardManager);
        _profile = profile ?? throw new ArgumentNullException(nameof(profile));
        _sceneFacade = sceneFacade ?? throw new ArgumentNullException(nameof(sceneFacade));
        _hints = sceneFacade.TutorialManager.HintManager;
        _serverManager = serverManager ?? throw new ArgumentNullException(nameof(serverManager));
        _config = configs.ReferralConfig;
        _windows = windows;
        _atlas = atlas;
        _inviteWindow = windows?.GetWindow<ReferralInviteWindow>();
        _claimWindow = windows?.GetWindow<ReferralClaimWindow>();
        foreach (var invite in _config.Rewards)
        {
            foreach (var amount in invite.RewardIds)
            {
                if (!_rewardsConfig.TryAdd(amount.ID, amount))
                {
                    LogUtil.LogError(_logMessenger, "The referral reward " + amount.ID + " is configured twice; the first one counts.");
                }
            }
        }

        _inviteListButton = sceneFacade.Data.Screen?.ReferralInviteListButton;
        _inviteListButton?.ClickEvent += OpenInviteList;
        _inviteWindow?.CreateInviteLinkButton?.Clicked += OnInviteLink;
        _inviteWindow?.LeaderboardButton?.Clicked += OpenLeaderboard;
        _claimWindow?.ClaimReferralRewardButton?.Clicked += Claim;
        UpdateButtonAvailability();
        _hints.HintCompletedEvent += UpdateButtonAvailability;
    }

    /// <summary>The waiting rewards of the invited friends by currency, in the order they were first met.</summary>
    public IReadOnlyDictionary<TokenType, BigNumber> PendingRewards
    {
        get
        {
            var totals = new Dictionary<TokenType, BigNumber>();
            foreach (var rewards in _pending.Values)
            {
                foreach (var reward in rewards)
                {
                    totals[reward.Price.Token] = totals.TryGetValue(reward.Price.Token, out var sum) ? sum + reward.Price.Amount : reward.Price.Amount;
                }
            }

            return totals;
        }
    }

    /// <summary>The invited friends whose rewards are waiting.</summary>
    public IReadOnlyCollection<string> PendingReferralIds => _pending.Keys;

    /// <summary>The number of invited friends the server gave last.</summary>
    public long AllReferralsCount => _allReferralsCount;

    /// <summary><paramref name="multiplier"/> raised to the village level less one: the factor of the gold amounts the invite window shows.</summary>
    public static float PriceMultiplierAt(int multiplier, int villageLevel) => (float)Math.Pow(multiplier, villageLevel - 1);

    /// <summary>The factor of the gold amounts the invite window shows at the current village level; the paid rewards are never scaled.</summary>
    public float GetPriceMultiplier() => PriceMultiplierAt(_config.PriceMultiplier, _sceneFacade.TryResolve<VillageLevelManager>()?.CurrentLevel ?? 1);

    /// <summary>Locks the HUD's friends button until the tutorial opens the leaderboards.</summary>
    public void UpdateButtonAvailability() => _inviteListButton?.SetLockState(!_hints.IsLeaderboardAvailable);

    public void PostStart() => _ = StartAsync();

    public void Dispose()
    {
        _inviteListButton?.ClickEvent -= OpenInviteList;
        _inviteWindow?.CreateInviteLinkButton?.Clicked -= OnInviteLink;
        _inviteWindow?.LeaderboardButton?.Clicked -= OpenLeaderboard;
        _claimWindow?.ClaimReferralRewardButton?.Clicked -= Claim;
        _hints.HintCompletedEvent -= UpdateButtonAvailability;
    }

    /// <summary>
    /// Fetches a page of the invited friends (with waiting rewards only when <paramref name="withReward"/>), shows them
    /// in both windows, notes their waiting rewards and then calls <paramref name="callback"/>. Nothing without a
    /// connection, and nothing but a logged error for a refused request.
    /// </summary>
    public void GetReferrals(int pageIndex, int size, bool withReward, Action? callback)
    {
        if (!_serverManager.IsConnected)
        {
            return;
        }

        var request = new GetReferralsRequest { Page = pageIndex, Size = size, WithReward = withReward };
        _serverManager.SendMessage<GetReferralsRequest, GetReferralsResponse>("GetReferrals", request, reply =>
        {
            if (reply.Result != EGetReferralsResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "GetReferrals result " + reply.Result);
                return;
            }

            LogUtil.Log(_logMessenger, "GetReferrals result " + reply.Result);
            HubThreads.PostToMain(() => OnReferrals(reply, callback));
        });
    }

    /// <summary>Fetches the friends with waiting rewards and offers them in the claim window when there are any.</summary>
    public void GetReferralReward() => GetReferrals(0, RewardListSize, true, () =>
    {
        if (_pending.Count == 0 || _claimWindow is not { } window)
        {
            return;
        }

        var data = new ReferralClaimWindow.Data
        {
            RefConfig = _config,
            Rewards = PendingRewards,
            PriceMultiplier = GetPriceMultiplier(),
            ReferralsToClaim = window.Context?.CopyReferrals() ?? [],
        };
        window.Init(ref data);
        window.Show();
    });

    /// <summary>Asks the server for an invite link and hands it on to be shared.</summary>
    public void CreateReferralLink() =>
        _serverManager.SendMessage<CreateReferralLinkRequest, CreateReferralLinkResponse>("CreateReferralLink", new CreateReferralLinkRequest(), reply =>
        {
            if (reply.Result != ECreateReferralLinkResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "CreateReferralLink result " + reply.Result);
                return;
            }

            LogUtil.Log(_logMessenger, "CreateReferralLink result " + reply.Result);
            HubThreads.PostToMain(() => ShareLink(reply.Link));
        });

    /// <summary>Tells the server which friends' rewards were claimed; the rewards are paid once it confirms.</summary>
    public void TakeReferralReward(IReadOnlyList<string> referrals, IReadOnlyDictionary<TokenType, BigNumber> rewards)
    {
        ArgumentNullException.ThrowIfNull(referrals);
        ArgumentNullException.ThrowIfNull(rewards);
        _isClaiming = true;
        var request = new TakeReferralRewardRequest { Referrals = [.. referrals] };
        _serverManager.SendMessage<TakeReferralRewardRequest, TakeReferralRewardResponse>("TakeReferralReward", request, reply =>
            HubThreads.PostToMain(() => OnRewardsTaken(reply, referrals, rewards)));
    }

    /// <summary>Reports the goal <paramref name="reward"/> once per progress: recorded when the server confirms it.</summary>
    public void CompleteReferralGoal(string reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (_profile.Progress.Goals.IsGoalCompleted(reward) || !_serverManager.IsConnected)
        {
            return;
        }

        _serverManager.SendMessage<CompleteReferralGoalRequest, CompleteReferralGoalResponse>("CompleteReferralGoal", new CompleteReferralGoalRequest { Reward = reward }, reply =>
        {
            if (reply.Result is ECompleteReferralGoalResponseResult.Success or ECompleteReferralGoalResponseResult.SuccessGoalAlreadyCompleted)
            {
                LogUtil.Log(_logMessenger, "CompleteReferralGoal result " + reply.Result);
                HubThreads.PostToMain(() => _profile.Progress.Goals.CompleteGoal(reward));
            }
            else
            {
                LogUtil.LogError(_logMessenger, "CompleteReferralGoal result " + reply.Result);
            }
        });
    }

    private async Task StartAsync()
    {
        var userData = await PlayerProfile.GetUserData();
        if (!string.IsNullOrWhiteSpace(userData.TelegramStartParams.ReferrerId))
        {
            CompleteReferralGoal(ReferralConfig.LoginGoalRewardID);
        }

        GetReferralReward();
    }

    private void OnReferrals(GetReferralsResponse reply, Action? callback)
    {
        var referrals = reply.Referrals ?? [];
        _claimWindow?.Context?.BindReferralData(referrals, _config);
        _inviteWindow?.Context?.BindReferralData(referrals, _config);
        _inviteWindow?.SetReferralsCount(reply.OverallCount);
        _allReferralsCount = reply.OverallCount;
        foreach (var referral in referrals)
        {
            if (referral.UserId is not { } id)
            {
                continue;
            }

            var rewards = (referral.AwailableReward ?? []).Where(_rewardsConfig.ContainsKey).Select(r => _rewardsConfig[r]).ToList();
            if (rewards.Count > 0)
            {
                _pending[id] = rewards;
            }
            else
            {
                _pending.Remove(id);
            }
        }

        callback?.Invoke();
    }

    private void OpenInviteList()
    {
        if (!_hints.IsWindowAvailable<ReferralInviteWindow>())
        {
            return;
        }

        GetReferrals(0, InviteListSize, false, null);
        if (_inviteWindow is not { } window)
        {
            return;
        }

        var data = new ReferralInviteWindow.Data
        {
            RewardConfigs = _config.Rewards,
            PriceMultiplier = GetPriceMultiplier(),
            ReferralsToInvite = [],
        };
        window.Init(ref data);
        window.Show();
    }

    private void OnInviteLink()
    {
        CreateReferralLink();
        LogUtil.Log(_logMessenger, "Here goes invite link to the Forward Message State in MiniApp TG");
    }

    // The desktop has no messenger to forward the link to: it goes to the clipboard, for the player to paste.
    private void ShareLink(string? link)
    {
        LogUtil.Log(_logMessenger, "Calling web app method, getting Forward State Message with referral link");
        if (!string.IsNullOrEmpty(link))
        {
            Quarn.Text.Clipboard.SetText(link);
        }
    }

    private void Claim()
    {
        _claimWindow?.Hide();
        if (_isClaiming || _pending.Count == 0)
        {
            return;
        }

        TakeReferralReward([.. _pending.Keys], PendingRewards);
    }

    private void OnRewardsTaken(TakeReferralRewardResponse reply, IReadOnlyList<string> referrals, IReadOnlyDictionary<TokenType, BigNumber> rewards)
    {
        _isClaiming = false;
        if (reply.Result != ETakeReferralRewardResponseResult.Success)
        {
            LogUtil.LogError(_logMessenger, "TakeReferralReward result " + reply.Result);
            return;
        }

        LogUtil.Log(_logMessenger, "TakeReferralReward result " + reply.Result);
        var wallet = _profile.Progress.Wallet;
        foreach (var (token, amount) in rewards)
        {
            var icons = (int)Math.Min(MaxFlyingIcons, Math.Max(0, Data.ReferralGlimb.ToWhole(amount)));
            wallet.AddWithFlightAndSound(token, amount, icons);
        }

        foreach (var id in referrals)
        {
            _pending.Remove(id);
        }

        LogUtil.Log(_logMessenger, "Rewards for referrals are claimed");
    }

    // The scene's leaderboard manager fetches the board when there is one; without it (it is not made in every
    // scene) the request goes out the same way from here: a reply is acted on only when it succeeded.
    private void OpenLeaderboard()
    {
        void OnBoard(GetLeaderBoardResponse reply) => HubThreads.PostToMain(() => _ = ShowLeaderboard(reply));
        if (_sceneFacade.TryResolve<LeaderboardManager>() is { } leaderboards)
        {
            leaderboards.GetLeaderBoardRequest(ELeagueType.NoLeague, ELeaderBoardType.Referrals, OnBoard);
            return;
        }

        var request = new GetLeaderBoardRequest { LeagueType = ELeagueType.NoLeague, LeaderBoardType = ELeaderBoardType.Referrals };
        _serverManager.SendMessage<GetLeaderBoardRequest, GetLeaderBoardResponse>("GetLeaderBoard", request, reply =>
        {
            if (!reply.Success || reply.Result != EGetLeaderBoardResponseResult.Success)
            {
                LogUtil.LogError(_logMessenger, "GetLeaderBoard result " + reply.Result);
                return;
            }

            OnBoard(reply);
        });
    }

    private async Task ShowLeaderboard(GetLeaderBoardResponse reply)
    {
        var userData = await PlayerProfile.GetUserData();
        var data = new ReferralLeaderboardWindow.Data
        {
            PlayerAvatar = userData.Avatar.Value,
            PlayerNick = userData.UserName,
            PlayerScore = _allReferralsCount,
            PlayerPlace = reply.Place,
            BoardPlaces = reply.TopPlaces ?? [],
            GetAvatarFunc = name => string.IsNullOrEmpty(name) ? null : _atlas?.Get(name),
            InviteCallback = OnInviteLink,
        };
        _windows?.ShowWindow<ReferralLeaderboardWindow, ReferralLeaderboardWindow.Data>(ref data);
    }
}
