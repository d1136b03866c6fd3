/*
 * Measures the stages of saving a player's progress separately. SetUp fills one progress record
 * and derives the rest from it: its serialized document, a profile loaded from that document
 * through a saver that does nothing, and a snapshot envelope for the real local saver. Each
 * benchmark then exercises one of these, so the cost of serializing, of the profile's own work and
 * of the disk can be told apart. The local saver works in a temporary data folder that CleanUp
 * removes.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Profile.Saver;
using Hearth.Platform;
using Network.Common.Leaderboard;

namespace Fernhollow.Bench.Profile;

/// <summary>
/// Saving and loading a large progress, every record full: the document alone, the frame's part of the profile's
/// save (the progress copy and the envelope, the saver doing nothing; goal: under 0.3 ms and 16 KB allocated for
/// a full board), and the local saver's part beside the frame (the copy's document written straight into a new
/// temporary file, flushed to disk and moved over the old one).
/// </summary>
[MemoryDiagnoser]
public class PlayerProgressBenchmark
{
    /// <summary>
    /// The source record. The profile holds its own progress, loaded from the document, so the
    /// changes ProfileSave reports are not made on this one.
    /// </summary>
    private PlayerProgress _progress = null!;
    private string _document = null!;
    private PlayerProfile _profile = null!;
    private string _dataFolder = null!;
    private LocalPlayerProfileSaver _localSaver = null!;
    private PlayerProfileParams _envelope = null!;

    /// <summary>1: a full board (200 workers, 40 resource points, 30 buildings, 100 cards...); 4: four times that.</summary>
    [Params(1, 4)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _progress = Build(Scale);
        _document = PlayerProgressSerializer.Serialize(_progress);
        // The leading slashes make the line look like BenchmarkDotNet's own remarks in the output.
        // The length shows how much text the timings cover at this Scale.
        Console.WriteLine("// document: " + _document.Length.ToString(CultureInfo.InvariantCulture) + " characters");

        _profile = new PlayerProfile(new NullSaver(_document));
        // Blocking is fine here because NullSaver returns a completed task. The 3 is the same
        // version that NullSaver and the envelope below carry.
        _profile.Load(3).GetAwaiter().GetResult();

        _dataFolder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        // The data path is redirected before the saver is constructed, so the files it writes go
        // to the temporary folder.
        Folders.Configure(dataPath: _dataFolder);
        _localSaver = new LocalPlayerProfileSaver();
        // The snapshot is taken once here, so LocalSaverWrite does not pay for the copy that
        // ProfileSave measures.
        _envelope = new PlayerProfileParams { Progress = new ProgressSnapshot().Take(_progress), Version = 3 };
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The default folders are restored before the temporary one is deleted, so the
        // configuration never points at a missing folder.
        Folders.Configure();
        // SetUp only composes the path and does not create the folder itself, so it may not exist.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public string WriteDocument() => PlayerProgressSerializer.Serialize(_progress);

    [Benchmark]
    public object ReadDocument() => PlayerProgressSerializer.Deserialize(_document);

    /// <summary>What a frame pays when it saves: the progress copy and the envelope; the saver completes at once.</summary>
    [Benchmark]
    public void ProfileSave()
    {
        // Raises a change by hand so that the Tick after it has something to save; without it the
        // benchmark could time an idle Tick.
        _profile.Progress.Offers.CallChanged();
        _profile.Tick();
    }

    /// <summary>The local saver's work off the main thread: the document into a new temporary file, flush to disk, move, version.</summary>
    [Benchmark]
    public Task LocalSaverWrite() => _localSaver.Save(_envelope, force: false);

    /// <summary>
    /// The amounts, keys and cells come from constants and loop counters, with nothing random, so
    /// one Scale gives the same workload each time. The counts in the loops grow with scale; the
    /// single settings do not.
    /// </summary>
    private static PlayerProgress Build(int scale)
    {
        var p = new PlayerProgress();
        p.Wallet.Set(TokenType.Gold, new BigNumber(1.2345678901234, 120));
        p.Wallet.Set(TokenType.Gem, 98765.4321);
        p.Wallet.Set(TokenType.Bone, 1234);

        for (var i = 0; i < 200 * scale; i++)
        {
            // Lays the workers out in rows of 40 so that no two share a cell: i = 85 goes to
            // column 5, row 2, with kind 1 and level 2. A scale of 4 only adds rows, 20 instead of
            // 5.
            p.Workers.AddWorker(i % 40, i / 40, (WorkerType)(i % 4), 1 + (i % 12));
        }

        for (var i = 0; i < 20 * scale; i++)
        {
            p.Workers.AddSpawnedPack();
            // Packs get negative columns, from -1 down, so they never land on a worker's cell.
            p.Workers.AddPack(-1 - i, i);
        }

        for (var i = 0; i < 40 * scale; i++)
        {
            // Row -10 keeps the points clear of the workers, whose rows start at 0. The point is
            // added first, and the mining and rewards that follow refer to it by the same cell.
            p.Buildings.AddResourcePoint(i, -10, (WorkerType)(i % 4), 1 + (i % 5));
            // A null id means the mining is addressed by cell; the buildings below do the reverse
            // and pass an id with the cell 0, 0.
            p.Buildings.StartMining(null, i, -10, 1_700_000_000 + i, (ulong)(1_000_000 + i));
            p.Rewards.AddResourcePointReward(i, -10, [new BenchReward(RewardType.Token, TokenType.Gold, 1500.5 * i), new BenchReward(RewardType.Token, TokenType.Gem, 2), new BenchReward(RewardType.Card, TokenType.Gold, 1)]);
        }

        for (var i = 0; i < 30 * scale; i++)
        {
            // Numbers in keys are formatted with the invariant culture throughout, so the document
            // does not depend on the system's settings.
            var id = "Building_" + i.ToString(CultureInfo.InvariantCulture);
            p.Buildings.ChangeBuilding(id, 1 + (i % 10), IConstructionBuilding.State.Constructed);
            p.Buildings.StartMining(id, 0, 0, 1_700_000_000 + i, (ulong)(50_000 + i));
            // Idle points use row -20, apart from the resource points in row -10.
            p.Buildings.AddIdleResourcePoint(i, -20, (WorkerType)(i % 4));
        }

        for (var i = 0; i < 10 * scale; i++)
        {
            p.Buildings.SetTokenGeneratorNextTimeSec("Generator_" + i.ToString(CultureInfo.InvariantCulture), 1_700_000_500 + i);
        }

        p.Buildings.GiftHouseNextTime = 1_700_000_900;

        for (var i = 0; i < 100 * scale; i++)
        {
            // Levels cycle from 0 to 14 while the fragment counts keep growing, so the numbers
            // differ in length from card to card.
            p.Cards.Set("card_" + i.ToString(CultureInfo.InvariantCulture), new CardProgress { FragmentsAmount = i, SpentFragmentsAmount = 2 * i, Level = i % 15 });
        }

        for (var i = 0; i < 30 * scale; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            p.MiniGame.AddDish("dish_" + key);
            p.Shop.SetTimer("shop_item_" + key, 1_700_000 + i);
            p.Boosters.Activate("booster_" + key, 1_700_001_000 + i);
            p.Goals.CompleteGoal("goal_" + key);
            p.AutoBattlePve.CompleteTutorStep("battle_step_" + key);
            p.Tutorial.ActualizeHintIndexes(i, i, i);
        }

        // Neither type argument is a window class; they differ so that there are two completions
        // to record.
        p.Tutorial.CompleteWindow<PlayerProgressBenchmark>();
        p.Tutorial.CompleteWindow<PlayerProfile>();
        p.MiniGame.SetAttempts(5);
        p.MiniGame.SetAttemptPriceInfo(1_700_002_000, 3);

        var quests = new List<QuestState>();
        for (var i = 0; i < 20 * scale; i++)
        {
            // The properties include text shaped like a time and like a link, so strings with
            // punctuation pass through the serializer as well.
            quests.Add(new QuestState
            {
                Name = "quest_" + i.ToString(CultureInfo.InvariantCulture),
                Progress = i,
                CustomProperties = new() { ["a"] = "1", ["since"] = "2024-05-06T07:08:09Z", ["link"] = "https://example.org/q" },
            });
        }

        p.Quests.QuestStates = quests;
        // Going through the enum's values means that a newly added board gets a score without a
        // change here; adding its number keeps the scores of different boards apart.
        foreach (var board in Enum.GetValues<ELeaderBoardType>())
        {
            p.Leaderboard.AddScore(board, 1000 + (int)board);
        }

        p.Wheel.AvailableForAdsAttempts = 3;
        p.Wheel.LastFreeSpin = 1_700_003_000;
        p.Offers.OfferIndex = 2;
        p.Settings.Language = "English";

        // One reward config with default values serves both results, so a win and a loss are each
        // recorded.
        var reward = new PvPRewardConfig();
        p.AutoBattlePvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        p.AutoBattlePvp.HandleBattleResult(BattleResult.EnemyWin, reward);
        p.AutoBattlePvp.AddRating(150);
        p.AutoBattleTeam.SaveTeam(["Cat", "Dog", "Fox", "Owl", "Bear"]);
        return p;
    }

    /// <summary>
    /// The token is set even for a card reward, since GetTokenType returns it whatever the reward's
    /// type.
    /// </summary>
    private sealed record BenchReward(RewardType Type, TokenType Token, double Value) : IReward
    {
        /// <summary>
        /// Converts the double to a BigNumber on each read.
        /// </summary>
        public BigNumber Amount => Value;

        public TokenType GetTokenType() => Token;
    }

    /// <summary>
    /// Serves the prepared document on Load and completes Save at once without looking at the
    /// params, which leaves only the profile's own work in ProfileSave.
    /// </summary>
    private sealed class NullSaver(string document) : IPlayerProfileSaver
    {
        public Task<PlayerProfileParams> Load() => Task.FromResult(new PlayerProfileParams { Json = document, Version = 3 });

        public Task Save(PlayerProfileParams profileParams, bool force) => Task.CompletedTask;

        public Task<string> KeepUnreadable(PlayerProfileParams profileParams, Exception error) => Task.FromResult(string.Empty);
    }
}
