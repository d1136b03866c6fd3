using Hearth.Diagnostics;
using Hearth.Platform;
using Hearth.Storage;

namespace Hearth.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public KeyValueStoreTests()
    {
        EngineConsole.Reset();
        Folders.Configure(_folder.Path);
        KeyValueStore.Reset();
    }

    public void Dispose()
    {
        KeyValueStore.Reset();
        Folders.Configure();
        EngineConsole.Reset();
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

        Assert.Equal("user-1", KeyValueStore.GetString("DebugUserID"));
        KeyValueStore.DeleteKey("DebugUserID");
        Assert.False(KeyValueStore.HasKey("DebugUserID"));
        KeyValueStore.SetInt("x", 1);
        KeyValueStore.DeleteAll();
        Assert.Equal(0, KeyValueStore.Current.Count);
    }
}
