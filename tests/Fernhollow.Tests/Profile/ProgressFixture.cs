/*
 * Builds the filled PlayerProgress that the snapshot and serializer tests compare as whole
 * documents, along with a small reward and a window class to feed it. A value left at its default
 * could be lost in a copy without any test noticing, so a new stored field should get a distinct
 * value here. Some calls depend on earlier ones: a resource point or building must exist before
 * mining can start on it. PostCreate is not called, so the result is plain data without forwarded
 * events.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Profile;

/// <summary>Progresses for the document tests: every record holds something, through its own operations.</summary>
internal static class ProgressFixture
{
    /// <summary>
    /// Returns a new object on each call, so a test may change its progress freely.
    /// </summary>
    public static PlayerProgress Full()
    {
        var p = new PlayerProgress();
        p.Wallet.Set(TokenType.Gold, new BigNumber(123456.75, 0));
        // The second argument is not zero here, so both parts of the number have to survive the
        // round trip.
        p.Wallet.Set(TokenType.Gem, new BigNumber(2.5, 40));
        p.Wallet.Set(TokenType.Bone, 7);

        p.Workers.AddSpawnedPack();
        p.Workers.AddPack(1, 2);
        // Negative coordinates, here and for the worker at (5, -1), make sure that the sign of a
        // cell is kept.
        p.Workers.AddPack(-3, 4);
        p.Workers.AddWorker(0, 0, WorkerType.Farmer, 3);
        p.Workers.AddWorker(5, -1, WorkerType.Fisherman, 1);

        p.Buildings.AddResourcePoint(2, 3, WorkerType.Stonemason, 2);
        // The null id selects the point added just above. The remnant, 18,446,744,073,709,551,615,
        // does not fit a signed 64-bit integer and a double cannot hold it exactly, so it shows
        // whether the full unsigned range is kept.
        p.Buildings.StartMining(null, 2, 3, 1_700_000_000, ulong.MaxValue);
        p.Buildings.ChangeBuilding("Owl", 4, IConstructionBuilding.State.Constructed);
        p.Buildings.ChangeBuilding("GiftHouse", 1, IConstructionBuilding.State.ReadyForConstruction);
        // "Owl" has to exist by now: mining on an unknown name changes nothing and does not throw,
        // so a wrong order would leave this part empty unnoticed.
        p.Buildings.StartMining("Owl", 0, 0, 1_700_000_100, 500);
        p.Buildings.AddIdleResourcePoint(7, 8, WorkerType.Woodcutter);
        // A second cell for the same kind, so the entry holds more than one element.
        p.Buildings.AddIdleResourcePoint(9, 8, WorkerType.Woodcutter);
        p.Buildings.SetTokenGeneratorNextTimeSec("King", 1_700_000_200);
        p.Buildings.GiftHouseNextTime = 1_700_000_300;
        p.Buildings.TownHallNextTimeSec = 1_700_000_400;

        // The token becomes an item and the card only sets the WithCards flag, so one entry fills
        // both.
        p.Rewards.AddResourcePointReward(2, 3, [new TestReward(RewardType.Token, TokenType.Gold, 1.0), new TestReward(RewardType.Card, TokenType.Gold, 2)]);

        p.Cards.Set("card_fisherman_1", new CardProgress { FragmentsAmount = 5, SpentFragmentsAmount = 10, Level = 2 });

        p.MiniGame.LevelIndex = 3;
        p.MiniGame.IsRandomLevelSequence = true;
        p.MiniGame.SetAttempts(4);
        p.MiniGame.AddDish("soup");
        p.MiniGame.SetLastRecoveryStartTimeSec(1_700_000_500);
        p.MiniGame.SetAttemptPriceInfo(1_700_000_600, 2);

        p.Tutorial.ActualizeHintIndexes(5, 1, 2);
        p.Tutorial.ActualizeBlockingIndex(3, 4);
        p.Tutorial.CompleteHints();
        p.Tutorial.CompleteWindow<ProgressFixtureWindow>();

        // One quest has all three values set and the other only a name, so filled and default
        // fields both appear. Replacing the list does not go through an operation of the record,
        // so CallChanged follows.
        p.Quests.QuestStates = [new QuestState { Name = "daily", Progress = 2, CustomProperties = new() { ["since"] = "2024-01-02T03:04:05Z" } }, new QuestState { Name = "link" }];
        p.Quests.CallChanged();

        p.Leaderboard.AddScore(ELeaderBoardType.Weekly, 250);
        // GetLeague hands back the league that AddScore has just made, so the change applies to
        // the Weekly entry and not to a second one.
        p.Leaderboard.GetLeague(ELeaderBoardType.Weekly).ChangeLeague(42);

        p.Wheel.AvailableForAdsAttempts = 2;
        p.Wheel.LastRecoveryStartTimeSec = 1_700_000_700;
        p.Wheel.WasSpinningForAds = true;
        p.Wheel.LastFreeSpin = 1_700_000_800;

        p.Shop.SetTimer("chest_small", 1_700_000);

        p.Boosters.Activate("mining_x2", 1_700_000_900);
        p.Boosters.ActivateAutoMerge();

        p.Goals.CompleteGoal("fisherman_house");

        p.Offers.NextOfferTime = 1_700_001_000;
        p.Offers.OfferIndex = 1;
        p.Offers.CallChanged();

        p.Settings.Language = "German";

        p.AutoBattlePve.HandleBattleResult(BattleResult.PlayerWin, 4);
        p.AutoBattlePve.HandleBattleResult(BattleResult.EnemyWin, 5);
        p.AutoBattlePve.CompleteTutorStep("battle_tutor_1");

        var reward = new Fernhollow.Configs.PvPRewardConfig();
        p.AutoBattlePvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);
        p.AutoBattlePvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        p.AutoBattlePvp.HandleBattleResult(BattleResult.Draw, reward);
        p.AutoBattlePvp.AddRating(25);

        p.AutoBattleTeam.SaveTeam(["Cat", "Dog"]);
        return p;
    }
}

/// <summary>A reward of the kind and amount given.</summary>
internal sealed record TestReward(RewardType Type, TokenType Token, double Value) : IReward
{
    /// <summary>
    /// The double converts implicitly to BigNumber, so a value of 50 equals new BigNumber(50, 0) in
    /// RewardsProgressTests.
    /// </summary>
    public BigNumber Amount => Value;

    /// <summary>
    /// Gives a token for Card and Chest rewards too, so the code that reads it has to look at Type
    /// first.
    /// </summary>
    public TokenType GetTokenType() => Token;
}

/// <summary>A window class whose name the tutorial records.</summary>
internal sealed class ProgressFixtureWindow
{
}
