/*
 * Checks how Loader finds, reads, writes and deletes files for its path types: resources, user
 * data, the project folder, absolute paths and streaming assets. Tests of resources and streaming
 * assets first put files under AssetsPath, while tests of user data compare Loader's work with the
 * real files under DataPath. Both folders and the logged Messages come from GlobalStateTest.
 */
using System.Text;
using Quarn.Serialization;

namespace Quarn.Tests.Serialization;

public sealed class LoaderTests : GlobalStateTest
{
    /// <summary>
    /// Creates the folders first, because File.WriteAllText fails when the folder is missing.
    /// </summary>
    private void WriteAsset(string relativePath, string text)
    {
        var path = Path.Combine(AssetsPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void LoadTextFile_Resource_IsLookedUpWithoutItsExtension()
    {
        WriteAsset("Tables/shop.csv", "a,b");
        WriteAsset("AlternativeIcons.json", "[]");

        Assert.Equal("a,b", Loader.LoadTextFile("Tables/shop.csv", Loader.PathType.Resource));
        // The resource is found with or without .csv, and also when no path type is given.
        Assert.Equal("a,b", Loader.LoadTextFile("Tables/shop"));
        Assert.Equal("[]", Loader.LoadTextFile("AlternativeIcons.json"));
        Assert.Null(Loader.LoadTextFile("Tables/quests.csv"));
    }

    [Fact]
    public void HasResource_AnswersByName()
    {
        WriteAsset("Tables/devconfig.csv", "k,v");

        Assert.True(Loader.HasResource("Tables/devconfig"));
        Assert.False(Loader.HasResource("Tables/missing"));
        // An empty or null name is answered with false and does not throw.
        Assert.False(Loader.HasResource(""));
        Assert.False(Loader.HasResource(null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void IsValidPath_NullOrEmpty_IsFalse(string? path)
    {
        // Used to answer true for a path that names nothing.
        Assert.False(Loader.IsValidPath(path));
    }

    [Fact]
    public void IsValidPath_ResourceOrTextFile_IsTrue_OtherwiseFalse()
    {
        WriteAsset("Tables/shop.csv", "a");
        var file = Path.Combine(DataPath, "notes");
        File.WriteAllText(file + ".txt", "x");

        Assert.True(Loader.IsValidPath("Tables/shop.csv"));
        // The file on disk is notes.txt but the path given is notes, so the check itself has to
        // try the .txt ending.
        Assert.True(Loader.IsValidPath(file));
        Assert.False(Loader.IsValidPath("Tables/none.csv"));
    }

    [Fact]
    public void SavedTextFile_ReadsBackAsUserData_AndIsDeleted()
    {
        Loader.SaveTextFileToSaveDataFolder("cache", "ünïcode");

        Assert.Equal("ünïcode", Loader.LoadTextFile("cache.txt", Loader.PathType.UserData));
        // GetBytes adds no byte order mark, so equal bytes prove that the file is UTF-8 without
        // one. The name "cache" was saved as cache.txt.
        Assert.Equal(Encoding.UTF8.GetBytes("ünïcode"), File.ReadAllBytes(Path.Combine(DataPath, "cache.txt")));

        Loader.DeleteFileInSaveDataFolder("cache");
        Assert.Null(Loader.LoadTextFileFromUserFolder("cache.txt"));
        // The file is already gone by now; deleting it again must not throw.
        Loader.DeleteFileInSaveDataFolder("cache");
    }

    [Fact]
    public void SaveTextFileToSaveDataFolder_MissingFolder_FailsWithTheFileSystemError()
    {
        // Unlike SaveFileInUserFolder, tested next, this method does not create missing folders.
        Assert.Throws<DirectoryNotFoundException>(() => Loader.SaveTextFileToSaveDataFolder("no/such/file", "x"));
    }

    [Fact]
    public void SaveFileInUserFolder_CreatesMissingFolders()
    {
        Loader.SaveFileInUserFolder("Docs/2024/readme.md", "hello");

        Assert.Equal("hello", File.ReadAllText(Path.Combine(DataPath, "Docs", "2024", "readme.md")));
        Assert.Equal("hello", Loader.LoadTextFile("Docs/2024/readme.md", (Loader.PathType)7));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    public void NamesLeavingTheUserFolder_AreRefused(string name)
    {
        // The names leave the folder in three ways: directly upwards, down one level and up two,
        // and by an absolute path. Reading, writing, folder checks and deleting must all refuse
        // them.
        Assert.Throws<ArgumentException>(() => Loader.SaveFileInUserFolder(name, "x"));
        Assert.Throws<ArgumentException>(() => Loader.LoadTextFileFromUserFolder(name));
        Assert.Throws<ArgumentException>(() => Loader.LoadTextFile(name, Loader.PathType.UserData));
        Assert.Throws<ArgumentException>(() => Loader.SaveBinaryFileToSaveDataFolder(name, [1]));
        Assert.Throws<ArgumentException>(() => Loader.CheckIfSaveDataFolderDirectoryExists(name));
        Assert.Throws<ArgumentException>(() => Loader.DeleteFileInSaveDataFolder(name));
        // Refusal alone is not enough: no file may have been written beside the data folder
        // either.
        Assert.False(File.Exists(Path.Combine(DataPath, "..", "escape.txt")));
    }

    [Fact]
    public void NamesStayingInside_AreNormalised()
    {
        // The path is resolved before it is judged, so a name containing ".." is accepted as long
        // as it ends inside the folder.
        Assert.Equal(Path.Combine(DataPath, "b.txt"), Loader.GetSaveDataPath("a/../b.txt"));
    }

    [Fact]
    public void BinaryFilesAndFolders_GoUnderTheUserFolder()
    {
        Loader.CheckIfSaveDataFolderDirectoryExists("Data/Cache");
        Loader.SaveBinaryFileToSaveDataFolder("Data/Cache/blob", [1, 2, 3]);

        // Binary names are kept as given: blob stays blob, while the text save above adds .txt.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(DataPath, "Data", "Cache", "blob")));
    }

    [Fact]
    public void LoadTextFile_ProjectAndAbsolute()
    {
        // The project folder is the parent of the assets folder. The file name is built from the
        // assets folder's own name, which ties the file to this test's folder.
        var projectFile = Path.Combine(Path.GetDirectoryName(AssetsPath)!, Path.GetFileName(AssetsPath) + "-project.txt");
        File.WriteAllText(projectFile, "project");
        try
        {
            Assert.Equal("project", Loader.LoadTextFile(Path.GetFileName(projectFile), Loader.PathType.Project));
            Assert.Equal("project", Loader.LoadTextFile(projectFile, Loader.PathType.Absolute));
            Assert.Null(Loader.LoadTextFile(projectFile + ".none", Loader.PathType.Absolute));
        }
        finally
        {
            // The file lies outside the assets folder, so it is removed here even when a check
            // above fails.
            File.Delete(projectFile);
        }
    }

    [Fact]
    public void StreamingAssets_AreReadWithoutOuterByteOrderMarks()
    {
        // Byte order marks are removed at the start and the end only; the one before "value"
        // belongs to the text and stays.
        WriteAsset("StreamingAssets/Localization.csv", "\uFEFFkey,\uFEFFvalue\uFEFF");

        Assert.Equal("key,\uFEFFvalue", Loader.ReadFileFromStreamingAssets("Localization.csv"));
    }

    [Fact]
    public async Task StreamingAssets_AsyncFormGivesTheSameText()
    {
        WriteAsset("StreamingAssets/Localization.csv", "\uFEFFa,b");

        Assert.Equal("a,b", await Loader.ReadFileFromStreamingAssetsAsync("Localization.csv"));
    }

    [Fact]
    public async Task StreamingAssets_MissingFile_LogsAndGivesNull()
    {
        Assert.Null(Loader.ReadFileFromStreamingAssets("missing.csv"));
        Assert.Null(await Loader.ReadFileFromStreamingAssetsAsync("missing.csv"));

        // The plain and the async form each log one message for the missing file and return null
        // without throwing.
        Assert.Equal(2, Messages.Count);
        Assert.All(Messages, m => Assert.Contains("Error reading file: ", m));
    }

    [Fact]
    public void VersionControlRootPath_IsEmpty_AndUserDataPathIsTheDataFolder()
    {
        Assert.Equal("", Loader.VersionControlRootPath);
        Assert.Equal(DataPath, Loader.UserDataPath);
    }
}
