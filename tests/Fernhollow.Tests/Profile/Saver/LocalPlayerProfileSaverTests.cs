/*
 * Checks the local profile saver against real files in the test's data folder, where the document
 * is a file and its version number sits apart in KeyValueStore. The first tests drive Save, Load
 * and KeepUnreadable directly and then look at the folder itself. Later ones put a PlayerProfile
 * on top of the saver, or start BeginReadingAhead before a load. SimulateRestart comes between
 * writing and reading, so that what is loaded has to come from what was stored. LoadStored runs
 * one such load from a chosen document, so that two ways of loading can be compared.
 */
using System.Text;
using Fernhollow.Configs.Tokens;
using Fernhollow.Profile;
using Fernhollow.Profile.Saver;
using Hearth.Storage;

namespace Fernhollow.Tests.Profile.Saver;

public sealed class LocalPlayerProfileSaverTests : GlobalStateTest
{
    private readonly LocalPlayerProfileSaver _saver = new();

    /// <summary>
    /// Spelled out here rather than taken from the saver, so a changed folder or file name fails
    /// the tests. The saver's temporary file is this path with ".tmp" added.
    /// </summary>
    private string FilePath => Path.Combine(DataFolder, "Profile", "PlayerProgress.json");

    [Fact]
    public void Paths_AreUnderTheDataFolder()
    {
        Assert.Equal(Path.Combine(DataFolder, "Profile"), LocalPlayerProfileSaver.ProfileDirectoryPath);
        Assert.Equal(FilePath, LocalPlayerProfileSaver.ProfileFilePath);
    }

    [Fact]
    public async Task Load_FirstLaunch_GivesAnEmptyDocumentAtVersionOne()
    {
        var loaded = await _saver.Load();

        Assert.Equal(string.Empty, loaded.Json);
        Assert.Equal(1, loaded.Version);
        Assert.Equal(0, loaded.VillageScore);
        Assert.Empty(loaded.LeaderBoardScores);
    }

    [Fact]
    public async Task SaveThenLoad_GivesTheSameTextAndVersionAfterARestart()
    {
        // Line breaks, indentation and non-ASCII letters are in the text so that reformatting or a
        // wrong encoding would show.
        const string json = "{\n  \"settings\": {\n    \"language\": \"Français ✓\"\n  }\n}";

        await _saver.Save(new PlayerProfileParams { Json = json, Version = 3, VillageScore = 99 }, force: false);
        SimulateRestart();
        var loaded = await _saver.Load();

        Assert.Equal(json, loaded.Json);
        Assert.Equal(3, loaded.Version);
        // The score of 99 that was passed in does not come back: a local save keeps the text and
        // the version, not the score.
        Assert.Equal(0, loaded.VillageScore);
        // Bytes are compared because reading the file as text would hide a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes(json), await File.ReadAllBytesAsync(FilePath));
        // The progress file must be alone in its folder, so a temporary file left behind fails the
        // test.
        Assert.Equal([FilePath], Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
    }

    [Fact]
    public async Task Save_OfAProgressCopy_WritesItsDocument()
    {
        var progress = ProgressFixture.Full();

        // Json is left unset, so the document has to be made from Progress by the saver.
        await _saver.Save(new PlayerProfileParams { Progress = progress, Version = 3 }, force: false);

        Assert.Equal(PlayerProgressSerializer.Serialize(progress), await File.ReadAllTextAsync(FilePath));
        Assert.Equal([FilePath], Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
    }

    // Regression: the save wrote through a link planted as the temporary file, and the link became the progress file.
    [Fact]
    public async Task Save_ThroughAPlantedTemporaryLink_LeavesTheLinkedFileAloneAndWritesARegularFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var victim = Path.Combine(DataFolder, "victim.txt");
        await File.WriteAllTextAsync(victim, "keep me");
        // The link takes the very name the saver writes to first, so a plain write there would
        // follow it into victim.txt.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        await _saver.Save(new PlayerProfileParams { Json = "{\"settings\":{}}", Version = 3 }, force: false);

        Assert.Equal("keep me", await File.ReadAllTextAsync(victim));
        // LinkTarget is null only when the path is not a link, which rules out the planted link
        // having been moved into place.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("{\"settings\":{}}", await File.ReadAllTextAsync(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public async Task Save_Again_ReplacesTheDocument()
    {
        await _saver.Save(new PlayerProfileParams { Json = "{\"a\":1}", Version = 2 }, force: false);
        // The second document is shorter than the first, 2 characters against 7, so an overwrite
        // that did not shorten the file would leave old text at the end.
        await _saver.Save(new PlayerProfileParams { Json = "{}", Version = 3 }, force: true);

        Assert.Equal("{}", await File.ReadAllTextAsync(FilePath));
        Assert.Equal(3, KeyValueStore.GetInt(LocalPlayerProfileSaver.VersionKey));
    }

    // Regression: the document was written in place, so a failed write could leave a torn file.
    [Fact]
    public async Task Save_WriteFailing_KeepsThePreviousDocumentAndVersion()
    {
        await _saver.Save(new PlayerProfileParams { Json = "{\"kept\":true}", Version = 2 }, force: false);
        // A directory under the temporary name makes the write fail before the progress file is
        // touched.
        Directory.CreateDirectory(FilePath + ".tmp");

        // Any exception type will do; what counts is that the failure reaches the caller.
        await Assert.ThrowsAnyAsync<Exception>(() => _saver.Save(new PlayerProfileParams { Json = "{}", Version = 3 }, force: false));

        Assert.Equal("{\"kept\":true}", await File.ReadAllTextAsync(FilePath));
        // Text and version are stored separately and must stay a pair: version 3 beside the kept
        // text would describe a document that was never written.
        Assert.Equal(2, KeyValueStore.GetInt(LocalPlayerProfileSaver.VersionKey));
    }

    [Fact]
    public async Task KeepUnreadable_MovesTheFileAsideUnderATimestampedName()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        await File.WriteAllTextAsync(FilePath, "{ torn");
        var first = await _saver.KeepUnreadable(new PlayerProfileParams { Json = "{ torn" }, new FormatException());
        // A new file at the same path is set aside at once, so both calls can fall in the same
        // second. The optional number at the end of the name pattern leaves room for telling them
        // apart.
        await File.WriteAllTextAsync(FilePath, "{ torn again");
        var second = await _saver.KeepUnreadable(new PlayerProfileParams { Json = "{ torn again" }, new FormatException());

        Assert.False(File.Exists(FilePath));
        Assert.Matches(@"PlayerProgress\.json\.corrupt-\d{8}-\d{6}(-\d+)?$", first);
        Assert.NotEqual(first, second);
        Assert.Equal("{ torn", await File.ReadAllTextAsync(first));
        Assert.Equal("{ torn again", await File.ReadAllTextAsync(second));
    }

    [Fact]
    public async Task Profile_WithACorruptFile_KeepsItAsideAndSavesANewProgressBesideIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The text breaks off before the mantissa's value, so it cannot be parsed.
        await File.WriteAllTextAsync(FilePath, "{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":");
        var profile = new PlayerProfile(_saver);

        await profile.Load(3);
        profile.Progress.Wallet.Set(TokenType.Gem, 4);
        // The changed wallet has to reach the file before the restart, so Tick and the awaited
        // Flush both come first.
        profile.Tick();
        await profile.Flush();

        var kept = profile.UnreadableProgressLocation!;
        Assert.Equal("{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":", await File.ReadAllTextAsync(kept));
        SimulateRestart();
        var reloaded = new PlayerProfile(_saver);
        await reloaded.Load(3);
        // The new file was readable, and the one set aside earlier is not reported again.
        Assert.Null(reloaded.UnreadableProgressLocation);
        Assert.Equal(4, (double)reloaded.Progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(3, reloaded.Version);
    }

    [Fact]
    public async Task Load_AfterAReadAhead_HandsOverTheProgressReadFromTheSameDocumentOnce()
    {
        await _saver.Save(new PlayerProfileParams { Progress = ProgressFixture.Full(), Version = 3 }, force: false);
        SimulateRestart();

        LocalPlayerProfileSaver.BeginReadingAhead();
        var loaded = await _saver.Load();
        // The progress read ahead goes to the first load only. The second gets the same text with
        // ReadProgress null, so two loads do not share one progress object.
        var again = await _saver.Load();

        Assert.Equal(await File.ReadAllTextAsync(FilePath), loaded.Json);
        Assert.Equal(3, loaded.Version);
        Assert.Equal(loaded.Json, PlayerProgressSerializer.Serialize(await loaded.ReadProgress!));
        Assert.Equal(loaded.Json, again.Json);
        Assert.Null(again.ReadProgress);
    }

    // The progress read ahead on a worker is the one the profile reads itself, a document it cannot use included.
    [Theory]
    [InlineData("full")]
    [InlineData("torn")]
    [InlineData("another program's")]
    [InlineData("none")]
    public async Task Profile_LoadsTheSameProgressWithOrWithoutTheReadAhead(string stored)
    {
        // Each call lays the document down afresh, since loading an unusable one moves it away.
        // The results are tuples, which compare by value.
        var itself = await LoadStored(stored, readAhead: false);
        var ahead = await LoadStored(stored, readAhead: true);

        Assert.Equal(itself, ahead);
    }

    /// <summary>
    /// Stores the chosen document, loads it through a new profile and returns the progress as text,
    /// with whether a file was set aside.
    /// </summary>
    private async Task<(string Document, bool KeptAside)> LoadStored(string stored, bool readAhead)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        // Clears files set aside by an earlier call, so both runs start from the same folder.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        // "another program's" is valid JSON without progress data, while "none" falls to the last
        // arm and leaves no file.
        var document = stored switch
        {
            "full" => PlayerProgressSerializer.Serialize(ProgressFixture.Full()),
            "torn" => "{\"wallet\":{\"tokens\":{\"Gold\":{\"mantissa\":",
            "another program's" => "{\"window\":{\"width\":3}}",
            _ => null,
        };
        if (document is not null)
        {
            Directory.CreateDirectory(folder);
            await File.WriteAllTextAsync(FilePath, document);
        }

        // The restart has to come before the read-ahead, which belongs to the launch being
        // simulated.
        SimulateRestart();
        if (readAhead)
        {
            LocalPlayerProfileSaver.BeginReadingAhead();
        }

        var profile = new PlayerProfile(new LocalPlayerProfileSaver());
        await profile.Load(3);
        return (PlayerProgressSerializer.Serialize((Fernhollow.Profile.Progress.PlayerProgress)profile.Progress), profile.UnreadableProgressLocation is not null);
    }
}
