/*
 * Exercises reading localization tables through CsvLocalizatorTextsProvider. A table has a row of
 * language names, a row of tags and a row of directions, followed by one row of texts per key.
 * Tests usually write a shipped table, and sometimes a cached copy, into the temporary folders set
 * up by the base class, then read the headers to declare languages and load single columns on top.
 * Much of the suite fixes which source answers when one is empty, malformed or lacks a language:
 * the cached copy, the shipped copy, or the table built into the program.
 */
using Hearth.Diagnostics;
using Hearth.Resources;
using Quarn.Engine.Assets;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

public sealed class CsvLocalizatorTextsProviderTests : LocalizationTest
{
    [Fact]
    public void Load_HeadersOnly_DeclaresTheNamedLanguagesWithTheirTagsAndDirections()
    {
        // The trailing commas make columns without a name, which must not turn into languages.
        var provider = ShippedProvider("Key,English,Hebrew,,\n,en,he,,\n,,true,,\nk,a,b,,\n");

        Assert.True(provider.Load(onlyHeaders: true));

        Assert.Equal(["English", "Hebrew"], Localizator.LanguageNames);
        var hebrew = Localizator.GetLanguage("Hebrew")!;
        Assert.Equal("he", hebrew.Tag);
        Assert.True(hebrew.IsRightToLeft);
        // A header read declares the language and links the provider to it, but loads no texts, so
        // IsLoaded stays false.
        Assert.False(hebrew.IsLoaded);
        Assert.Equal([provider], hebrew.Providers);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("FALSE", false)]
    [InlineData(" true ", true)]
    [InlineData("True", true)]
    public void Load_DirectionCell_IsEmptyOrATruthValue(string cell, bool rightToLeft)
    {
        // The same cell also fills the key column of the direction row, showing that its content
        // there does no harm. Quoting keeps the blanks inside the cell, so the trimming is really
        // tested.
        var provider = ShippedProvider($"Key,Arabic\n,ar\n\"{cell}\",\"{cell}\"\nk,v\n");

        provider.Load(onlyHeaders: true);

        Assert.Equal(rightToLeft, Localizator.GetLanguage("Arabic")!.IsRightToLeft);
    }

    [Theory]
    [InlineData("Key,English,Arabic\n,en,ar\n,,yes\nk,a,b\n", "The direction of language Arabic must be True, False or empty, not 'yes'.")]
    [InlineData("Id,English\n,en\n,\nk,a\n", "Заголовок столбка ключевого поля не соответствует установленному Id!=Key")]
    [InlineData("Key,English,Arabic\n,en\n,,\nk,a,b\n", "The tag and direction rows of the localization table need a cell for language Arabic (column 3).")]
    [InlineData("Key,English\n,en\n", "The localization table has no direction row (row 3).")]
    public void Load_MalformedHeader_ThrowsAndDeclaresNothing(string table, string message)
    {
        var provider = ShippedProvider(table);

        var error = Assert.ThrowsAny<FormatException>(() => provider.Load(onlyHeaders: true));

        // Messages are compared in full, including the Russian one, so any change of wording has
        // to be made here as well.
        Assert.Equal(message, error.Message);
        // In the rows with Arabic, English is valid and stands first, yet nothing is declared: the
        // header has to be checked completely before any language is added.
        Assert.Null(Localizator.Languages);
    }

    [Fact]
    public void Load_Everything_StoresEveryTextAndTheLastRowOfARepeatedKeyWins()
    {
        // The first text row contains a comma, doubled quotes and a line break inside one quoted
        // cell. If the parser split on any of them, the rows after it would shift and the later
        // lookups would fail.
        var provider = ShippedProvider(
            "Key,English,Russian\n,en,ru\n,,\n" +
            "a,\"One, \"\"first\"\"\nline\",Один\n" +
            "b,Two,Два\n" +
            "a,Three,Три\n");

        provider.Load(onlyHeaders: false);

        var english = Localizator.GetLanguage("English")!;
        Assert.True(english.IsLoaded);
        Assert.True(Localizator.GetLanguage("Russian")!.IsLoaded);
        Assert.Equal("Three", english.GetString("a"));
        Assert.Equal("Two", english.GetString("b"));
        Assert.Equal("Три", Localizator.GetLanguage("Russian")!.GetString("a"));
    }

    [Fact]
    public void LoadLanguage_ReadsOnlyItsColumnAndKeepsTheLastRepeatedKey()
    {
        var provider = ShippedProvider("Key,English,Russian\n,en,ru\n,,\na,\"One, \"\"first\"\"\nline\",Один\na,Again,Снова\nb,Two,Два\n");
        provider.Load(onlyHeaders: true);
        var english = Localizator.GetLanguage("English")!;

        provider.LoadLanguage(english);

        // The repeated key appears once in Keys, with the text of its last row.
        Assert.Equal(["a", "b"], english.Keys);
        Assert.Equal("Again", english.GetString("a"));
        // Russian was declared by the header read, but its column stays unread until it is asked
        // for.
        Assert.Empty(Localizator.GetLanguage("Russian")!.Keys);
    }

    [Fact]
    public void LoadLanguage_QuotedCells_KeepCommasLineBreaksAndQuotes()
    {
        var provider = ShippedProvider("Key,English\n,en\n,\na,\"One, \"\"first\"\"\nline\"\n");
        provider.Load(onlyHeaders: true);
        var english = Localizator.GetLanguage("English")!;

        provider.LoadLanguage(english);

        Assert.Equal("One, \"first\"\nline", english.GetString("a"));
    }

    [Fact]
    public void LoadLanguage_NameNotInTheHeader_LogsAndGivesNoTexts()
    {
        var provider = ShippedProvider(Table);
        // The language is built by hand because the table has no Hebrew column, so a header read
        // would never declare it.
        var hebrew = new LanguageInfo("Hebrew", true, "he");

        provider.LoadLanguage(hebrew);

        Assert.Empty(hebrew.Keys);
        // An unknown language is logged as an error and leaves the language without texts; it does
        // not throw.
        Assert.Contains(Errors, e => e.Message.EndsWith("Language [Hebrew] column not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Key,English,Russian\n,en,ru\n,,\na,One\n", "The localization row of key 'a' has no cell for language Russian (column 3).")]
    [InlineData("Key,English,Russian\n,en,ru\n,,\n", "The localization table has no text rows.")]
    public void LoadLanguage_ShortRowOrNoTextRows_Throws(string table, string message)
    {
        var provider = ShippedProvider(table);
        // The header read succeeds although the text rows are short or absent, because it does not
        // check them. The faults surface only when texts are read, by column or all at once.
        // Column numbers in the messages count from one and include the key column.
        provider.Load(onlyHeaders: true);

        var error = Assert.Throws<FormatException>(() => provider.LoadLanguage(Localizator.GetLanguage("Russian")!));
        Assert.Equal(message, error.Message);
        Assert.Throws<FormatException>(() => provider.Load(onlyHeaders: false));
    }

    [Fact]
    public void CachedCopy_WinsOverTheShippedCopy()
    {
        var provider = ShippedProvider(Table);
        WriteCachedTable("Local", "Key,English\n,en\n,\nhello,Hello from the cache\n");

        provider.Load(onlyHeaders: true);
        var english = Localizator.GetLanguage("English")!;
        provider.LoadLanguage(english);

        Assert.Equal(Path.Combine(DataPath, "Localization_Local.csv"), provider.StorageFilePath);
        // The shipped table has three languages, so finding only English shows that the cached
        // copy replaces it and is not merged with it.
        Assert.Equal(["English"], Localizator.LanguageNames);
        Assert.Equal("Hello from the cache", english.GetString("hello"));
    }

    // Regression: an empty or broken cached copy gave no texts at all although the shipped copy was there.
    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF  \n")]
    [InlineData("Id,English\n,en\n,\nhello,Broken\n")]
    [InlineData("Key,English,Russian\n,en,ru\n,,\nhello,Hello\n")]
    public void CachedCopy_EmptyOrMalformed_TheShippedCopyIsReadAndLogged(string cached)
    {
        // The cached variants fail at different stages. Blank text and a wrong key heading are
        // already unusable for the header read, while the last one has a sound header and only
        // lacks the Russian cell in its text row, so it fails when the column is loaded. Each must
        // end at the shipped text.
        var provider = ShippedProvider(Table);
        WriteCachedTable("Local", cached);

        Assert.True(provider.Load(onlyHeaders: true));
        var russian = Localizator.GetLanguage("Russian")!;
        provider.LoadLanguage(russian);

        Assert.Equal("Привет", russian.GetString("hello"));
        Assert.Contains(Warnings, e => e.Message.Contains("[Localizator] The cached localization table") && e.Message.Contains("the shipped copy is read instead"));
    }

    [Fact]
    public void CachedCopy_WithoutTheLanguagesColumn_TheShippedCopyGivesIt()
    {
        var provider = ShippedProvider(Table);
        WriteCachedTable("Local", "Key,English\n,en\n,\nhello,Hello\n");
        // No header read comes first, so the language is made by hand; the column load alone has
        // to look into both copies.
        var arabic = new LanguageInfo("Arabic", true, "ar");

        provider.LoadLanguage(arabic);

        Assert.Equal("\u0645\u0631\u062D\u0628\u0627", arabic.GetString("hello"));
        // A column missing from the cached copy is no error as long as the shipped copy has it.
        Assert.DoesNotContain(Errors, e => e.Message.Contains("column not found"));
    }

    // Regression: an empty shipped table logged nothing and showed the keys; a damaged one logged in Russian.
    [Theory]
    [InlineData("", true, "is empty or missing; the texts built into the program are shown instead.")]
    [InlineData("Id,English\n,en\n,\nhello,Broken\n", true, "is not a valid table (its key column is headed 'Id', not 'Key'); the texts built into the program are shown instead.")]
    [InlineData("", false, "is empty or missing; the text keys are shown instead.")]
    public void ShippedCopy_EmptyOrMalformed_OneEnglishLine_AndTheBuiltInTextsWhereTheProgramHoldsThem(string shipped, bool builtIn, string line)
    {
        // This hook is static, so it would leak into other tests if the base class did not set it
        // back to null on disposal.
        CsvLocalizatorTextsProvider.BuiltInTable = id => builtIn && id == "Local" ? Table : null;
        var provider = ShippedProvider(shipped);

        provider.Load(onlyHeaders: true);
        var english = Localizator.GetLanguage("English");
        // Without a built-in table no header can be read, English is never declared, and the
        // lookup below yields null.
        if (english is not null)
        {
            provider.LoadLanguage(english);
        }

        Assert.Equal(builtIn ? "Hello" : null, english?.GetString("hello"));
        // Single covers both the header read and the column load, so the fallback may be reported
        // only once for the two of them.
        var warning = Assert.Single(Sink.Entries, e => e.Kind != LogKind.Info);
        Assert.EndsWith("The localization table Local (Localization/Local) " + line, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Load_NoTableAnywhere_GivesFalse()
    {
        var provider = new CsvLocalizatorTextsProvider { StreamingAssetName = string.Empty, TextAssetReference = new AssetReference<TextAsset>("Localization/None") };

        // With no table at all, the synchronous calls answer false, null or empty. The
        // asynchronous ones fail their task with InvalidOperationException instead.
        Assert.False(provider.Load(onlyHeaders: true));
        Assert.Null(provider.LoadLocalizationFile());
        Assert.Empty(provider.GetAllTids());
    }

    [Fact]
    public async Task LoadLanguageAsync_AfterAHeaderRead_TheFirstUsesTheHeldTextTheSecondReadsAgain()
    {
        var provider = ShippedProvider(Table);
        Assert.True(provider.Load(onlyHeaders: true));
        // The file changes after the header read, so each text shows where it came from: "Gold"
        // can only be the text held since that read, and "Новое золото" only a fresh read of the
        // file. The held text therefore serves one column load and is then dropped.
        WriteAsset("Localization/Local.csv", Table.Replace("Gold", "New gold").Replace("Золото", "Новое золото"));
        var english = Localizator.GetLanguage("English")!;
        var russian = Localizator.GetLanguage("Russian")!;

        await provider.LoadLanguageAsync(english);
        await provider.LoadLanguageAsync(russian);

        Assert.True(english.TryGetText("gold", out var englishGold));
        Assert.True(russian.TryGetText("gold", out var russianGold));
        Assert.Equal("Gold", englishGold);
        Assert.Equal("Новое золото", russianGold);
    }

    [Fact]
    public async Task LoadLanguageAsync_NoTable_FailsItsTask()
    {
        var provider = new CsvLocalizatorTextsProvider { StreamingAssetName = string.Empty, TextAssetReference = new AssetReference<TextAsset>("Localization/None") };

        await Assert.ThrowsAsync<InvalidOperationException>(() => provider.LoadLanguageAsync(new LanguageInfo("English", false, "en")));
        await Assert.ThrowsAsync<InvalidOperationException>(() => provider.LoadAsync(onlyHeaders: true));
    }

    [Fact]
    public async Task StreamingAsset_IsTheShippedCopyWhenNamed()
    {
        // The leading byte order mark must be stripped, or the first heading would no longer equal
        // "Key" and the table would be rejected.
        WriteAsset("StreamingAssets/Texts", "\uFEFF" + Table);
        var provider = new CsvLocalizatorTextsProvider { Id = "Texts", StreamingAssetName = "Texts" };

        await provider.LoadAsync(onlyHeaders: false);

        Assert.True(provider.IsStreaming);
        Assert.Equal(Path.Combine("StreamingAssets", "Texts"), provider.DownloadFilePath);
        Assert.Equal("Золото", Localizator.GetLanguage("Russian")!.GetString("gold"));
    }

    [Fact]
    public void GetAllTids_GivesTheKeysOfTheTextRowsInOrder()
    {
        var provider = ShippedProvider("Key,English\n,en\n,\nc,1\na,2\nb,3\n");

        // The keys are deliberately unsorted: the order is that of the file, and the three header
        // rows are left out.
        Assert.Equal(["c", "a", "b"], provider.GetAllTids());
    }

    [Fact]
    public void RewriteLocalizationFile_PutsTheShippedCopyOverTheCachedOne()
    {
        var provider = ShippedProvider(Table);
        WriteCachedTable("Local", "Key,English\n,en\n,\nhello,Old\n");

        provider.RewriteLocalizationFile();

        Assert.Equal(Table, File.ReadAllText(provider.StorageFilePath));
    }

    [Fact]
    public void StorageFilePath_IdLeavingTheDataFolder_IsRefused()
    {
        var provider = new CsvLocalizatorTextsProvider { Id = "x/../../etc" };

        // The first ".." only cancels the folder made by the file prefix and "x"; the second one
        // climbs out of the data folder. The check happens when the path is read, not when Id is
        // set.
        Assert.Throws<ArgumentException>(() => provider.StorageFilePath);
    }

    [Fact]
    public void UpdateDate_IsKeptInTheRoundTripFormat()
    {
        var provider = new CsvLocalizatorTextsProvider();
        Assert.Equal(DateTime.MinValue, provider.UpdateDate);

        // The added ticks fill all seven fractional digits, so a format that cuts off at
        // milliseconds would fail.
        var date = new DateTime(2024, 5, 17, 8, 30, 15, DateTimeKind.Utc).AddTicks(1234567);
        provider.UpdateDate = date;

        Assert.Equal(date, provider.UpdateDate);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, provider.UpdateDate.Kind);
    }
}
