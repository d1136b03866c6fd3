/*
 * Supplies theory data that pairs a filled hub record with its expected MessagePack bytes in
 * lower-case hex. Requests come first, then responses, then the records nested inside them, so a
 * failure in a nested record can be told from one in its container. The record is typed as object
 * because the rows hold many types, so a test has to serialize by the runtime type. A new member
 * or position in a record needs its row changed by hand, including the count in the array header.
 */
using GameResources.Common;
using Network.Common.Leaderboard;
using Network.Common.Shop;
using Network.Model;

namespace Fernhollow.Shared.Tests.Network.Model;

/// <summary>
/// Every hub record filled in every position, with its bytes worked out apart from the formatters: integers in their
/// shortest forms, strings as str, dates as timestamps, reserved positions as nil.
/// </summary>
public static class HubRecordSamples
{
    /// <summary>
    /// Each access builds new records, so a test may change one freely. A string's number is its
    /// position in its own array, so swapped members show up in the bytes. LoginResponse, for
    /// example, starts with 98 for eight positions; s3 to s5 sit at 3 to 5, c0 fills the reserved 6
    /// and ff is the -1 at 7. A Guid is a string of 36 characters, hence d924. A DateTimeOffset is
    /// an array of its local clock time, 10:00 here and not 08:00 UTC, and its offset in minutes,
    /// 78 being 120.
    /// </summary>
    public static TheoryData<object, string> All => new()
    {
        { new LoginRequest { RpcId = 5, Version = "s1", Platform = (Platform)2, UserId = "s3", ReferrerId = "s4", ReferrerActionId = "s5", UserName = "s6", UserIcon = "s7", UtmCampaign = "s8", UtmSource = "s9", UtmMedium = "s10", Nickname = "s11", LoginData = "s12", Hash = "s13" }, "9e05a2733102a27333a27334a27335a27336a27337a27338a27339a3733130a3733131a3733132a3733133" },
        { new GetServerTimeRequest { RpcId = 5 }, "9105" },
        { new LoadStateRequest { RpcId = 5 }, "9105" },
        { new GetShopStateRequest { RpcId = 5 }, "9105" },
        { new GetWaitForAddItemTransactionsRequest { RpcId = 5 }, "9105" },
        { new GetPurchasedCountsRequest { RpcId = 5 }, "9105" },
        { new GetRewardsRequest { RpcId = 5 }, "9105" },
        { new CreateReferralLinkRequest { RpcId = 5 }, "9105" },
        { new SaveStateRequest { RpcId = 5, State = new byte[] { 1, 2, 3 }, LeaderBoardScores = new() { new LeaderBoardScore { LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2, Score = 9L, FinishDate = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc), LeagueId = 5000000000L } }, Version = 70000, Level = 7, Tokens = new() { new TokenValue { Token = TokenType.Gem, Count = new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L } } }, VillageScore = -40000L }, "9705c4030102039195020209d6ff70e11e80cf000000012a05f200ce000111700791920192cb3ff0000000000000cf000000012a05f200d2ffff63c0" },
        { new GetLeaderBoardRequest { RpcId = 5, LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2 }, "93050202" },
        { new ChangeLeaderBoardRequest { RpcId = 5, LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2 }, "93050202" },
        { new GetShopPaymentInvoiceLinkRequest { RpcId = 5, ShopItemId = "s1" }, "9205a27331" },
        { new ConfirmAddItemTransactionRequest { RpcId = 5, TransactionId = "s1" }, "9205a27331" },
        { new CompletePartnerGoalRequest { RpcId = 5, Goal = "s1" }, "9205a27331" },
        { new CompleteReferralGoalRequest { RpcId = 5, Reward = "s1" }, "9205a27331" },
        { new TakeReferralRewardRequest { RpcId = 5, Referrals = new() { "s0" } }, "920591a27330" },
        { new TakeRewardRequest { RpcId = 5, Reward = "s1", Custom = true }, "9305a27331c3" },
        { new GetReferralsRequest { RpcId = 5, Page = 300, Size = -1, WithReward = true }, "9405cd012cffc3" },
        { new RefreshTokenRequest { UserId = "s0" }, "91a27330" },
        { new LoginResponse { RpcId = 5, Success = true, LoginResult = (ELoginResult)2, UtmCampaign = "s3", UtmSource = "s4", UtmMedium = "s5", SaveStateMinUpdatePeriod = -1 }, "9805c302a27333a27334a27335c0ff" },
        { new GetServerTimeResponse { RpcId = 5, Success = true, ServerTime = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc) }, "9305c3d6ff70e11e80" },
        { new SaveStateResponse { RpcId = 5, Success = true, Result = (ESaveStateResponseResult)2 }, "9305c302" },
        { new ChangeLeaderBoardResponse { RpcId = 5, Success = true, Result = (EChangeLeaderBoardResponseResult)2 }, "9305c302" },
        { new ConfirmAddItemTransactionResponse { RpcId = 5, Success = true, Result = (EConfirmAddItemTransactionResponseResult)2 }, "9305c302" },
        { new CompletePartnerGoalResponse { RpcId = 5, Success = true, Result = (ECompletePartnerGoalResponseResult)2 }, "9305c302" },
        { new TakeReferralRewardResponse { RpcId = 5, Success = true, Result = (ETakeReferralRewardResponseResult)2 }, "9305c302" },
        { new CompleteReferralGoalResponse { RpcId = 5, Success = true, Result = (ECompleteReferralGoalResponseResult)2 }, "9305c302" },
        { new LoadStateResponse { RpcId = 5, Success = true, Result = (ELoadStateResponseResult)2, State = new byte[] { 1, 2, 3 }, LeaderBoardScores = new() { new LeaderBoardScore { LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2, Score = 9L, FinishDate = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc), LeagueId = 5000000000L } }, Version = 5, Level = 300, Tokens = new() { new TokenValue { Token = TokenType.Gem, Count = new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L } } } }, "9805c302c4030102039195020209d6ff70e11e80cf000000012a05f20005cd012c91920192cb3ff0000000000000cf000000012a05f200" },
        { new GetLeaderBoardResponse { RpcId = 5, Success = true, Result = (EGetLeaderBoardResponseResult)2, LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2, Place = 5, OverallCount = 300, TopPlaces = new() { new LeaderBoardPlace { ProfileCard = new ProfileCard { Id = new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), Name = "s1", UserIcon = "s2" }, Score = 5000000000L, Place = -1 } }, FinishDate = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc), LeagueId = -40000L }, "9a05c302020205cd012c919393d92430663866616435622d643963622d343639662d613136352d373038363737323839353065a27331a27332cf000000012a05f200ffd6ff70e11e80d2ffff63c0" },
        { new GetShopStateResponse { RpcId = 5, Success = true, Result = (EGetShopStateResponseResult)2, Items = new() { new ShopItem { ShopItemId = "s0", ShopItemType = (EShopItemType)2, Price = -1, Visual = new ShopItemVisual { Title = "s0", Description = "s1", IconId = "s2", Custom = "s3" }, Enable = true, PurchaseLimit = 5 } } }, "9405c3029196a2733002ff94a27330a27331a27332a27333c305" },
        { new GetShopPaymentInvoiceLinkResponse { RpcId = 5, Success = true, Result = (EGetShopPaymentInvoiceLinkResponseResult)2, ShopItemId = "s3", Link = "s4" }, "9505c302a27333a27334" },
        { new GetWaitForAddItemTransactionsResponse { RpcId = 5, Success = true, Result = (EGetWaitForAddItemTransactionsResponseResult)2, Transactions = new() { new WaitForAddItemTransaction { TransactionId = "s0", ShopItemId = "s1" } } }, "9405c3029194a27330a27331c0c0" },
        { new GetPurchasedCountsResponse { RpcId = 5, Success = true, Result = (EGetPurchasedCountsResponseResult)2, Counts = new() { new PurchaseItemCount { ShopItemId = "s0", Count = 300 } } }, "9405c3029192a27330cd012c" },
        { new GetRewardsResponse { RpcId = 5, Success = true, Result = (EGetRewardsResponseResult)2, Rewards = new() { "s0" }, CustomRewards = new() { new CustomReward { Id = "s0", Description = "s1", Tokens = new() { new TokenValue { Token = TokenType.Gem, Count = new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L } } } } } }, "9505c30291a273309193a27330a2733191920192cb3ff0000000000000cf000000012a05f200" },
        { new TakeRewardResponse { RpcId = 5, Success = true, Result = (ETakeRewardResponseResult)2, Reward = "s3" }, "9405c302a27333" },
        { new GetReferralsResponse { RpcId = 5, Success = true, Result = (EGetReferralsResponseResult)2, Referrals = new() { new ReferralsDescription { UserId = "s0", Name = "s1", UserIcon = "s2", AwailableReward = new() { "s0" }, Level = 7, League = (ELeagueType)2, LeaderBoardScore = -40000L } }, OverallCount = 5000000000L }, "9505c3029197a27330a27331a2733291a273300702d2ffff63c0cf000000012a05f200" },
        { new CreateReferralLinkResponse { RpcId = 5, Success = true, Result = (ECreateReferralLinkResponseResult)2, Link = "s3" }, "9405c302a27333" },
        { new RefreshTokenResponse { RefreshTokenResult = (ERefreshTokenResult)2, Token = "s1", Expiration = new DateTimeOffset(2030, 1, 5, 10, 0, 0, TimeSpan.FromHours(2)) }, "9302a2733192d6ff70e1ab2078" },
        { new DisconnectFromServerResponse { Reason = (EDisconnectFromServerReason)2 }, "9102" },
        { new ShopPaymentItemAddResponse { ShopItemId = "s0", TransactionId = "s1" }, "94a27330a27331c0c0" },
        { new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L }, "92cb3ff0000000000000cf000000012a05f200" },
        { new TokenValue { Token = TokenType.Gem, Count = new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L } }, "920192cb3ff0000000000000cf000000012a05f200" },
        { new LeaderBoardScore { LeagueType = (ELeagueType)2, LeaderBoardType = (ELeaderBoardType)2, Score = 9L, FinishDate = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc), LeagueId = 5000000000L }, "95020209d6ff70e11e80cf000000012a05f200" },
        { new LeaderBoardPlace { ProfileCard = new ProfileCard { Id = new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), Name = "s1", UserIcon = "s2" }, Score = 5000000000L, Place = -1 }, "9393d92430663866616435622d643963622d343639662d613136352d373038363737323839353065a27331a27332cf000000012a05f200ff" },
        { new ProfileCard { Id = new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), Name = "s1", UserIcon = "s2" }, "93d92430663866616435622d643963622d343639662d613136352d373038363737323839353065a27331a27332" },
        { new ShopItem { ShopItemId = "s0", ShopItemType = (EShopItemType)2, Price = -1, Visual = new ShopItemVisual { Title = "s0", Description = "s1", IconId = "s2", Custom = "s3" }, Enable = true, PurchaseLimit = 5 }, "96a2733002ff94a27330a27331a27332a27333c305" },
        { new ShopItemVisual { Title = "s0", Description = "s1", IconId = "s2", Custom = "s3" }, "94a27330a27331a27332a27333" },
        { new WaitForAddItemTransaction { TransactionId = "s0", ShopItemId = "s1" }, "94a27330a27331c0c0" },
        { new PurchaseItemCount { ShopItemId = "s0", Count = 300 }, "92a27330cd012c" },
        { new CustomReward { Id = "s0", Description = "s1", Tokens = new() { new TokenValue { Token = TokenType.Gem, Count = new BigNumberWrapper { Mantissa = 1.0, Exponent = 5000000000L } } } }, "93a27330a2733191920192cb3ff0000000000000cf000000012a05f200" },
        { new ReferralsDescription { UserId = "s0", Name = "s1", UserIcon = "s2", AwailableReward = new() { "s0" }, Level = 7, League = (ELeagueType)2, LeaderBoardScore = -40000L }, "97a27330a27331a2733291a273300702d2ffff63c0" },
    };
}
