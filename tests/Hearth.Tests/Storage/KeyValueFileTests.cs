/*
 * Checks the JSON settings file behind KeyValueFile: typed values, saving, and what happens to a
 * file that cannot be read. Most tests change one store, save it, and open a second store on the
 * same path, which stands for a restart of the game. Values live in memory until Save, which
 * replaces the file by way of a neighbouring temporary one. A corrupt file is moved aside under a
 * new name and logged, and the store goes on empty. The memory sink added in the constructor
 * collects the console entries that the tests search.
 */
using Hearth.Diagnostics;
using Hearth.Storage;

namespace Hearth.Tests.Storage;

public sealed class KeyValueFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemorySink _log = new();

    public KeyValueFileTests()
    {
        EngineConsole.AddSink(_log);
    }

    private string SettingsPath => _folder.File("settings.json");

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Save_ValuesSurviveARestart()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetString("DebugUserID", "Ünïcødé ключ ✓ \"quoted\"\n");
        store.SetString("Empty", null);
        store.SetInt("ProfileVersion", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        // JSON has no number literal for NaN or the infinities, so these two check that the format
        // has another way to keep them.
        store.SetFloat("Nan", float.NaN);
        store.SetFloat("Inf", float.NegativeInfinity);
        Assert.True(store.Save());

        var reopened = new KeyValueFile(SettingsPath);
        // The null string counts as one of the six: it is kept as a key with an empty value, and
        // so the default is not used for it below.
        Assert.Equal(6, reopened.Count);
        Assert.Equal("Ünïcødé ключ ✓ \"quoted\"\n", reopened.GetString("DebugUserID"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(string.Empty, reopened.GetString("Empty", "default"));
        Assert.Equal(int.MinValue, reopened.GetInt("ProfileVersion"));
        Assert.Equal(0.1f, reopened.GetFloat("Volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Inf"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Get_MissingOrOtherKind_AnswersTheDefault()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetInt("n", 5);
        store.SetString("s", "text");

        Assert.Equal(string.Empty, store.GetString("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal(1, store.GetInt("missing", 1));
        // Kinds are not converted into each other. The int 5 under "n" is neither "5" as a string
        // nor 5 as a float, so both getters answer the caller's default.
        Assert.Equal("fallback", store.GetString("n", "fallback"));
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(2.5f, store.GetFloat("n", 2.5f));

        // A key holds one value of one kind: setting a string replaces the int, and GetInt goes
        // back to its default of 0.
        store.SetString("n", "now text");
        Assert.Equal("now text", store.GetString("n"));
        Assert.Equal(0, store.GetInt("n"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ArePersisted()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        store.DeleteKey("a");
        // Deleting an absent key must pass quietly and not disturb the deletion still waiting to
        // be saved.
        store.DeleteKey("never there");
        store.Save();
        var reopened = new KeyValueFile(SettingsPath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.Equal(0, new KeyValueFile(SettingsPath).Count);
    }

    [Fact]
    public void Changes_StayInMemoryUntilSave()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetInt("a", 1);
        Assert.True(store.HasUnsavedChanges);
        Assert.False(File.Exists(SettingsPath));

        store.Save();
        Assert.False(store.HasUnsavedChanges);
        // Setting the value it already has leaves the store unchanged, so no needless save becomes
        // due.
        store.SetInt("a", 1);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("a", 2);
        // The second store reads from disk and finds 1, since the 2 exists in the first store's
        // memory alone.
        Assert.Equal(1, new KeyValueFile(SettingsPath).GetInt("a"));
    }

    [Fact]
    public void Save_ReplacesTheOldFileAndLeavesNoTemporaryFile()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetString("k", "old");
        store.Save();
        store.SetString("k", "new");
        store.Save();

        // Listing the whole folder would reveal a temporary file under whatever name it was left.
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        Assert.Equal("new", new KeyValueFile(SettingsPath).GetString("k"));
    }

    [Fact]
    public void Save_FolderCannotBeWritten_LogsAndKeepsChangesPending()
    {
        // The target's parent is a file, so the folder can never be created.
        File.WriteAllText(_folder.File("blocker"), "x");
        var store = new KeyValueFile(Path.Combine(_folder.File("blocker"), "settings.json"));
        store.SetInt("a", 1);

        // Failure is reported by the return value and an error in the log, not by an exception.
        // The change stays in memory and marked unsaved, so a later Save can try again.
        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Contains(_log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Could not save the settings"));
    }

    /// <summary>
    /// Each row breaks one rule of the format: text that is not JSON, a root that is not an object,
    /// two closing braces missing, an absent or unknown format number, absent entries, a value that
    /// does not fit its kind, or an entry with an unknown kind, two kinds or none. A single bad
    /// entry is enough to reject the whole file.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "not json at all",
        string.Empty,
        "[1, 2, 3]",
        "{\"format\": 1, \"entries\": {\"k\": {\"int\": 1}",
        "{\"entries\": {}}",
        "{\"format\": 99, \"entries\": {}}",
        "{\"format\": 1}",
        "{\"format\": 1, \"entries\": {\"k\": {\"int\": \"seven\"}}}",
        "{\"format\": 1, \"entries\": {\"k\": {\"int\": 1.5}}}",
        "{\"format\": 1, \"entries\": {\"k\": {\"float\": \"abc\"}}}",
        "{\"format\": 1, \"entries\": {\"k\": {\"colour\": \"red\"}}}",
        "{\"format\": 1, \"entries\": {\"k\": {\"int\": 1, \"string\": \"x\"}}}",
        "{\"format\": 1, \"entries\": {\"k\": {}}}",
        "{\"format\": 1, \"entries\": {\"k\": 5}}",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void Load_CorruptFile_IsMovedAsideLoggedAndTheStoreStartsEmpty(string content) =>
        AssertSetAsideAndFresh(System.Text.Encoding.UTF8.GetBytes(content));

    // Texts that fail only when decoded: a lone surrogate escape, bytes that are not UTF-8 in a value and in a key.
    [Theory]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"string\":\"\\ud800\"}}}", null)]
    [InlineData("{\"format\":1,\"entries\":{\"a\":{\"string\":\"", "FF")]
    [InlineData("{\"format\":1,\"entries\":{\"", "C3")]
    public void Load_TextThatCannotBeDecoded_IsMovedAsideLikeACorruptFile(string start, string? badBytes)
    {
        // An attribute string cannot carry invalid UTF-8, so the bad bytes come as hex and are
        // spliced in between the start and a common tail. In the key row, C3 announces a two-byte
        // character, but the quote that follows cannot be its second byte.
        var bytes = System.Text.Encoding.UTF8.GetBytes(start).ToList();
        if (badBytes is not null)
        {
            bytes.AddRange(Convert.FromHexString(badBytes));
            bytes.AddRange("\":{\"string\":\"x\"}}}"u8.ToArray());
        }

        AssertSetAsideAndFresh([.. bytes]);
    }

    [Fact]
    public void Load_FileWithAByteOrderMark_IsRead()
    {
        // Written as raw bytes so that the mark is certain to be the first thing in the file.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"format\":1,\"entries\":{\"a\":{\"int\":7}}}"u8]);

        Assert.Equal(7, new KeyValueFile(SettingsPath).GetInt("a"));
        // Besides the value, this makes sure that the file was not set aside and no error was
        // logged on the way.
        Assert.Empty(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        Assert.DoesNotContain(_log.Entries, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void Save_ThroughAPlantedLink_RemovesTheLinkAndLeavesItsTargetAlone()
    {
        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The link sits at the temporary path that Save uses. Written through, it would overwrite
        // the victim; moved into place, it would turn the settings file itself into a link. The
        // checks below cover both.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

        var store = new KeyValueFile(SettingsPath);
        store.SetInt("a", 1);

        Assert.True(store.Save());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(1, new KeyValueFile(SettingsPath).GetInt("a"));
    }

    /// <summary>
    /// Shared check for unreadable content: the original bytes must survive in exactly one copy
    /// beside the settings path, and exactly one error must name that copy.
    /// </summary>
    private void AssertSetAsideAndFresh(byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);
        var store = new KeyValueFile(SettingsPath);

        // Counting needs the loaded entries, so the load has run by the time the files are
        // examined.
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Entries, e => e.Kind == LogKind.Error);
        Assert.Contains("corrupt", error.Message);
        Assert.Contains(aside, error.Message);

        // The game goes on with a fresh file; the corrupt copy is kept.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new KeyValueFile(SettingsPath).GetInt("fresh"));
        // Checked again after the save, because writing the new settings must not touch the copy.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Load_CorruptTwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllText(SettingsPath, "first");
        // Count is read for its effect: it makes sure that the file has been loaded and moved
        // aside before the next one is written.
        _ = new KeyValueFile(SettingsPath).Count;
        File.WriteAllText(SettingsPath, "second");
        _ = new KeyValueFile(SettingsPath).Count;

        // The contents are sorted because the folder listing promises no order. Two copies mean
        // that the second move picked a free name instead of overwriting the first.
        var copies = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first", "second"], copies);
    }

    [Fact]
    public void Reload_DropsUnsavedChangesAndRereadsTheFile()
    {
        var store = new KeyValueFile(SettingsPath);
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);

        // The saved 1 comes back in place of the pending 2, and with nothing left to save the flag
        // is cleared.
        store.Reload();

        Assert.Equal(1, store.GetInt("a"));
        Assert.False(store.HasUnsavedChanges);
    }
}
