/*
 * Tests the JSON format of the saved progress: the exact text for a new player, the round trip of
 * full records, and the reading of documents that are incomplete, oddly ordered or malformed.
 * NewPlayerDocument serves as the reference for both directions, and ProgressFixture.Full supplies
 * a progress with the records filled in. Many tests compare serialized text rather than objects,
 * so one assertion covers each value that is written.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Network.Common.Leaderboard;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Tests.Profile;

public sealed class PlayerProgressSerializerTests
{
    /// <summary>
    /// Line endings and the final newline are evened out, so the way the golden file was checked
    /// out does not matter. The serializer itself must then write "\n" and no newline at the end.
    /// </summary>
    private static readonly string NewPlayerDocument = GoldenFile.Read("NewPlayerProgress.json").ReplaceLineEndings("\n").TrimEnd('\n');

    [Fact]
    public void Serialize_NewProgress_WritesTheGoldenDocument()
    {
        // Compares the whole text, so a changed default, key name, key order or indentation shows
        // up here as a change of the save format.
        Assert.Equal(NewPlayerDocument, PlayerProgressSerializer.Serialize(new PlayerProgress()));
    }

    [Fact]
    public void Deserialize_GoldenDocument_ReadsBackANewProgress()
    {
        var progress = PlayerProgressSerializer.Deserialize(NewPlayerDocument);

        Assert.Equal(NewPlayerDocument, PlayerProgressSerializer.Serialize(progress));
        Assert.Equal(-1, progress.MiniGame.LevelIndex);
        Assert.Equal(-1, progress.Offers.OfferIndex);
        Assert.Null(progress.Quests.QuestStates);
    }

    [Fact]
    public void RoundTrip_FullProgress_ReadsBackEveryValue()
    {
        var json = PlayerProgressSerializer.Serialize(ProgressFixture.Full());
        var back = PlayerProgressSerializer.Deserialize(json);

        // Equal text does not reveal a value that is lost in writing, as it would be absent both
        // times. That is why single values are checked below as well.
        Assert.Equal(json, PlayerProgressSerializer.Serialize(back));
        Assert.Equal(new BigNumber(2.5, 40), back.Wallet.Get(TokenType.Gem));
        // A null name looks up a resource point by its cell, while a building is found by its
        // name. The largest ulong is beyond the range of long, so reading it through a signed
        // number would fail or change it.
        Assert.Equal(ulong.MaxValue, back.Buildings.GetMiningProgress(null, 2, 3)!.MiningRemnant);
        Assert.Equal(500UL, back.Buildings.GetMiningProgress("Owl", 0, 0)!.MiningRemnant);
        Assert.Equal(["Cat", "Dog"], back.AutoBattleTeam.PetNames);
        // The value looks like an ISO date, which Json.NET can turn into a DateTime while reading;
        // it has to come back as the same text.
        Assert.Equal("2024-01-02T03:04:05Z", back.Quests.QuestStates![0].CustomProperties!["since"]);
        Assert.Null(back.Quests.QuestStates[1].CustomProperties);
        Assert.Equal(42, back.Leaderboard.GetLeague(ELeaderBoardType.Weekly).LeagueID);
        Assert.Equal(ELeagueType.None, back.Leaderboard.GetLeague(ELeaderBoardType.Weekly).LeagueType);
        Assert.Equal(["ProgressFixtureWindow"], back.Tutorial.CompletedWindows);
        // A window is stored under its class name, so renaming a window class would make a
        // completed one count as not completed in existing saves.
        Assert.True(back.Tutorial.IsWindowCompleted<ProgressFixtureWindow>());
    }

    [Fact]
    public void Serialize_FullProgress_UsesNamesForDictionaryKeysAndNumbersForValues()
    {
        var doc = JObject.Parse(PlayerProgressSerializer.Serialize(ProgressFixture.Full()));

        // Dictionary keys are enum names and enum values are numbers. Renaming a member therefore
        // breaks stored keys, and renumbering one changes the meaning of stored values.
        Assert.Equal(["Gold", "Gem", "Bone"], ((JObject)doc["wallet"]!["tokens"]!).Properties().Select(p => p.Name));
        Assert.Equal(["Woodcutter"], ((JObject)doc["buildings"]!["idleResourcePositions"]!).Properties().Select(p => p.Name));
        Assert.Equal(["Weekly"], ((JObject)doc["leaderboard"]!["league"]!).Properties().Select(p => p.Name));
        Assert.Equal((int)WorkerType.Farmer, (int)doc["workers"]!["workers"]![0]!["type"]!);
        Assert.Equal(2, (int)doc["buildings"]!["buildings"]!["Owl"]!["constructionStat"]!);
        // The names are compared in sequence, so the order of the written keys is checked too. A
        // building's entry has the same mining values but no worker type and no cell.
        Assert.Equal(
            ["workerType", "level", "miningRemnant", "startMiningTimeSec", "x", "y"],
            ((JObject)doc["buildings"]!["resourcePoints"]![0]!).Properties().Select(p => p.Name));
        Assert.Equal(["constructionStat", "level", "miningRemnant", "startMiningTimeSec"], ((JObject)doc["buildings"]!["buildings"]!["Owl"]!).Properties().Select(p => p.Name));
        Assert.Equal("{\"token\":0,\"amount\":{\"mantissa\":1.0,\"exponent\":0}}", doc["rewards"]!["resourcePointRewards"]![0]!["items"]![0]!.ToString(Formatting.None));
        Assert.Equal(JTokenType.Array, doc["workers"]!["packs"]!.Type);
    }

    [Fact]
    public void Pvp_WinsAndLosses_AreStoredUnderEachOthersKeys()
    {
        var progress = new PlayerProgress();
        var reward = new PvPRewardConfig();
        for (var i = 0; i < 3; i++)
        {
            progress.AutoBattlePvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        }

        progress.AutoBattlePvp.HandleBattleResult(BattleResult.EnemyWin, reward);

        var json = PlayerProgressSerializer.Serialize(progress);
        var pvp = JObject.Parse(json)["autobattlePvp"]!;
        var back = PlayerProgressSerializer.Deserialize(json).AutoBattlePvp;

        // The three wins are stored under "loses" and the one loss under "wins". Reading uses the
        // same crossed keys, so the properties come back right; changing the keys on one side only
        // would exchange the counts of existing saves.
        Assert.Equal(3, (int)pvp["loses"]!);
        Assert.Equal(1, (int)pvp["wins"]!);
        Assert.Equal(3, back.Wins);
        Assert.Equal(1, back.Loses);
    }

    /// <summary>
    /// The cases include a mantissa just below 10 with the largest long exponent, far above the
    /// 1.8E308 or so that a double can hold, so an amount may not pass through a double on the way.
    /// </summary>
    [Theory]
    [InlineData(1.5, 500_000L)]
    [InlineData(9.999999999999998, long.MaxValue)]
    [InlineData(4.25, 123_456_789_012L)]
    [InlineData(0.1, 0L)]
    [InlineData(123456789.123, 0L)]
    public void Wallet_AmountFarBeyondDoubles_ReadsBackUnchanged(double mantissa, long exponent)
    {
        var amount = new BigNumber(mantissa, exponent);
        var progress = new PlayerProgress();
        progress.Wallet.Set(TokenType.Gold, amount);

        var back = PlayerProgressSerializer.Deserialize(PlayerProgressSerializer.Serialize(progress));

        // The expected parts come from the constructed amount, so whatever the constructor does to
        // inputs such as 0.1 or 123456789.123 applies to both sides. Comparing mantissa and
        // exponent apart demands the exact parts, not just an equal value.
        Assert.Equal(amount.Mantissa, back.Wallet.Get(TokenType.Gold).Mantissa);
        Assert.Equal(amount.Exponent, back.Wallet.Get(TokenType.Gold).Exponent);
    }

    [Fact]
    public void Wallet_WholeAmount_IsWrittenWithADecimalPoint()
    {
        var progress = new PlayerProgress();
        progress.Wallet.Set(TokenType.Gold, 1);

        Assert.Contains("\"mantissa\": 1.0,", PlayerProgressSerializer.Serialize(progress), StringComparison.Ordinal);
    }

    [Fact]
    public void Wallet_NormalizedAmountFromAnotherWriter_ReadsAsTheSameValue()
    {
        // The exponent comes first and an unknown key follows, so the reader cannot rely on
        // position. The value is 1.5 times 10 to the power of 2, which is 150.
        const string json = """{"wallet":{"tokens":{"Gold":{"exponent":2,"mantissa":1.5,"note":"x"}}}}""";

        Assert.Equal(new BigNumber(150, 0), PlayerProgressSerializer.Deserialize(json).Wallet.Get(TokenType.Gold));
    }

    [Fact]
    public void CellConverter_TwoRecordsOnOneCell_KeepsTheLaterOne()
    {
        const string json = """
            {"workers":{"workers":[
              {"type":0,"level":1,"x":2,"y":3},
              {"type":3,"level":7,"x":4,"y":4},
              {"type":1,"level":5,"x":2,"y":3}]}}
            """;

        var workers = PlayerProgressSerializer.Deserialize(json).Workers;

        // The first and third records share cell (2, 3), so three records leave two workers, and
        // the cell holds the Woodcutter of level 5.
        Assert.Equal(2, workers.WorkersCount);
        var onCell = workers.GetWorker(2, 3)!;
        Assert.Equal(WorkerType.Woodcutter, onCell.Type);
        Assert.Equal(5, onCell.Level);
    }

    [Fact]
    public void Deserialize_ExtraKeys_AreReadPastAndDroppedOnTheNextSave()
    {
        // Unknown keys appear at the top level, inside a record and inside a list item, because
        // each of these is read at a different depth.
        const string json = """
            {"unknownRecord":{"a":[1,2,{"b":null}]},"wallet":{"tokens":{},"legacy":3},
             "workers":{"workers":[{"type":0,"level":1,"x":0,"y":0,"speed":2.5}]}}
            """;

        var progress = PlayerProgressSerializer.Deserialize(json);
        var written = PlayerProgressSerializer.Serialize(progress);

        Assert.Equal(1, progress.Workers.WorkersCount);
        Assert.DoesNotContain("unknownRecord", written, StringComparison.Ordinal);
        Assert.DoesNotContain("legacy", written, StringComparison.Ordinal);
        Assert.DoesNotContain("speed", written, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"offers":null,"wallet":null,"workers":{"packs":null,"workers":null}}""")]
    public void Deserialize_MissingKeysOrNullRecords_LeaveNewRecordValues(string json)
    {
        var progress = PlayerProgressSerializer.Deserialize(json);

        // A missing or null record must leave the new record in place and not a null, so the
        // result is the same text as for a new player.
        Assert.Equal(NewPlayerDocument, PlayerProgressSerializer.Serialize(progress));
    }

    [Fact]
    public void Deserialize_DocumentWithoutOffers_HasOfferIndexMinusOne()
    {
        var doc = JObject.Parse(NewPlayerDocument);
        doc.Remove("offers");
        // The indexer returns the value, and Json.NET removes a key only through its property,
        // which is the value's parent.
        doc["miniGame"]!["levelIndex"]!.Parent!.Remove();

        var progress = PlayerProgressSerializer.Deserialize(doc.ToString());

        Assert.Equal(-1, progress.Offers.OfferIndex);
        Assert.Equal(-1, progress.MiniGame.LevelIndex);
    }

    [Fact]
    public void Deserialize_KeysInAnotherOrder_ReadTheSameValues()
    {
        const string json = """{"autobattlePvp":{"chestSkipTimes":2,"rating":30,"loses":4},"wallet":{"tokens":{"Bone":{"exponent":0,"mantissa":3.0}}}}""";

        var progress = PlayerProgressSerializer.Deserialize(json);

        Assert.Equal(2, progress.AutoBattlePvp.ChestSkipped);
        Assert.Equal(30, progress.AutoBattlePvp.Rating);
        // The stored "loses" holds the wins, so 4 arrives in Wins.
        Assert.Equal(4, progress.AutoBattlePvp.Wins);
        Assert.Equal(new BigNumber(3, 0), progress.Wallet.Get(TokenType.Bone));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"wallet\":{\"tokens\":{")]
    [InlineData("{\"wallet\":{\"tokens\":{\"Gold\":\"many\"}}}")]
    [InlineData("{\"workers\":{\"spawnedPacks\":\"three\"}}")]
    [InlineData("{\"workers\":{\"spawnedPacks\":-1}}")]
    [InlineData("{\"workers\":{\"workers\":{\"x\":1}}}")]
    [InlineData("{\"workers\":{\"workers\":[null]}}")]
    [InlineData("{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":NaN,\"exponent\":0}}}}")]
    [InlineData("{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":1.0,\"exponent\":1.5}}}}")]
    [InlineData("{\"miniGame\":{\"levelIndex\":4294967296}}")]
    [InlineData("{} {}")]
    [InlineData("[]")]
    [InlineData("null")]
    public void Deserialize_MalformedDocument_FailsWithAJsonError(string json)
    {
        // ThrowsAny also accepts derived types, since Json.NET reports broken syntax and
        // unsuitable values with different exceptions. The cases also cover valid JSON that must
        // be refused: a negative pack count, a fractional exponent, 4294967296 as a level index (2
        // to the power of 32, too large for an int), a second document after the first, and a root
        // that is an array or null.
        Assert.ThrowsAny<JsonException>(() => PlayerProgressSerializer.Deserialize(json));
    }
}
