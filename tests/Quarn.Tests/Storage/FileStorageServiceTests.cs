/*
 * Tests a key-value store kept as a JSON file under the data folder. Values live in memory until
 * Save writes them, so tests open a second service on the same name to imitate a restart, and read
 * the raw file to check its form. The rest covers bad input: wrong kinds, null or damaged files,
 * and names that point outside the folder.
 */
using Quarn.Engine.Settings;
using Quarn.Storage;

namespace Quarn.Tests.Storage;

public sealed class FileStorageServiceTests : GlobalStateTest
{
    /// <summary>
    /// The service gets only the bare name and resolves it against DataPath; this is the same file
    /// seen from outside.
    /// </summary>
    private string FilePath => Path.Combine(DataPath, "store.json");

    [Fact]
    public void NewServiceOnMissingFile_IsEmpty_AndSavesAnEmptyObject()
    {
        var storage = new FileStorageService("store.json");

        Assert.False(storage.Exists("a"));
        storage.Save();

        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Values_ReadBackBeforeSave_AndKeepTheirKindsAfterARestart()
    {
        var storage = new FileStorageService("store.json");
        // Text shaped like a date, because a JSON reader that recognises dates could return it in
        // another format.
        storage.Set("name", "2020-01-01T00:00:00");
        storage.SetInt("level", 3);
        // A whole number, which may come back from JSON as an integer, yet must still read as a
        // float.
        storage.SetFloat("ratio", 2f);
        storage.SetBool("on", true);
        Assert.Equal("2020-01-01T00:00:00", storage.Get("name"));

        storage.Save();
        var reopened = new FileStorageService("store.json");

        Assert.Equal(("2020-01-01T00:00:00", 3, 2f, true), (reopened.Get("name"), reopened.GetInt("level"), reopened.GetFloat("ratio"), reopened.GetBool("on")));
        Assert.Contains("\"level\": 3", File.ReadAllText(FilePath));
    }

    [Fact]
    public void MissingKeys_ReadAsEmptyTextZeroAndFalse()
    {
        var storage = new FileStorageService("store.json");

        Assert.Equal(("", 0, 0f, false), (storage.Get("x"), storage.GetInt("x"), storage.GetFloat("x"), storage.GetBool("x")));
    }

    [Fact]
    public void TypedGetter_OfAnotherKind_IsATypeError()
    {
        var storage = new FileStorageService("store.json");
        storage.Set("name", "fern");

        // The stored kind is checked and the text is not parsed, so the error is a cast failure
        // rather than a format failure.
        Assert.Throws<InvalidCastException>(() => storage.GetInt("name"));
    }

    [Fact]
    public void RemoveAndClear_OfMissingKeys_ChangeNothing_ClearEmptiesTheFile()
    {
        var storage = new FileStorageService("store.json");
        storage.SetInt("a", 1);

        storage.Remove("missing");
        storage.Clear("missing");
        Assert.True(storage.Exists("a"));

        storage.Clear();
        // Clear changes memory only; the file becomes empty with this call.
        storage.Save();
        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void NullFile_StartsEmptyWithoutError()
    {
        // A bare null is valid JSON that holds no object, so it counts as empty and, unlike
        // damaged text, logs no message.
        File.WriteAllText(FilePath, "null");

        Assert.False(new FileStorageService("store.json").Exists("a"));
        Assert.Empty(Messages);
    }

    [Fact]
    public void DamagedFile_IsReported_StartsEmpty_AndIsKeptAsideOnSave()
    {
        File.WriteAllText(FilePath, "{\"a\": ");

        var storage = new FileStorageService("store.json");

        Assert.False(storage.Exists("a"));
        Assert.Contains("Error reading FileStorageService file store.json. Exception: ", Assert.Single(Messages));
        // Loading reports the damage but leaves the file untouched; the copy beside it appears
        // only once Save needs the name.
        Assert.Equal("{\"a\": ", File.ReadAllText(FilePath));

        // Saving over a damaged file used to destroy its contents.
        storage.SetInt("b", 1);
        storage.Save();
        Assert.Equal("{\"a\": ", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(1, new FileStorageService("store.json").GetInt("b"));
    }

    [Fact]
    public void StoredSettings_CanLiveInTheFileStore()
    {
        var storage = new FileStorageService("store.json");
        new StoredSetting<bool>("DevSetting.IsDevUrl", false, storage).Value = true;

        // Assigning Value reaches the store at once, without Save, and is held as the text true.
        Assert.Equal("true", storage.Get("DevSetting.IsDevUrl"));
    }

    /// <summary>
    /// The names cover a direct climb, a rooted path, which Path.Combine would take in place of the
    /// base folder, and a path that goes down one level and up two. Each is refused in the
    /// constructor, before any file is written.
    /// </summary>
    [Theory]
    [InlineData("../outside.json")]
    [InlineData("/etc/outside.json")]
    [InlineData("a/../../outside.json")]
    public void FileName_LeavingTheDataFolder_IsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => new FileStorageService(name));
    }

    [Fact]
    public void GetRelativePath_DropsTheBaseFolderAndItsSeparator()
    {
        Assert.Equal("b/c.txt", PathUtil.GetRelativePath("/data/a", "/data/a/b/c.txt"));
    }
}
