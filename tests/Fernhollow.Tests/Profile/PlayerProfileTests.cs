/*
 * Tests how PlayerProfile loads, migrates, saves and resets the player's progress, with a
 * FakeProfileSaver that records each save and can hold or fail it. A typical test loads a stored
 * document through LoadAsync, changes a record of _profile.Progress, calls Tick to play a frame
 * and then reads _saver.Saves. A change by itself only leaves a save pending; Tick or Flush starts
 * the write. Load has to come before the changes, because it installs the progress object whose
 * changes the profile reacts to.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Platform;
using Hearth.Timing;
using Network.Common.Leaderboard;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Tests.Profile;

public sealed class PlayerProfileTests : GlobalStateTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the saver and the profile
    /// start fresh and saves from one case do not count in another.
    /// </summary>
    private readonly FakeProfileSaver _saver = new();
    private readonly PlayerProfile _profile;

    public PlayerProfileTests()
    {
        _profile = new PlayerProfile(_saver);
    }

    /// <summary>
    /// Uses the same serializer as the game, so a test fills only the records it is about and the
    /// rest keep the values of a new progress.
    /// </summary>
    private static string Document(Action<PlayerProgress> fill)
    {
        var progress = new PlayerProgress();
        fill(progress);
        return PlayerProgressSerializer.Serialize(progress);
    }

    /// <summary>
    /// The saver must hold the document and its version before Load runs. The equal default
    /// versions mean that no patch is applied; tests of the migration pass their own pair.
    /// </summary>
    private async Task LoadAsync(string? json, int storedVersion = 3, int version = 3)
    {
        _saver.StoredJson = json;
        _saver.StoredVersion = storedVersion;
        await _profile.Load(version);
    }

    /// <summary>
    /// Null, empty and blank text all count as "nothing stored yet". The new progress is therefore
    /// not reported as a replacement for an unreadable one, unlike the "{}" case further down.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \n\t ")]
    public async Task Load_NoDocument_StartsANewProgress(string? json)
    {
        await LoadAsync(json);

        Assert.Empty(_profile.Progress.Wallet.Tokens);
        Assert.Equal(0, _profile.Progress.Workers.WorkersCount);
        Assert.Null(_profile.UnreadableProgressLocation);
        Assert.False(_profile.IsSavingNow);
    }

    [Fact]
    public async Task Load_StoredDocument_InstallsItAndLogsTheWallet()
    {
        await LoadAsync(Document(p =>
        {
            p.Wallet.Set(TokenType.Gold, 5);
            p.Wallet.Set(TokenType.Gem, new BigNumber(2.5, 20));
        }));

        Assert.Equal(new BigNumber(5, 0), _profile.Progress.Wallet.Get(TokenType.Gold));
        // The log lists the tokens in the order they were set, joined by a comma without a space.
        // An amount with exponent 0 prints plainly as 5, while 2.5 with exponent 20 prints as
        // 2.5E20.
        Assert.Contains("[PlayerProfile] loaded Gold = 5,Gem = 2.5E20", Sink.Messages);
        Assert.False(_profile.IsSavingNow);
    }

    [Fact]
    public async Task Tick_AfterAChange_SavesTheWholeProgressOnce()
    {
        await LoadAsync(null);
        _profile.Progress.Workers.AddWorker(1, 2, Fernhollow.Configs.Merge.Workers.WorkerType.Farmer, 3);
        // A pending change already counts as saving, before a Tick has started the write.
        Assert.True(_profile.IsSavingNow);

        _profile.Tick();
        // The fake finishes a save at once unless HoldSaves is set, so the second Tick finds
        // nothing pending and must not write again.
        _profile.Tick();

        var save = Assert.Single(_saver.Saves);
        Assert.False(save.Force);
        Assert.Equal(1, PlayerProgressSerializer.Deserialize(save.Json!).Workers.WorkersCount);
        Assert.False(_profile.IsSavingNow);
        Assert.Contains("[PlayerProfile] saved", Sink.Messages);
    }

    /// <summary>
    /// Installing a stored document must not count as a change, or each start of the game would
    /// write back what it had just read.
    /// </summary>
    [Fact]
    public async Task Tick_WithoutAChange_SavesNothing()
    {
        await LoadAsync(Document(p => p.Wallet.Set(TokenType.Gold, 1)));

        _profile.Tick();

        Assert.Empty(_saver.Saves);
    }

    [Fact]
    public async Task Tick_BlockedForManyFramesWhileRecordsChange_SavesOnceAfterUnblocking()
    {
        await LoadAsync(null);
        _profile.IsSaveBlocked = true;
        // Twenty additions of 1 under the block must end in one save holding 20: a save takes the
        // state at the moment it starts, and the changes before it are not queued one by one.
        for (var frame = 0; frame < 20; frame++)
        {
            _profile.Progress.Wallet.Add(TokenType.Gold, 1);
            _profile.Tick();
        }

        Assert.Empty(_saver.Saves);
        _profile.IsSaveBlocked = false;
        _profile.Tick();
        _profile.Tick();

        var save = Assert.Single(_saver.Saves);
        Assert.Equal(new BigNumber(20, 0), PlayerProgressSerializer.Deserialize(save.Json!).Wallet.Get(TokenType.Gold));
    }

    [Fact]
    public async Task SaveThroughBlock_SavesOnceWhileBlocked_ThenSavesWaitAgain()
    {
        await LoadAsync(null);
        _profile.IsSaveBlocked = true;
        _profile.Progress.Wallet.Add(TokenType.Gold, 7);

        // The call lets one save past the block. The Tick and the Flush after it add no second
        // one, which is why a single save is expected from three chances to write.
        _profile.SaveThroughBlock();
        _profile.Tick();
        await _profile.Flush();

        var save = Assert.Single(_saver.Saves);
        Assert.Equal(new BigNumber(7, 0), PlayerProgressSerializer.Deserialize(save.Json!).Wallet.Get(TokenType.Gold));
        // The exception is used up by now, so this new change waits behind the block again and
        // UnsavedReason tells why.
        _profile.Progress.Wallet.Add(TokenType.Gold, 1);
        _profile.Tick();
        await _profile.Flush();
        Assert.Single(_saver.Saves);
        Assert.Equal("saves wait until the tutorial's hint is done", _profile.UnsavedReason);
    }

    [Fact]
    public async Task SetVillageScore_OnlyADifferentScoreRequestsASave()
    {
        await LoadAsync(null);

        // The score of a new profile is already 0, so setting 0 changes nothing. Setting 120
        // requests a save, and setting 120 again does not.
        _profile.SetVillageScore(0);
        _profile.Tick();
        Assert.Empty(_saver.Saves);

        _profile.SetVillageScore(120);
        _profile.Tick();
        Assert.Equal(120, Assert.Single(_saver.Saves).VillageScore);

        _profile.SetVillageScore(120);
        _profile.Tick();
        Assert.Single(_saver.Saves);
    }

    [Fact]
    public async Task Save_SendsTheLeagueScoreAndTheWalletTotals()
    {
        await LoadAsync(Document(p =>
        {
            p.Leaderboard.AddScore(ELeaderBoardType.Weekly, 70);
            p.Leaderboard.GetLeague(ELeaderBoardType.Weekly).ChangeLeague(9);
            p.Leaderboard.AddScore(ELeaderBoardType.Daily, 3);
        }));
        // These two changes make the save pending; the document loaded above requests none on its
        // own.
        _profile.Progress.Wallet.Set(TokenType.Bone, new BigNumber(4, 30));
        _profile.Progress.Wallet.Set(TokenType.Gold, 12);

        _profile.Tick();

        var save = Assert.Single(_saver.Saves);
        var score = Assert.Single(save.Scores);
        // Only the weekly score goes out, 70 points with league 9. The daily score of 3 from the
        // document is not in the list.
        Assert.Equal((70L, 9L, ELeaderBoardType.Weekly, ELeagueType.None, default(DateTime)), (score.Score, score.LeagueId, score.LeaderBoardType, score.LeagueType, score.FinishDate));
        // The wallet's Bone is sent under the shared enum's name Token, while Gold keeps its name.
        // The amounts travel in a wrapper and are unpacked here for the comparison.
        Assert.Equal(
            [(GameResources.Common.TokenType.Token, new BigNumber(4, 30)), (GameResources.Common.TokenType.Gold, new BigNumber(12, 0))],
            save.Tokens.Select(t => (t.Token, BigNumber.FromWrapper(t.Count!))));
    }

    // Regression: a change made while a save ran started a second save on the same store at once.
    [Fact]
    public async Task Tick_WhileASaveRuns_WaitsAndThenSavesTheNewestState()
    {
        await LoadAsync(null);
        // Keeps the first save running until CompleteHeldSave, so that the change to 2 falls in
        // the middle of it.
        _saver.HoldSaves = true;
        _profile.Progress.Wallet.Set(TokenType.Gold, 1);
        _profile.Tick();
        _profile.Progress.Wallet.Set(TokenType.Gold, 2);

        _profile.Tick();
        _profile.Tick();
        Assert.Single(_saver.Saves);
        Assert.True(_profile.IsSavingNow);

        // The running save's progress copy is the state at its start, whatever the game changed since.
        Assert.Null(_saver.LastEnvelope!.Json);
        // The saver is given a copy of the progress instead of text. Serializing that copy now,
        // after Gold went to 2, must still give the JSON of the first save, with Gold at 1.
        Assert.Equal(_saver.Saves[0].Json, PlayerProgressSerializer.Serialize(_saver.LastEnvelope.Progress!));
        Assert.Equal(new BigNumber(1, 0), _saver.LastEnvelope.Progress!.Wallet.Get(TokenType.Gold));

        _saver.CompleteHeldSave();
        _profile.Tick();

        Assert.Equal(2, _saver.Saves.Count);
        Assert.Equal(new BigNumber(2, 0), PlayerProgressSerializer.Deserialize(_saver.Saves[1].Json!).Wallet.Get(TokenType.Gold));
        // HoldSaves is still on, so the second save is held too and has to be completed before the
        // profile is idle.
        _saver.CompleteHeldSave();
        Assert.False(_profile.IsSavingNow);
    }

    // Regressions: a failed save left the saving flag set, so no save ever started again; then a failed save was
    // only logged and waited for the next change, and the quit said "saved" with nothing written.
    [Fact]
    public async Task Save_Failing_IsToldOnceAndTriedAgainWithoutAChangeUntilItSucceeds()
    {
        await LoadAsync(null);
        var told = new List<string>();
        _profile.SaveFailed += told.Add;
        // Fails one save only, which is why it is set again below for the first retry.
        _saver.FailNextSave = new IOException("disk full");
        _profile.Progress.Wallet.Set(TokenType.Gold, 1);

        _profile.Tick();
        // The failed save is not repeated on the next frame; a retry waits until SaveRetrySeconds
        // have passed on the game clock.
        _profile.Tick();

        Assert.Single(_saver.Saves);
        Assert.Contains(Errors, e => e.Message.Contains("could not be saved", StringComparison.Ordinal) && e.Message.Contains("disk full", StringComparison.Ordinal));
        Assert.Equal("the last save failed: disk full", _profile.UnsavedReason);

        _saver.FailNextSave = new IOException("disk full");
        // No record changes from here to the third save, so both retries are due to the elapsed
        // time alone.
        Pass(PlayerProfile.SaveRetrySeconds);
        _profile.Tick();
        Pass(PlayerProfile.SaveRetrySeconds);
        _profile.Tick();

        // Two saves failed but the listener heard of it once. The three attempts are the first
        // failure, the failed retry and the retry that reached the store.
        Assert.Equal(["disk full"], told);
        Assert.Equal(3, _saver.Saves.Count);
        Assert.Equal(_saver.Saves[2].Json, _saver.StoredJson);
        Assert.Null(_profile.UnsavedReason);

        _profile.IsSaveBlocked = true;
        _profile.Progress.Wallet.Set(TokenType.Gold, 3);
        // Flush returns although the block holds the change back. The reason must now name the
        // block, not the failure that has since been made good.
        await _profile.Flush();
        Assert.Equal("saves wait until the tutorial's hint is done", _profile.UnsavedReason);
    }

    /// <summary>
    /// Moves the game clock past the given time in frames of MaximumDeltaTime. Because the loop
    /// compares with &lt;=, it plays one frame more than fits: with frames of 0.25 s, a wait of 1 s
    /// takes five frames, or 1.25 s, so a retry due at exactly that time has come.
    /// </summary>
    private static void Pass(float seconds)
    {
        for (var passed = 0f; passed <= seconds; passed += GameTime.MaximumDeltaTime)
        {
            GameTime.BeginFrame(GameTime.MaximumDeltaTime);
        }
    }

    // Regression: a corrupt save failed the load, and the start-up never recovered.
    [Theory]
    [InlineData("{\"wallet\": {\"tokens\": {\"Gold\": ")]
    [InlineData("{\"workers\":{\"spawnedPacks\":\"many\"}}")]

    // Documents that parse but are not a progress: saving a new one over them would destroy them.
    [InlineData("{}")]
    [InlineData("{\"player\":{\"name\":\"x\",\"gold\":5000}}")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public async Task Load_UnreadableDocument_KeepsItAsideAndStartsANewProgress(string json)
    {
        string? reported = null;
        // The event is raised during the load, so the handler has to be attached first.
        _profile.UnreadableProgressReplaced += where => reported = where;

        await LoadAsync(json);

        // The text is kept exactly as it was stored. PlayerProgressSerializer.Deserialize accepts
        // "{}" without an error, so refusing it here takes a stricter check than parsing.
        Assert.Equal([json], _saver.Kept);
        Assert.Equal("kept-1", _profile.UnreadableProgressLocation);
        Assert.Equal("kept-1", reported);
        Assert.Contains(Errors, e => e.Message.Contains("could not be read", StringComparison.Ordinal) && e.Message.Contains("kept-1", StringComparison.Ordinal));
        Assert.Empty(_profile.Progress.Wallet.Tokens);

        // Once the old document is kept aside, the new progress is saved like any other.
        _profile.Progress.Wallet.Set(TokenType.Gold, 1);
        _profile.Tick();
        Assert.Single(_saver.Saves);
    }

    // Regression: such balances went into the wallet.
    [Theory]
    [InlineData("Diamond", 1.0)]
    [InlineData("7", 1.0)]
    [InlineData("Gem", -5.0)]
    public async Task Load_BalanceOfAnUndefinedTokenOrBelowZero_IsRefusedAndLoggedAndTheRestIsRead(string token, double mantissa)
    {
        // The document mixes good and bad entries: Gold 3 next to the bad balance, and a reward
        // whose items are the undefined token 9, a negative amount and a valid 4 of token 2. The
        // invariant culture keeps the number valid JSON on machines that use a decimal comma. The
        // name "7" is its own case because .NET's enum parsing accepts numeric text even when no
        // member has that value.
        await LoadAsync("{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":3.0,\"exponent\":0},\"" + token + "\":{\"mantissa\":"
            + mantissa.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"exponent\":2}}},"
            + "\"rewards\":{\"resourcePointRewards\":[{\"x\":1,\"y\":2,\"items\":[{\"token\":9,\"amount\":{\"mantissa\":1.0,\"exponent\":0}},"
            + "{\"token\":1,\"amount\":{\"mantissa\":-1.0,\"exponent\":0}},{\"token\":2,\"amount\":{\"mantissa\":4.0,\"exponent\":0}}]}]}}");

        // A bad balance costs only that entry; the document still counts as readable and is not
        // set aside.
        Assert.Null(_profile.UnreadableProgressLocation);
        Assert.Equal([(TokenType.Gold, new BigNumber(3, 0))], _profile.Progress.Wallet.Tokens.Select(t => (t.Key, t.Value)));
        var reward = Assert.Single(_profile.Progress.Rewards.ResourcePointRewards);
        Assert.Equal([(TokenType.Bone, new BigNumber(4, 0))], reward.Items.Select(i => (i.Token, i.Amount)));
        Assert.Contains(Errors, e => e.Message.Contains("wallet was read without one balance", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Message.Contains("without 2 item(s)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Load_UnreadableDocumentThatCannotBeKept_FailsAndSavesNothing()
    {
        _saver.FailKeep = new IOException("read-only");

        // If the unreadable text cannot be kept, the load has to fail. Carrying on with a new
        // progress would let the next save overwrite the only copy.
        await Assert.ThrowsAsync<IOException>(() => LoadAsync("{ broken"));

        _profile.Tick();
        Assert.Empty(_saver.Saves);
    }

    [Fact]
    public async Task Load_AfterAnUnreadableDocument_ClearsTheReport()
    {
        await LoadAsync("{ broken");
        // The location belongs to the latest load only, so a load that replaces nothing must clear
        // what the one before it reported.
        await LoadAsync(null);

        Assert.Null(_profile.UnreadableProgressLocation);
    }

    [Fact]
    public async Task Load_Again_LeavesTheOldProgressDetached()
    {
        await LoadAsync(null);
        var old = _profile.Progress;
        await LoadAsync(null);

        // Code may still hold the old object after a reload. A change to it must not request a
        // save, since a save would write the new progress and not this one.
        old.Wallet.Set(TokenType.Gold, 1);
        _profile.Tick();

        Assert.Empty(_saver.Saves);
        Assert.NotSame(old, _profile.Progress);
    }

    [Fact]
    public async Task Dispose_DetachesAndForgetsThePendingSave()
    {
        await LoadAsync(null);
        _profile.Progress.Wallet.Set(TokenType.Gold, 1);

        // Dispose drops the pending change without writing it, and the change made afterwards is
        // no longer heard.
        _profile.Dispose();
        _profile.Progress.Wallet.Set(TokenType.Gold, 2);
        _profile.Tick();

        Assert.Empty(_saver.Saves);
        Assert.False(_profile.IsSavingNow);
    }

    [Fact]
    public async Task ChangeVersion_EqualVersion_RunsNoPatchAndRequestsNoSave()
    {
        // A constructed Owl is what the version 2 patch reacts to. The booster staying off
        // therefore shows that the patch did not run, rather than that it found nothing to do.
        await LoadAsync(Document(p => p.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.Constructed)), storedVersion: 3, version: 3);

        _profile.Tick();

        Assert.Empty(_saver.Saves);
        Assert.False(_profile.Progress.Boosters.IsAutoMergeActivated);
    }

    // Regression: a version 1 save loaded at version 3 received only version 3's patch.
    [Fact]
    public async Task ChangeVersion_FromOneToThree_AppliesEveryPatchInOrderAndSavesTheNewVersion()
    {
        await LoadAsync(
            Document(p =>
            {
                p.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.Constructed);
                p.Buildings.TownHallNextTimeSec = 1_700_000_000;
            }),
            storedVersion: 1,
            version: 3);

        // The version 2 patch turns auto-merge on for a constructed Owl. The version 3 patch moves
        // the town hall time into the token generator times under "TownHall" and sets the old
        // field to 0.
        Assert.True(_profile.Progress.Boosters.IsAutoMergeActivated);
        Assert.Equal(1_700_000_000, _profile.Progress.Buildings.GetTokenGeneratorNextTimeSec("TownHall"));
        Assert.Equal(0, _profile.Progress.Buildings.TownHallNextTimeSec);

        // The patches changed records, so the first Tick writes the result together with version
        // 3. The old key stays in the document with the value 0.
        _profile.Tick();
        var save = Assert.Single(_saver.Saves);
        Assert.Equal(3, save.Version);
        Assert.Equal(0, (long)JObject.Parse(save.Json!)["buildings"]!["townHallNextTime"]!);
    }

    /// <summary>
    /// A patch runs if its version is above the stored one and not above the target. From 2 to 3
    /// only the town hall patch runs, from 1 to 2 only the Owl patch, from -1 to 3 both. Going down
    /// from 3 to 2 runs none but still sets the version to 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(1, 2, true, false)]
    [InlineData(3, 2, false, false)]
    [InlineData(-1, 3, true, true)]
    public async Task ChangeVersion_AppliesThePatchesAboveTheStoredVersionUpToTheTarget(int stored, int target, bool owl, bool townHall)
    {
        await LoadAsync(
            Document(p =>
            {
                p.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.Constructed);
                p.Buildings.TownHallNextTimeSec = 50;
            }),
            storedVersion: stored,
            version: target);

        Assert.Equal(owl, _profile.Progress.Boosters.IsAutoMergeActivated);
        Assert.Equal(townHall ? 50 : 0, _profile.Progress.Buildings.GetTokenGeneratorNextTimeSec("TownHall"));
        Assert.Equal(target, _profile.Version);
    }

    [Fact]
    public async Task ChangeVersion_WithoutPatchesForIt_ChangesTheVersionAndRequestsNoSave()
    {
        // No patch exists for version 4, so the number changes in memory only. It reaches the
        // store with the next real change, here the language.
        await LoadAsync(null, storedVersion: 3, version: 4);

        _profile.Tick();

        Assert.Equal(4, _profile.Version);
        Assert.Empty(_saver.Saves);

        _profile.Progress.Settings.Language = "French";
        _profile.Tick();
        Assert.Equal(4, Assert.Single(_saver.Saves).Version);
    }

    [Fact]
    public async Task ChangeVersion_NewProgressFromVersionOne_ChangesNothing()
    {
        // The patches for versions 2 and 3 do apply to this range, but a new progress has no Owl
        // and no town hall time, so they change nothing and request no save.
        await LoadAsync(null, storedVersion: 1, version: 3);

        _profile.Tick();

        Assert.Empty(_saver.Saves);
        Assert.False(_profile.Progress.Boosters.IsAutoMergeActivated);
    }

    [Fact]
    public async Task Flush_WaitsForTheRunningSaveAndThenSavesThePendingChange()
    {
        await LoadAsync(null);
        _saver.HoldSaves = true;
        _profile.Progress.Wallet.Set(TokenType.Gold, 1);
        _profile.Tick();
        _profile.Progress.Wallet.Set(TokenType.Gold, 2);

        var flush = _profile.Flush();
        Assert.False(flush.IsCompleted);
        // Flush is waiting for the first save. When that completes, it starts the save for Gold 2
        // itself, without a Tick, and then waits for that one as well.
        _saver.CompleteHeldSave();
        Assert.Equal(2, _saver.Saves.Count);
        _saver.CompleteHeldSave();

        await flush;
        Assert.False(_profile.IsSavingNow);
    }

    [Fact]
    public async Task Reset_SavesAnEmptyProgressAndQuits()
    {
        await LoadAsync(Document(p => p.Wallet.Set(TokenType.Gold, 100)));
        // The reference is taken before the reset, and its avatar turning null at the end shows
        // that Reset clears the shared object too.
        var userData = await PlayerProfile.GetUserData();
        Assert.NotNull(userData.Avatar.Value);

        // Reset writes the empty progress itself, so no Tick is needed before the application is
        // asked to quit.
        await PlayerProfile.Reset(_profile);

        var save = Assert.Single(_saver.Saves);
        Assert.Empty(PlayerProgressSerializer.Deserialize(save.Json!).Wallet.Tokens);
        Assert.True(Application.IsQuitRequested);
        Assert.Null(userData.Avatar.Value);
    }
}
