/*
 * Answers a game client's SignalR calls from the player records, shop list and switches kept in
 * the shared HubState. Each public method hands its name, the request text and an answer function
 * to Handle, which reads the request, finds the player bound to the connection, runs the function,
 * persists the player and sends the reply as a separate message. Login has to come first for most
 * calls, because it binds the connection to the user id by which Handle finds the player. Many
 * answer functions lock the player record and copy its lists inside the lock, since Handle
 * serializes the reply after the lock is released.
 */
using Microsoft.AspNetCore.SignalR;
using Network.Common.Leaderboard;
using Network.Model;
using Network.Model.Interfaces;
using VuzodUvedor.Core.Utils;

namespace Fernhollow.TestHub;

/// <summary>
/// The hub methods of the game server: each takes the Base64 MessagePack text of its request and answers with
/// "On" + the method name carrying the reply under the request's id. Every call but "Login" needs a logged-in
/// connection.
/// </summary>
public sealed class GameHub(HubState state) : Hub
{
    /// <summary>
    /// Runs as anonymous because a new connection has no user until BindConnection below. The
    /// player passed in is the one bound before this call, null on a first login, and is not used.
    /// </summary>
    public Task Login(string data) => Handle<LoginRequest, LoginResponse>(nameof(Login), data, anonymous: true, (request, anonymousPlayer) =>
    {
        if (string.IsNullOrEmpty(request.UserId))
        {
            return new LoginResponse { Success = false, LoginResult = ELoginResult.ErrorEmptyLogin };
        }

        // A forced refusal is a call that worked with a login that did not: Success stays true and
        // LoginResult carries the reason. It returns before BindConnection, so this call binds
        // nothing. An override of Success falls through to the normal login.
        if (state.LoginResultOverride is { } refused && refused != ELoginResult.Success)
        {
            return new LoginResponse { Success = true, LoginResult = refused };
        }

        var player = state.Player(request.UserId);
        player.Name = request.Nickname ?? request.UserName;
        // Connections handed back by BindConnection are told that a newer login replaced them.
        // These messages answer no request, and their tasks are discarded, so the login reply does
        // not wait for them.
        foreach (var earlier in state.BindConnection(Context.ConnectionId, request.UserId))
        {
            _ = state.Hub?.Clients.Client(earlier).SendAsync("OnDisconnectingFromServer", HubSerializer.Serialize(new DisconnectFromServerResponse { Reason = EDisconnectFromServerReason.NewLogin }));
        }

        return new LoginResponse
        {
            Success = true,
            LoginResult = ELoginResult.Success,
            UtmCampaign = request.UtmCampaign,
            UtmSource = request.UtmSource,
            UtmMedium = request.UtmMedium,
            SaveStateMinUpdatePeriod = state.SaveStateMinUpdatePeriod,
        };
    });

    /// <summary>
    /// Also answered before login. ClockOffset moves the reported clock: with an offset of two
    /// hours, a call at 10:00 UTC is told 12:00.
    /// </summary>
    public Task GetServerTime(string data) => Handle<GetServerTimeRequest, GetServerTimeResponse>(nameof(GetServerTime), data, anonymous: true, (_, _) =>
        new GetServerTimeResponse { Success = true, ServerTime = DateTime.UtcNow + state.ClockOffset });

    /// <summary>
    /// The reply goes out as "OnSaveStateAsync", since nameof keeps the suffix.
    /// </summary>
    public Task SaveStateAsync(string data) => Handle<SaveStateRequest, SaveStateResponse>(nameof(SaveStateAsync), data, anonymous: false, (request, player) =>
    {
        // A null or empty state is refused before the record is touched, so the previous save and
        // SaveCount stay as they were.
        if (request.State is not { Length: > 0 })
        {
            return new SaveStateResponse { Success = false, Result = ESaveStateResponseResult.ErrorEmpty };
        }

        // The fields change under one lock so that LoadStateAsync, which takes the same lock,
        // reads a whole save and not parts of two. The player is not null here, because Handle
        // itself refuses calls without one.
        lock (player!)
        {
            player.State = request.State;
            player.Version = request.Version;
            player.VillageScore = request.VillageScore;
            // Missing lists are stored as empty ones, because LoadStateAsync copies them and
            // GetLeaderBoard searches the scores without a null check.
            player.Scores = request.LeaderBoardScores ?? [];
            player.Tokens = request.Tokens ?? [];
            player.SaveCount++;
        }

        return new SaveStateResponse { Success = true, Result = ESaveStateResponseResult.Success };
    });

    /// <summary>
    /// There is no separate result for a player who has not saved yet: the record's fields go out
    /// as they stand, with Success.
    /// </summary>
    public Task LoadStateAsync(string data) => Handle<LoadStateRequest, LoadStateResponse>(nameof(LoadStateAsync), data, anonymous: false, (_, player) =>
    {
        lock (player!)
        {
            return new LoadStateResponse
            {
                Success = true,
                Result = ELoadStateResponseResult.Success,
                State = player.State,
                Version = player.Version,
                LeaderBoardScores = [.. player.Scores],
                Tokens = [.. player.Tokens],
            };
        }
    });

    public Task GetLeaderBoard(string data) => Handle<GetLeaderBoardRequest, GetLeaderBoardResponse>(nameof(GetLeaderBoard), data, anonymous: false, (request, player) =>
    {
        // Ranks the players that have a score for both the requested board and league; the others
        // drop out. The sort is stable, so equal scores keep the order of Players() and still get
        // successive places.
        var ranked = state.Players()
            .Select(p => (Player: p, Score: p.Scores.FirstOrDefault(s => s.LeaderBoardType == request.LeaderBoardType && s.LeagueType == request.LeagueType)))
            .Where(p => p.Score is not null)
            .OrderByDescending(p => p.Score!.Score)
            .ToList();
        // FindIndex gives -1 for a caller without a score here, so Place 0 means unranked and 1 is
        // the top.
        var place = ranked.FindIndex(p => p.Player == player) + 1;
        // Only the list of top places stops at 100. With 150 ranked players, the one at 120 still
        // gets Place 120 and OverallCount 150. FinishDate counts from today's UTC midnight, so it
        // moves on daily and lies between six and seven days ahead.
        return new GetLeaderBoardResponse
        {
            Success = true,
            Result = EGetLeaderBoardResponseResult.Success,
            LeagueType = request.LeagueType,
            LeaderBoardType = request.LeaderBoardType,
            Place = place,
            OverallCount = ranked.Count,
            TopPlaces = [.. ranked.Take(100).Select((p, i) => new LeaderBoardPlace { Place = i + 1, Score = p.Score!.Score, ProfileCard = new ProfileCard { Name = p.Player.Name } })],
            FinishDate = DateTime.UtcNow.Date.AddDays(7),
            LeagueId = 1,
        };
    });

    /// <summary>
    /// Changes only the league on the player's record. GetLeaderBoard does not read it: it goes by
    /// the league in its request and in the saved scores.
    /// </summary>
    public Task ChangeLeaderBoard(string data) => Handle<ChangeLeaderBoardRequest, ChangeLeaderBoardResponse>(nameof(ChangeLeaderBoard), data, anonymous: false, (request, player) =>
    {
        if (player!.League == request.LeagueType)
        {
            return new ChangeLeaderBoardResponse { Success = true, Result = EChangeLeaderBoardResponseResult.ErrorSame };
        }

        player.League = request.LeagueType;
        return new ChangeLeaderBoardResponse { Success = true, Result = EChangeLeaderBoardResponseResult.Success };
    });

    public Task GetShopState(string data) => Handle<GetShopStateRequest, GetShopStateResponse>(nameof(GetShopState), data, anonymous: false, (_, _) =>
    {
        // The list serves as its own lock, also in GetShopPaymentInvoiceLink, so code that changes
        // the items must lock the same object.
        lock (state.ShopItems)
        {
            return new GetShopStateResponse { Success = true, Result = EGetShopStateResponseResult.Success, Items = [.. state.ShopItems] };
        }
    });

    public Task GetShopPaymentInvoiceLink(string data) => Handle<GetShopPaymentInvoiceLinkRequest, GetShopPaymentInvoiceLinkResponse>(nameof(GetShopPaymentInvoiceLink), data, anonymous: false, (request, _) =>
    {
        ShopItem? item;
        lock (state.ShopItems)
        {
            item = state.ShopItems.FirstOrDefault(i => i.ShopItemId == request.ShopItemId);
        }

        // The missing item is tested first because Enable can only be read from a found one. Both
        // refusals set Success to false and leave Link null. Asking for a link adds no waiting
        // transaction.
        var result = item is null ? EGetShopPaymentInvoiceLinkResponseResult.ErrorItemNotFound
            : !item.Enable ? EGetShopPaymentInvoiceLinkResponseResult.ErrorItemDisabled
            : EGetShopPaymentInvoiceLinkResponseResult.Success;
        return new GetShopPaymentInvoiceLinkResponse
        {
            Success = result == EGetShopPaymentInvoiceLinkResponseResult.Success,
            Result = result,
            ShopItemId = request.ShopItemId,
            Link = result == EGetShopPaymentInvoiceLinkResponseResult.Success ? "https://pay.invalid/invoice/" + request.ShopItemId : null,
        };
    });

    public Task ConfirmAddItemTransaction(string data) => Handle<ConfirmAddItemTransactionRequest, ConfirmAddItemTransactionResponse>(nameof(ConfirmAddItemTransaction), data, anonymous: false, (request, player) =>
    {
        lock (player!)
        {
            // Checked before the waiting list, because a confirmed transaction has left that list
            // and would otherwise be reported as not found. A repeated confirmation therefore does
            // not raise the purchase count again.
            if (player.ConfirmedTransactions.Contains(request.TransactionId ?? string.Empty))
            {
                return new ConfirmAddItemTransactionResponse { Success = true, Result = EConfirmAddItemTransactionResponseResult.ErrorTransactionAlreadyConfirmed };
            }

            var waiting = player.WaitingTransactions.FirstOrDefault(t => t.TransactionId == request.TransactionId);
            if (waiting is null)
            {
                return new ConfirmAddItemTransactionResponse { Success = true, Result = EConfirmAddItemTransactionResponseResult.ErrorTransactionNotFound };
            }

            // Moves the transaction from waiting to confirmed and counts the purchase, starting
            // from 0 for an item not yet counted: the first confirmation gives 1, a second
            // transaction for the same item 2.
            player.WaitingTransactions.Remove(waiting);
            player.ConfirmedTransactions.Add(waiting.TransactionId!);
            player.PurchasedCounts[waiting.ShopItemId ?? string.Empty] = player.PurchasedCounts.GetValueOrDefault(waiting.ShopItemId ?? string.Empty) + 1;
            return new ConfirmAddItemTransactionResponse { Success = true, Result = EConfirmAddItemTransactionResponseResult.Success };
        }
    });

    /// <summary>
    /// Reading removes nothing: a transaction keeps coming back until ConfirmAddItemTransaction
    /// takes it out.
    /// </summary>
    public Task GetWaitForAddItemTransactions(string data) => Handle<GetWaitForAddItemTransactionsRequest, GetWaitForAddItemTransactionsResponse>(nameof(GetWaitForAddItemTransactions), data, anonymous: false, (_, player) =>
    {
        lock (player!)
        {
            return new GetWaitForAddItemTransactionsResponse { Success = true, Result = EGetWaitForAddItemTransactionsResponseResult.Success, Transactions = [.. player.WaitingTransactions] };
        }
    });

    public Task GetPurchasedCounts(string data) => Handle<GetPurchasedCountsRequest, GetPurchasedCountsResponse>(nameof(GetPurchasedCounts), data, anonymous: false, (_, player) =>
    {
        lock (player!)
        {
            return new GetPurchasedCountsResponse
            {
                Success = true,
                Result = EGetPurchasedCountsResponseResult.Success,
                Counts = [.. player.PurchasedCounts.Select(p => new PurchaseItemCount { ShopItemId = p.Key, Count = p.Value })],
            };
        }
    });

    public Task GetReferrals(string data) => Handle<GetReferralsRequest, GetReferralsResponse>(nameof(GetReferrals), data, anonymous: false, (request, player) =>
    {
        lock (player!)
        {
            var all = player.Referrals.Where(r => !request.WithReward || r.AwailableReward is { Count: > 0 }).ToList();
            // A size of zero or less puts everything on page 0. Pages count from 0: with 25
            // matches and size 10, page 2 skips 20 and returns 5, and page 3 is empty.
            // OverallCount stays 25, counted after the reward filter.
            var size = request.Size > 0 ? request.Size : all.Count;
            return new GetReferralsResponse
            {
                Success = true,
                Result = EGetReferralsResponseResult.Success,
                Referrals = [.. all.Skip(Math.Max(request.Page, 0) * size).Take(size)],
                OverallCount = all.Count,
            };
        }
    });

    public Task CreateReferralLink(string data) => Handle<CreateReferralLinkRequest, CreateReferralLinkResponse>(nameof(CreateReferralLink), data, anonymous: false, (_, player) =>
        new CreateReferralLinkResponse { Success = true, Result = ECreateReferralLinkResponseResult.Success, Link = "https://t.me/fernhollow_test_bot?start=ref_" + player!.UserId });

    public Task TakeReferralReward(string data) => Handle<TakeReferralRewardRequest, TakeReferralRewardResponse>(nameof(TakeReferralReward), data, anonymous: false, (request, player) =>
    {
        lock (player!)
        {
            var ids = request.Referrals ?? [];
            // Unknown ids are ignored, and a request without a list matches nobody, which ends in
            // ErrorNoReferral.
            var referrals = player.Referrals.Where(r => ids.Contains(r.UserId ?? string.Empty)).ToList();
            if (referrals.Count == 0)
            {
                return new TakeReferralRewardResponse { Success = true, Result = ETakeReferralRewardResponseResult.ErrorNoReferral };
            }

            // Fails only if none of the matched referrals has a reward. One with a reward and one
            // without succeed together, and repeating that call then gives ErrorNoReward.
            if (referrals.All(r => r.AwailableReward is not { Count: > 0 }))
            {
                return new TakeReferralRewardResponse { Success = true, Result = ETakeReferralRewardResponseResult.ErrorNoReward };
            }

            foreach (var referral in referrals)
            {
                referral.AwailableReward = [];
            }

            return new TakeReferralRewardResponse { Success = true, Result = ETakeReferralRewardResponseResult.Success };
        }
    });

    public Task CompleteReferralGoal(string data) => Handle<CompleteReferralGoalRequest, CompleteReferralGoalResponse>(nameof(CompleteReferralGoal), data, anonymous: false, (request, player) =>
    {
        lock (player!)
        {
            // Add reports whether the goal was new, so a repeat is still a success but with its
            // own result.
            var added = player.CompletedReferralGoals.Add(request.Reward ?? string.Empty);
            return new CompleteReferralGoalResponse { Success = true, Result = added ? ECompleteReferralGoalResponseResult.Success : ECompleteReferralGoalResponseResult.SuccessGoalAlreadyCompleted };
        }
    });

    public Task CompletePartnerGoal(string data) => Handle<CompletePartnerGoalRequest, CompletePartnerGoalResponse>(nameof(CompletePartnerGoal), data, anonymous: false, (request, player) =>
    {
        // The override answers for any goal and returns before the goal is recorded. Unlike in
        // Login, an override of Success is also returned from here, without recording anything.
        if (state.PartnerGoalResultOverride is { } refused)
        {
            return new CompletePartnerGoalResponse { Success = true, Result = refused };
        }

        lock (player!)
        {
            var added = player.CompletedPartnerGoals.Add(request.Goal ?? string.Empty);
            return new CompletePartnerGoalResponse { Success = true, Result = added ? ECompletePartnerGoalResponseResult.Success : ECompletePartnerGoalResponseResult.SuccessGoalAlreadyCompleted };
        }
    });

    public Task GetRewards(string data) => Handle<GetRewardsRequest, GetRewardsResponse>(nameof(GetRewards), data, anonymous: false, (_, player) =>
    {
        lock (player!)
        {
            return new GetRewardsResponse { Success = true, Result = EGetRewardsResponseResult.Success, Rewards = [.. player.Rewards], CustomRewards = [.. player.CustomRewards] };
        }
    });

    public Task TakeReward(string data) => Handle<TakeRewardRequest, TakeRewardResponse>(nameof(TakeReward), data, anonymous: false, (request, player) =>
    {
        lock (player!)
        {
            // Custom rewards are matched by Id, with every match removed, and plain ones by their
            // own value. The removal itself decides the result, so a reward that is not there
            // gives ErrorRewardNotFound while Success stays true.
            var taken = request.Custom
                ? player.CustomRewards.RemoveAll(r => r.Id == request.Reward) > 0
                : player.Rewards.Remove(request.Reward ?? string.Empty);
            return new TakeRewardResponse { Success = true, Result = taken ? ETakeRewardResponseResult.Success : ETakeRewardResponseResult.ErrorRewardNotFound, Reward = request.Reward };
        }
    });

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // Counterpart of BindConnection in Login; the player's record is not touched here.
        state.ForgetConnection(Context.ConnectionId);
        return base.OnDisconnectedAsync(exception);
    }

    private async Task Handle<TRequest, TResponse>(string method, string data, bool anonymous, Func<TRequest, PlayerRecord?, TResponse> answer)
        where TRequest : IRequest
        where TResponse : IResponse, new()
    {
        // Noted before the text is read, so a request that fails to deserialize appears in
        // Received but leaves no entry in ReceivedIds.
        state.Received.Enqueue(method);
        var request = HubSerializer.Deserialize<TRequest>(data);
        state.ReceivedIds.Enqueue(request.RpcId);
        var player = state.UserOf(Context.ConnectionId) is { } user ? state.Player(user) : null;
        // Without a player, a call that is not anonymous gets a bare failed reply and its answer
        // function does not run, which is what lets those functions use the player without a null
        // check.
        var reply = player is null && !anonymous ? new TResponse { Success = false } : answer(request, player);
        // Looks the user up again because a first Login binds the connection inside the answer
        // function, after the lookup above gave null. Persist runs after read-only calls too.
        if ((player ?? (state.UserOf(Context.ConnectionId) is { } bound ? state.Player(bound) : null)) is { } changed)
        {
            state.Persist(changed);
        }

        reply.RpcId = request.RpcId;
        // Applied after the answer and Persist, so a failing method still takes effect: a
        // SaveStateAsync listed here stores its state although the client is told it failed.
        if (state.FailingMethods.ContainsKey(method))
        {
            reply.Success = false;
        }

        var text = state.MalformedMethods.ContainsKey(method) ? "this is not a reply" : HubSerializer.Serialize(reply);
        // Taken into locals because a held Send can run after this call has ended, when the hub
        // instance and its Context are no longer usable. The text is fixed by now too, so a late
        // reply shows the state as of the call.
        var connection = Context.ConnectionId;
        var hub = state.Hub!;
        Task Send() => hub.Clients.Client(connection).SendAsync("On" + method, text);
        // A held reply is handed over as a delegate and the call completes without sending it; the
        // client hears nothing until that delegate is run.
        if (state.HeldMethods.ContainsKey(method))
        {
            state.Hold(Send);
            return;
        }

        await Send();
    }
}
