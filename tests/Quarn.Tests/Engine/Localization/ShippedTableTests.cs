/*
 * Checks the localization table shipped beside the test binaries: the languages the engine reports
 * from it, the completeness of its texts, the keys the game's sources use, and the glyphs of the
 * default font. The constructor points the asset folders at the shipped assets, which the tests
 * going through Localizator rely on. The others read the CSV directly through TextRows, which also
 * asserts the header and two metadata records before it yields a text. KeysUsedInCode scans the
 * sources in two passes with the generated patterns at the end of the class, so it needs the
 * source tree above the output directory.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Hearth.Platform;
using Hearth.Text;
using Quarn.Engine.Localization;
using Quarn.Engine.Localization.RightToLeft;
using Quarn.Serialization.Fon;
using Quarn.Text;

namespace Quarn.Tests.Engine.Localization;

/// <summary>The shipped localization table: its languages, complete texts, every key the game uses, and the font that draws them.</summary>
public sealed partial class ShippedTableTests : LocalizationTest
{
    private static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// The order is that of the CSV columns. Column 0 holds the key, so language j - 1 stands in
    /// column j, and the loops below depend on that shift.
    /// </summary>
    private static readonly string[] ShippedLanguages = ["English", "Russian", "Arabic", "Hebrew"];

    public ShippedTableTests()
    {
        Folders.Configure(DataPath, ShippedAssets);
    }

    private static string TablePath => Path.Combine(ShippedAssets, "Localization", "Local.csv");

    [Fact]
    public void ShippedConfiguration_ReadsTheTableAndItsLanguages()
    {
        var providers = LocalizatorConfig.Instance?.LocalizatorTextsProviders;

        Assert.NotNull(providers);
        var provider = Assert.IsType<CsvLocalizatorTextsProvider>(Assert.Single(providers));
        Assert.Equal("Localization/Local", provider.TextAssetReference.Path);
        Assert.Equal("English", Localizator.CurrentLanguage?.Name);
        Assert.Equal(ShippedLanguages, Localizator.LanguageNames);
        Assert.All(Localizator.Languages!, l => Assert.Contains(l.Name, SystemLanguage.Names));
        Assert.Equal([false, false, true, true], Localizator.Languages!.Select(l => l.IsRightToLeft));
    }

    [Theory]
    [InlineData("Russian", "Золото")]
    [InlineData("Arabic", "ذهب")]
    public void DeviceLanguage_IsChosenWhenTheTableHasIt(string device, string gold)
    {
        SystemLanguage.Override = device;

        Assert.Equal(device, Localizator.CurrentLanguage?.Name);
        Assert.Equal(gold, Localizator.GetString("tokenTypeGold"));
    }

    [Fact]
    public void EveryShippedLanguage_HasATextForEveryKeyOnce()
    {
        var problems = new List<string>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (row, cells) in TextRows())
        {
            // A repeated key is only noted; its cells are still checked, so one run reports the
            // whole table.
            if (!keys.Add(cells[0]))
            {
                problems.Add($"row {row}: the key '{cells[0]}' is there twice");
            }

            for (var j = 1; j <= ShippedLanguages.Length; j++)
            {
                // A record that ends early counts as missing texts: with three cells, columns 3
                // and 4 are reported as Arabic and Hebrew.
                if (j >= cells.Length || string.IsNullOrWhiteSpace(cells[j]))
                {
                    problems.Add($"row {row}: '{cells[0]}' has no {ShippedLanguages[j - 1]} text");
                }
            }
        }

        // Without this, a table with no text rows would leave the problem list empty and pass.
        Assert.NotEmpty(keys);
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryText_HasThePlaceholdersOfItsEnglishText()
    {
        var problems = new List<string>();
        foreach (var (_, cells) in TextRows())
        {
            // English is the reference. The sets ignore order and repetition, so a translation may
            // move {0} or use it twice, but may not drop it or add another.
            var english = Placeholders(cells[1]);
            // Cells missing at the end of a record are passed over here; the completeness test
            // reports them.
            for (var j = 2; j <= ShippedLanguages.Length && j < cells.Length; j++)
            {
                if (!english.SetEquals(Placeholders(cells[j])))
                {
                    problems.Add($"'{cells[0]}' in {ShippedLanguages[j - 1]}: {string.Join(" ", Placeholders(cells[j]))} instead of {string.Join(" ", english)}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryKeyUsedInCodeOrContent_IsInTheTable()
    {
        var table = TextRows().Select(r => r.Cells[0]).ToHashSet(StringComparer.Ordinal);
        var used = KeysUsedInCode();

        // The scan must see the keys the game is known to use, or it finds nothing at all.
        Assert.Contains(("time_spanDaysHoursMinutes", "src/Fernhollow/Utils/Extensions/SimpleTypesExtension.cs"), used);
        Assert.Contains(used, u => u.Key == "tokenTypeBone");

        // The list is optional. If it exists, its entries join the keys found in code, and empty
        // lines and lines starting with # are skipped.
        var listed = Path.Combine(ShippedAssets, "Tables", "text-keys.txt");
        if (File.Exists(listed))
        {
            foreach (var line in File.ReadAllLines(listed))
            {
                if (line.Length > 0 && !line.StartsWith('#'))
                {
                    used.Add((line.Trim(), "assets/Tables/text-keys.txt"));
                }
            }
        }

        // The set has no useful order, so the missing keys are sorted to keep the failure message
        // the same between runs.
        var missing = used.Where(u => !table.Contains(u.Key)).Select(u => $"'{u.Key}' ({u.Where})").Order(StringComparer.Ordinal).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryText_CanBeDrawnByTheShippedFont()
    {
        var font = FontFace.Load(Path.Combine(ShippedAssets, "Fonts", FontLibrary.DefaultFontName + ".ttf"));
        var problems = new List<string>();
        foreach (var (_, cells) in TextRows())
        {
            for (var j = 1; j <= ShippedLanguages.Length && j < cells.Length; j++)
            {
                var text = cells[j];
                // The font is asked for the characters of the converted text, since the conversion
                // may put other characters in place of the stored ones.
                if (RightToLeftText.ContainsRightToLeft(text))
                {
                    text = RightToLeftText.ToVisualOrder(text);
                }

                // Markup tags are cut out first because their characters are not drawn, and white
                // space needs no glyph. Each missing character is reported once per cell, as U+
                // and at least four hexadecimal digits.
                var missing = TagPattern().Replace(text, string.Empty).Where(c => !char.IsWhiteSpace(c) && !font.HasGlyph(c)).Distinct().ToList();
                if (missing.Count > 0)
                {
                    problems.Add($"'{cells[0]}' in {ShippedLanguages[j - 1]}: " + string.Join(" ", missing.Select(c => $"U+{(int)c:X4}")));
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void DurationPattern_InEveryLanguage_WritesDaysHoursAndMinutes()
    {
        var row = TextRows().Single(r => r.Cells[0] == "time_spanDaysHoursMinutes").Cells;
        for (var j = 1; j <= ShippedLanguages.Length; j++)
        {
            // The pattern comes from the language's own cell. One day, two hours and three minutes
            // must give 1, 2 and 3 in that order, each followed by at least one non-digit, the
            // unit.
            var text = string.Format(TextUtil.TimeSpanDaysHoursMinutesFormatter, row[j], new TimeSpan(1, 2, 3, 0));
            // The four arguments are days, hours, minutes and seconds. With days and hours at zero
            // the text must start at the minutes and go on to the seconds: 5, then 9.
            var zeroHours = string.Format(TextUtil.TimeSpanDaysHoursMinutesFormatter, row[j], new TimeSpan(0, 0, 5, 9));

            Assert.Matches(@"^1\D+2\D+3\D+$", text);
            Assert.Matches(@"^5\D+9\D+$", zeroHours);
            // A backslash in the result would mean that an escape of the pattern was written out
            // instead of being consumed.
            Assert.DoesNotContain('\\', text + zeroHours);
        }
    }

    /// <summary>
    /// Yields the text records with the reader's row number. The method is an iterator, so the file
    /// is opened and the leading records are asserted only while a caller enumerates, and anew on
    /// each enumeration.
    /// </summary>
    private static IEnumerable<(int Row, string[] Cells)> TextRows()
    {
        using var reader = new CsvTableReader(new StringReader(File.ReadAllText(TablePath)));
        var records = 0;
        while (reader.Read())
        {
            if (++records == 1)
            {
                // The reader keeps the header apart, so the first record read is already the row
                // of language codes.
                Assert.Equal(["Key", .. ShippedLanguages], reader.HeaderRecord!);
                Assert.Equal(["", "en", "ru", "ar", "he"], reader.CurrentRecord!);
            }
            else if (records == 2)
            {
                // The second record flags the right-to-left languages; only the Arabic and Hebrew
                // columns are set.
                Assert.Equal(["", "", "", "True", "True"], reader.CurrentRecord!);
            }
            else
            {
                yield return (reader.Row, reader.CurrentRecord!);
            }
        }
    }

    // The placeholders' names or positions; what follows a colon is the language's own format.
    private static HashSet<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    // The keys the sources hand to the localizer as literals, as constants, as the key of a localized component, or
    // as an enumeration's members after a fixed prefix ("tokenType" + token).
    private static HashSet<(string Key, string Where)> KeysUsedInCode()
    {
        // Climbs from the output directory to the folder holding the solution file. Above the
        // drive's root the parent is null, which ends the loop and fails the assertion below.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fernhollow.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        // Build output under obj and bin is left out. Paths are made relative with forward
        // slashes, so the path a test expects matches on every platform.
        var files = Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Path: Path.GetRelativePath(root.FullName, f).Replace('\\', '/'), Text: File.ReadAllText(f)))
            .ToList();

        // Constants and enumerations are gathered from all files before any use is resolved,
        // because a file may use one declared in a file read later.
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        var enums = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (_, text) in files)
        {
            var space = NamespacePattern().Match(text).Groups[1].Value;
            foreach (Match m in ConstantPattern().Matches(text))
            {
                // Constants are looked up by bare name, without type or namespace; when two share
                // a name, the first one read is kept.
                constants.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
            }

            foreach (Match m in EnumPattern().Matches(text))
            {
                enums.TryAdd(space + "." + m.Groups[1].Value, EnumMemberPattern().Matches(m.Groups[2].Value).Select(x => x.Groups[1].Value).ToArray());
            }
        }

        var used = new HashSet<(string, string)>();
        foreach (var (path, text) in files)
        {
            foreach (Match m in LiteralKeyPattern().Matches(text))
            {
                used.Add((m.Groups["key"].Value, path));
            }

            foreach (Match m in NamedKeyPattern().Matches(text))
            {
                // The pattern also matches capitalised names that are not string constants, such
                // as properties; those have no entry and are passed over.
                if (constants.TryGetValue(m.Groups["name"].Value, out var key))
                {
                    used.Add((key, path));
                }
            }

            // The component pattern accepts any string assigned to Key or Keys, so it is applied
            // only to files that mention one of these components.
            if (text.Contains("LocalizedRichLabel", StringComparison.Ordinal) || text.Contains("LocalizedText", StringComparison.Ordinal))
            {
                foreach (Match m in ComponentKeyPattern().Matches(text))
                {
                    used.Add((m.Groups[1].Value, path));
                }
            }

            // The enumeration is the one of that name in the file's namespace or one it imports.
            var spaces = UsingPattern().Matches(text).Select(u => u.Groups[1].Value).Append(NamespacePattern().Match(text).Groups[1].Value);
            foreach (Match m in EnumFamilyPattern().Matches(text))
            {
                // Imports are tried in their order, the file's own namespace last. An enumeration
                // that cannot be found fails the test, as its keys would otherwise drop out of the
                // check unnoticed.
                var members = spaces.Select(n => enums.GetValueOrDefault(n + "." + m.Groups["type"].Value)).FirstOrDefault(e => e is not null);
                Assert.True(members is not null, $"{path}: the enumeration {m.Groups["type"].Value} was not found");
                foreach (var member in members)
                {
                    // The prefix "tokenType" and the member Bone give "tokenTypeBone".
                    used.Add((m.Groups["prefix"].Value + member, path));
                }
            }
        }

        return used;
    }

    /// <summary>
    /// Matches from &lt; to the next &gt; on one line, so "&lt;b&gt;x&lt;/b&gt;" is reduced to "x",
    /// while a lone &lt; stays.
    /// </summary>
    [GeneratedRegex("<[^<>\n]*>")]
    private static partial Regex TagPattern();

    /// <summary>
    /// Group 1 stops at the colon: "{0:dd}" and "{0}" both give "0".
    /// </summary>
    [GeneratedRegex(@"\{([^{}:]*)(?::[^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"const string (\w+) = ""([^""]*)""")]
    private static partial Regex ConstantPattern();

    /// <summary>
    /// Needs the semicolon of a file-scoped namespace. Without a match the group's value is empty,
    /// not null.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    /// <summary>
    /// Static and alias imports do not match, because the space or equals sign in them is outside
    /// the character class.
    /// </summary>
    [GeneratedRegex(@"^using ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingPattern();

    [GeneratedRegex(@"enum (\w+)\s*(?::\s*\w+\s*)?\{([^}]*)\}")]
    private static partial Regex EnumPattern();

    /// <summary>
    /// Anchored to the line start, so it expects each member on its own line. Leading attributes
    /// are skipped and a value after the name is ignored.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:\[[^\]]*\]\s*)*([A-Z]\w*)", RegexOptions.Multiline)]
    private static partial Regex EnumMemberPattern();

    /// <summary>
    /// Two call shapes share the group name: a literal followed by .GetLocalization( and a literal
    /// as first argument of a localizer call. The lookahead leaves the call itself unconsumed.
    /// </summary>
    [GeneratedRegex(@"""(?<key>[A-Za-z][\w.]*)""\s*(?=\.GetLocalization\()|(?:Localizator\.(?:GetString|GetFormattedString|GetAllString)|GetLocalization)\(\s*""(?<key>[^""]+)""")]
    private static partial Regex LiteralKeyPattern();

    /// <summary>
    /// The same two shapes with a capitalised name in place of the literal. In the first one only
    /// the last part of a dotted name is captured.
    /// </summary>
    [GeneratedRegex(@"\b(?<name>[A-Z]\w*)\s*(?=\.GetLocalization\()|(?:Localizator\.(?:GetString|GetFormattedString)|GetLocalization)\(\s*(?<name>[A-Z]\w*)\s*[,)]")]
    private static partial Regex NamedKeyPattern();

    [GeneratedRegex(@"\bKeys?\s*=\s*\[?\s*""([^""]+)""")]
    private static partial Regex ComponentKeyPattern();

    /// <summary>
    /// Finds expression-bodied extension methods that add something to a literal prefix, and
    /// captures the enumeration's type and that prefix.
    /// </summary>
    [GeneratedRegex(@"GetLocalization\(this (?<type>\w+) \w+\)\s*=>\s*(?:_lookup|S\.Lookup)\(""(?<prefix>\w+)""\s*\+")]
    private static partial Regex EnumFamilyPattern();
}
