/*
 * Checks the static KeyValueStore, which keeps its settings in a file in the configured data
 * folder. The constructor points Folders at a temporary folder and Dispose withdraws it, since
 * that setting is shared by the whole process. The tests write through the static methods, then
 * look at the file through a separate KeyValueFile, or reset the store or switch folders.
 */
using Hearth.Platform;
using Hearth.Storage;

namespace Hearth.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public KeyValueStoreTests()
    {
        Folders.Configure(_folder.Path);
    }

    public void Dispose()
    {
        // Reconfigured before the folder is removed, so the process-wide setting does not go on
        // naming a deleted folder.
        Folders.Configure();
        _folder.Dispose();
    }

    [Fact]
    public void Save_WritesSettingsFileInTheDataFolder()
    {
        KeyValueStore.SetInt("SoundToggleState", 0);
        KeyValueStore.SetFloat("f", 1.25f);
        KeyValueStore.SetString("s", "v");

        Assert.True(KeyValueStore.Save());

        Assert.Equal(_folder.File(KeyValueStore.FileName), KeyValueStore.Current.FilePath);
        var fromDisk = new KeyValueFile(_folder.File(KeyValueStore.FileName));
        // The default of 1 differs from the stored 0, so a missing key could not pass for a saved
        // one.
        Assert.Equal(0, fromDisk.GetInt("SoundToggleState", 1));
        Assert.Equal(1.25f, fromDisk.GetFloat("f"));
        Assert.Equal("v", fromDisk.GetString("s"));
    }

    [Fact]
    public void Reset_ReadsTheFileAgainLikeARestart()
    {
        KeyValueStore.SetString("DebugUserID", "user-1");
        KeyValueStore.Save();
        KeyValueStore.SetString("DebugUserID", "unsaved");

        KeyValueStore.Reset();

        // The unsaved value is dropped with the old store, and the saved one is read from the
        // file.
        Assert.Equal("user-1", KeyValueStore.GetString("DebugUserID"));
        KeyValueStore.DeleteKey("DebugUserID");
        Assert.False(KeyValueStore.HasKey("DebugUserID"));
        KeyValueStore.SetInt("x", 1);
        KeyValueStore.DeleteAll();
        Assert.Equal(0, KeyValueStore.Current.Count);
    }

    [Fact]
    public void DataFolderChange_SwitchesToThatFoldersSettings()
    {
        KeyValueStore.SetInt("n", 1);
        KeyValueStore.Save();
        using var other = new TempFolder();

        Folders.Configure(other.Path);

        // The store follows the folder without a Reset: the new folder has no file yet, so "n" is
        // missing.
        Assert.False(KeyValueStore.HasKey("n"));
        KeyValueStore.SetInt("n", 2);
        KeyValueStore.Save();
        Assert.Equal(other.File(KeyValueStore.FileName), KeyValueStore.Current.FilePath);
        // Switching back shows that saving 2 went to the other folder only. It also happens before
        // the using declaration disposes that folder at the end of the method.
        Folders.Configure(_folder.Path);
        Assert.Equal(1, KeyValueStore.GetInt("n"));
    }
}
