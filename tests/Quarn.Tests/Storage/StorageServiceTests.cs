/*
 * Tests the storage service that keeps its values as text over a key-value file. Create opens a
 * new service on the same path each time, so calling it twice within a test imitates a restart.
 * Every test works in a temporary folder of its own, made with the class instance and deleted in
 * Dispose.
 */
using Hearth.Storage;
using Quarn.Storage;

namespace Quarn.Tests.Storage;

public sealed class StorageServiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quarn-storage-").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private StorageService Create() => new(new KeyValueFile(FilePath));

    [Fact]
    public void MissingKeys_ReadAsEmptyTextZeroAndFalse()
    {
        var storage = Create();

        Assert.Equal("", storage.Get("none"));
        Assert.Equal(0, storage.GetInt("none"));
        Assert.Equal(0f, storage.GetFloat("none"));
        Assert.False(storage.GetBool("none"));
        Assert.False(storage.Exists("none"));
    }

    [Fact]
    public void Booleans_AreTheTextsOneAndZero_AndOnlyOneIsTrue()
    {
        var storage = Create();

        storage.SetBool("on", true);
        storage.SetBool("off", false);
        // The word true is not the text 1, so GetBool reads it as false without throwing.
        storage.Set("word", "true");

        Assert.Equal(("1", "0"), (storage.Get("on"), storage.Get("off")));
        Assert.True(storage.GetBool("on"));
        Assert.False(storage.GetBool("word"));
    }

    [Fact]
    public void Floats_AreInvariantTexts_WhateverTheCulture()
    {
        // German number format uses a decimal comma, so culture-bound code would store 1,5 here.
        // The scope lasts until the test method returns.
        using var _ = new CultureScope("de-DE");
        var storage = Create();

        storage.SetFloat("ratio", 1.5f);

        Assert.Equal("1.5", storage.Get("ratio"));
        Assert.Equal(1.5f, storage.GetFloat("ratio"));
    }

    [Fact]
    public void GetFloat_OnAText_FailsWithTheParseError()
    {
        var storage = Create();
        storage.Set("ratio", "abc");

        // The value is parsed only when read: Set accepts any text, and the error comes from the
        // getter.
        Assert.Throws<FormatException>(() => storage.GetFloat("ratio"));
    }

    [Fact]
    public void RemoveClearAndExists_WorkByKey()
    {
        var storage = Create();
        storage.SetInt("a", 1);
        storage.SetInt("b", 2);
        storage.SetInt("c", 3);

        // Remove and the keyed Clear have the same effect; c stays to show that neither touches
        // other keys.
        storage.Remove("a");
        storage.Clear("b");
        Assert.Equal((false, false, true), (storage.Exists("a"), storage.Exists("b"), storage.Exists("c")));

        storage.Clear();
        Assert.False(storage.Exists("c"));
    }

    [Fact]
    public void Save_PersistsForTheNextStore()
    {
        var storage = Create();
        storage.SetInt("level", 4);
        storage.Set("name", "Fern");
        // The second store sees only what is on disk, so without this call both values would be
        // missing.
        storage.Save();

        var reopened = Create();

        Assert.Equal((4, "Fern"), (reopened.GetInt("level"), reopened.Get("name")));
    }

    [Fact]
    public void LogName_IsTheServiceName()
    {
        Assert.Equal("StorageService", Create().LogName);
    }
}
