/*
 * Exercises the static Localizator: reading language headers, choosing the current language,
 * looking up and formatting texts, and recovering after a failed load. Most tests register CSV
 * providers through UseProviders and then read CurrentLanguage, which is itself a step, because
 * that read loads the headers, raises HeadersLoaded and picks a language. A table starts with
 * three rows, for the language names, their tags and their right-to-left flags, followed by one
 * row per key. The two nested providers inject failures, one while the headers are read and the
 * other while a language's column is read.
 */
using Hearth.Timing;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

public sealed class LocalizatorTests : LocalizationTest
{
    [Fact]
    public void CurrentLanguage_FirstRead_RaisesHeadersLoadedBeforeTheChoice()
    {
        UseProviders(ShippedProvider(Table));
        SystemLanguage.Override = "Russian";
        var raised = 0;
        // The handler has to be attached before CurrentLanguage is first read. That read raises
        // the event and makes the choice afterwards, so availability set in here still counts.
        Localizator.HeadersLoaded += () =>
        {
            raised++;
            Localizator.GetLanguage("Russian")!.IsAvailable = false;
        };

        var current = Localizator.CurrentLanguage;

        // The device's language has a column but the handler made it unavailable: English is chosen.
        Assert.Equal(1, raised);
        Assert.Equal("English", current?.Name);
        // LanguageNames keeps unavailable languages while AvailableLanguages filters on
        // IsAvailable, so Russian shows up only in the first list.
        Assert.Equal(["English", "Russian", "Arabic"], Localizator.LanguageNames);
        Assert.Equal(["English", "Arabic"], Localizator.AvailableLanguages.Select(l => l.Name));
        Assert.True(Localizator.GetLanguage("Arabic")!.IsRightToLeft);
    }

    /// <summary>
    /// The device language wins if it has a column. German has none, so English is taken, and the
    /// third case shows that English need not be the first column. Without an English column the
    /// first one, Russian, is left.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Key,English,Russian\n,,\n,,\nk,a,b\n", "Russian")]
    [InlineData("German", "Key,English,Russian\n,,\n,,\nk,a,b\n", "English")]
    [InlineData("Unknown", "Key,Russian,English\n,,\n,,\nk,a,b\n", "English")]
    [InlineData("Unknown", "Key,Russian,Arabic\n,,\n,,\nk,a,b\n", "Russian")]
    public void Initialize_WithoutName_TakesTheDeviceLanguageElseEnglishElseTheFirst(string device, string table, string expected)
    {
        UseProviders(ShippedProvider(table));
        SystemLanguage.Override = device;

        Assert.Equal(expected, Localizator.CurrentLanguage?.Name);
    }

    [Fact]
    public void Initialize_NamedLanguage_IsChosenEvenWhenUnavailable()
    {
        UseProviders(ShippedProvider(Table));
        // The headers are read first so that an Arabic entry exists and can be marked unavailable
        // before it is requested by name. An explicit name outranks IsAvailable, unlike the device
        // language in the first test.
        Localizator.LoadLanguageHeaders(false);
        Localizator.GetLanguage("Arabic")!.IsAvailable = false;

        Localizator.Initialize("Arabic");

        Assert.Equal("Arabic", Localizator.CurrentLanguage?.Name);
    }

    [Fact]
    public void Initialize_EveryLanguageUnavailable_StillChoosesEnglish()
    {
        UseProviders(ShippedProvider(Table));
        // English is marked unavailable too, before the choice is made. The last fallback
        // therefore ignores availability, and callers get a language instead of null.
        Localizator.HeadersLoaded += () =>
        {
            foreach (var language in Localizator.Languages!)
            {
                language.IsAvailable = false;
            }
        };

        Assert.Equal("English", Localizator.CurrentLanguage?.Name);
    }

    [Fact]
    public void Names_DifferingOnlyInCase_AreNotFound()
    {
        UseProviders(ShippedProvider(Table));
        // Settles on English first, so that the wrongly cased names below have a known choice to
        // leave untouched.
        Assert.Equal("English", Localizator.CurrentLanguage?.Name);

        // An unknown name neither throws nor clears the current language. Names are compared with
        // case here, whereas GetAvailableLanguage ignores it.
        Localizator.SetCurrentLanguage("russian");
        Localizator.Initialize("ARABIC");

        Assert.Null(Localizator.GetLanguage("english"));
        Assert.False(Localizator.IsAvailable("russian"));
        Assert.Equal("English", Localizator.CurrentLanguage?.Name);
    }

    [Fact]
    public void SetCurrentLanguage_LoadsTheLanguageAtOnce()
    {
        UseProviders(ShippedProvider(Table));
        _ = Localizator.CurrentLanguage;

        Localizator.SetCurrentLanguage("Russian");

        Assert.True(Localizator.CurrentLanguage!.IsLoaded);
        Assert.Equal("Привет", Localizator.GetString("hello"));
        // A loaded language answers a key it lacks with an empty text. The key itself comes back
        // only when loading failed, as the FlakyProvider tests show.
        Assert.Equal("", Localizator.GetString("missing"));
    }

    [Fact]
    public void SetCurrentLanguage_BeforeAnyHeaderLoad_ReadsTheHeadersFirst()
    {
        UseProviders(ShippedProvider(Table));

        // Nothing has read the headers yet, so this call must load them itself before it can find
        // Arabic by name.
        Localizator.SetCurrentLanguage("Arabic");

        Assert.Equal("Arabic", Localizator.CurrentLanguage?.Name);
        Assert.Equal("\u0630\u0647\u0628", Localizator.GetString("gold"));
    }

    [Fact]
    public void CurrentLanguage_NoLanguageDeclared_ReadsTheHeadersAgainOnEveryRead()
    {
        UseProviders();
        var raised = 0;
        Localizator.HeadersLoaded += () => raised++;

        // With no language declared, the headers do not count as loaded, so each of these two
        // reads tries again and raises the event: two reads, two events.
        Assert.Null(Localizator.CurrentLanguage);
        Assert.Null(Localizator.CurrentLanguage);

        Assert.Equal(2, raised);
        Assert.False(Localizator.IsLanguagesLoaded);
        Assert.Equal("", Localizator.GetString("hello"));
    }

    [Fact]
    public void GetString_BeforeTheHeaders_IsEmptyAndLoadsNothing()
    {
        UseProviders(ShippedProvider(Table));

        // Unlike CurrentLanguage, a text lookup does not start the header load. Code that only
        // calls GetString gets empty texts until something else reads the headers.
        Assert.Equal("", Localizator.GetString("hello"));
        Assert.False(Localizator.IsLanguagesLoaded);
    }

    [Fact]
    public void SameLanguageInTwoTables_SharesOneLanguageWithBothProviders()
    {
        // The tables disagree on purpose: their columns are in a different order, and Hebrew has
        // the tag "he" and flag true here but "iw" and false in the second. The asserts on order,
        // tag and direction show that the first declaration wins.
        var first = ShippedProvider("Key,English,Hebrew\n,en-GB,he\n,,true\nhello,Hello,\u05E9\u05DC\u05D5\u05DD\n", "First");
        var second = ShippedProvider("Key,Hebrew,English\n,iw,en-US\n,false,\ngold,\u05D6\u05D4\u05D1,Gold\nhello,\u05D4\u05D9\u05D9,Hi\n", "Second");
        UseProviders(first, second);

        Localizator.SetCurrentLanguage("Hebrew");

        var hebrew = Localizator.GetLanguage("Hebrew")!;
        Assert.Equal(["English", "Hebrew"], Localizator.LanguageNames);
        Assert.True(hebrew.IsRightToLeft);
        Assert.Equal("he", hebrew.Tag);
        Assert.Equal([first, second], hebrew.Providers);
        // Only the second table holds this key, so loading Hebrew must have read its column from
        // both providers.
        Assert.Equal("\u05D6\u05D4\u05D1", Localizator.GetString("gold"));

        // The later table's text of a key both hold replaces the earlier one.
        Assert.Equal("\u05D4\u05D9\u05D9", Localizator.GetString("hello"));
    }

    /// <summary>
    /// The limit counts the text without the added dots: seven symbols cut at 5 give "abcde...",
    /// while exactly five stay whole. The break tag is turned into a line break before counting, so
    /// "ab&lt;br&gt;cdef" cut at 4 keeps a, b, the break and c.
    /// </summary>
    [Theory]
    [InlineData("abcdefg", 5, "abcde...")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("", 5, "")]
    [InlineData("ab<br>cdef", 4, "ab\nc...")]
    public void GetFormattedString_CutsLongTextsAndBreaksLines(string text, int maxSymbols, string expected)
    {
        UseProviders(ShippedProvider($"Key,English\n,\n,\nk,{text}\n"));
        _ = Localizator.CurrentLanguage;

        Assert.Equal(expected, Localizator.GetFormattedString("k", maxSymbols));
    }

    [Fact]
    public void GetString_WithNamedParameters_InsertsThem()
    {
        UseProviders(ShippedProvider("Key,English\n,\n,\nk,{name} has {count} {name}s\n"));
        _ = Localizator.CurrentLanguage;

        // A placeholder is replaced wherever it occurs, here twice for name, and the pair with the
        // empty name is ignored.
        Assert.Equal("Gold has 5 Golds", Localizator.GetString("k", [new("name", "Gold"), new("count", "5"), new("", "x")]));
        // A placeholder without a matching parameter stays in the text as written, and nothing is
        // thrown.
        Assert.Equal("Gold has {count} Golds", Localizator.GetString("k", [new("name", "Gold")]));
    }

    [Fact]
    public void GetAllString_LoadsEveryLanguage()
    {
        UseProviders(ShippedProvider(Table));
        _ = Localizator.CurrentLanguage;

        // The answers come in header order with the language name in bold. To build them the call
        // loads the languages that are not loaded yet and leaves them loaded, not just the current
        // one.
        var all = Localizator.GetAllString("gold");

        Assert.Equal(["<b>English</b> 'Gold'", "<b>Russian</b> 'Золото'", "<b>Arabic</b> '\u0630\u0647\u0628'"], all);
        Assert.All(Localizator.Languages!, l => Assert.True(l.IsLoaded));
    }

    [Fact]
    public void GetProviderForKey_FindsTheTableHoldingTheKey()
    {
        var first = ShippedProvider("Key,English\n,\n,\na,A\n", "First");
        var second = ShippedProvider("Key,English\n,\n,\nb,B\n", "Second");
        UseProviders(first, second);

        // The test reads no headers beforehand, yet the key is found. The answer is the registered
        // instance itself, or null when no table holds the key.
        Assert.Same(second, Localizator.GetProviderForKey("b"));
        Assert.Null(Localizator.GetProviderForKey("c"));
    }

    [Fact]
    public void SetLanguages_KeepsKnownLanguagesAndAppendsNewOnes()
    {
        var english = new LanguageInfo("English", false, "en");
        Localizator.SetLanguages([english]);

        // Languages are merged by name. The second English differs in tag and direction but is
        // dropped in favour of the instance already held, so references to that one stay valid.
        Localizator.SetLanguages([new LanguageInfo("English", true, "x"), new LanguageInfo("Hebrew", true, "he")]);

        Assert.Same(english, Localizator.GetLanguage("English"));
        Assert.Equal(["English", "Hebrew"], Localizator.LanguageNames);
    }

    [Fact]
    public void GetAvailableLanguage_PrefersTheCurrentLanguage()
    {
        Localizator.SetForcedLanguage(new LanguageInfo("Russian", false, "ru"));

        // The current language beats the earlier entry "english", and the match ignores case,
        // since the language is named "Russian".
        Assert.Equal("russian", Localizator.GetAvailableLanguage(["english", "russian"]));
        // Russian is not on the list, so a listed language is answered instead, in lower case
        // although the list spells it "English". An empty list gives null, not the current
        // language.
        Assert.Equal("english", Localizator.GetAvailableLanguage(["English", "German"]));
        Assert.Null(Localizator.GetAvailableLanguage([]));
    }

    [Fact]
    public async Task LoadLanguageHeadersAsync_ReadsEveryProvider()
    {
        UseProviders(ShippedProvider(Table), ShippedProvider("Key,Hebrew\n,\n,true\nk,\u05D0\n", "Second"));
        var raised = 0;
        Localizator.HeadersLoaded += () => raised++;

        await Localizator.LoadLanguageHeadersAsync(false);

        // One event covers the whole load, although two providers were read.
        Assert.Equal(1, raised);
        Assert.True(Localizator.IsLanguagesLoaded);
        // The tables are parsed side by side, so the languages come in the order the parses end.
        Assert.Equivalent(new[] { "English", "Russian", "Arabic", "Hebrew" }, Localizator.LanguageNames, strict: true);
    }

    // Regression: a throwing header load was only printed to standard output and still counted as loaded.
    [Fact]
    public void LoadLanguageHeaders_ProviderThrows_LogsAndReadsTheHeadersAgainNextFrame()
    {
        var broken = new ThrowingProvider();
        // The broken provider comes first, so finding English proves that its exception does not
        // stop the providers after it.
        UseProviders(broken, ShippedProvider(Table));

        Assert.Equal("English", Localizator.CurrentLanguage?.Name);
        // The languages of the working provider are usable, but the load as a whole still counts
        // as unfinished. That is what makes a retry due.
        Assert.False(Localizator.IsLanguagesLoaded);
        Assert.Contains(Errors, e => e.Message.Contains("[Localizator]") && e.Message.Contains("Broken") && e.Message.Contains("no table"));

        // Not again in the same frame, however often the language is read.
        _ = Localizator.CurrentLanguage;
        Assert.Equal(1, broken.Loads);

        broken.Fails = false;
        // The retry is held back until a new frame begins. Without this call the next read would
        // leave Loads at 1.
        GameTime.BeginFrame(1f / 60f);
        _ = Localizator.CurrentLanguage;

        Assert.Equal(2, broken.Loads);
        Assert.True(Localizator.IsLanguagesLoaded);
        // Klingon comes last although its provider was registered first, because the other three
        // were already known from the first attempt.
        Assert.Equal(["English", "Russian", "Arabic", "Klingon"], Localizator.LanguageNames);
    }

    [Fact]
    public void GetString_NotPlaying_LoadsTheLanguageOnTheCallingThread()
    {
        UseProviders(ShippedProvider(Table));
        // Initialize only chooses the language and leaves its texts unread, whereas
        // SetCurrentLanguage loads them at once. The column is therefore read inside the first
        // GetString, before it returns.
        Localizator.Initialize("Russian");
        Assert.False(Localizator.CurrentLanguage!.IsLoaded);

        Assert.Equal("Золото", Localizator.GetString("gold"));
        Assert.True(Localizator.CurrentLanguage.IsLoaded);
    }

    // Regression: after a failed load every lookup returned "" and the language was never loaded again.
    [Fact]
    public void GetString_LanguageFailsToLoad_AnswersFromEnglishThenTheKeyAndRetries()
    {
        // Each lookup below makes one attempt at Russian. The first fails and English answers
        // "Gold". The second fails, English lacks the key too, and so the key is returned. The
        // third finds no failures left and loads the column.
        var provider = new FlakyProvider(Table) { FailuresLeft = 2 };
        UseProviders(provider);
        // Loads English up front as the fallback. This uses up none of the two failures, because
        // FlakyProvider counts them only for other languages.
        Localizator.SetCurrentLanguage("English");
        Localizator.Initialize("Russian");

        Assert.Equal("Gold", Localizator.GetString("gold"));
        Assert.Equal("missing", Localizator.GetString("missing"));
        Assert.True(Localizator.CurrentLanguage!.IsFailed);
        Assert.Contains(Errors, e => e.Message.Contains("[Localizator]") && e.Message.Contains("Russian"));

        Assert.Equal("Золото", Localizator.GetString("gold"));
        Assert.True(Localizator.CurrentLanguage.IsLoaded);
    }

    [Fact]
    public void GetString_EnglishItselfFails_AnswersTheKey()
    {
        // Only the column fails, not the headers, so English can still be chosen. With no other
        // text to fall back on, the key is the answer.
        UseProviders(new FlakyProvider(Table) { EnglishFails = true });

        Assert.Equal("English", Localizator.CurrentLanguage?.Name);
        Assert.Equal("gold", Localizator.GetString("gold"));
    }

    private sealed class ThrowingProvider : CsvLocalizatorTextsProvider
    {
        public ThrowingProvider()
        {
            Id = "Broken";
        }

        public bool Fails { get; set; } = true;

        public int Loads { get; private set; }

        public override bool Load(bool onlyHeaders)
        {
            // Counted before the throw, so that failed attempts show up in Loads as well.
            Loads++;
            if (Fails)
            {
                throw new FormatException("no table");
            }

            LoadFromCsv(KeyColumnName, "Key,Klingon\n,\n,\nk,v\n", onlyHeaders, this);
            return true;
        }
    }

    /// <summary>
    /// Headers load normally and only the reading of a language's column can fail, which yields
    /// languages that are known but have no texts.
    /// </summary>
    private sealed class FlakyProvider : CsvLocalizatorTextsProvider
    {
        private readonly string _table;

        public FlakyProvider(string table)
        {
            _table = table;
            Id = "Flaky";
        }

        public int FailuresLeft { get; set; }

        public bool EnglishFails { get; set; }

        public override bool Load(bool onlyHeaders)
        {
            LoadFromCsv(KeyColumnName, _table, onlyHeaders, this);
            return true;
        }

        public override void LoadLanguage(LanguageInfo info)
        {
            // English obeys its own flag and leaves the counter alone. For other languages the
            // counter is compared before it drops: starting from 2, successive calls see 2, 1 and
            // 0, so two throw and the third loads.
            if (info.Name == "English" ? EnglishFails : FailuresLeft-- > 0)
            {
                throw new IOException("the disk is gone");
            }

            LoadLanguageColumnFromCsv(info, _table, this);
        }
    }
}
