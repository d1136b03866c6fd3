using Hearth.Diagnostics;
using Hearth.Platform;
using Hearth.Resources;
using Hearth.Timing;
using Quarn.Engine.Assets;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

/// <summary>
/// Localization tests: the <see cref="Localizator"/>, its configuration and the device language start empty, the
/// game counts as not running, and the data and assets folders are fresh temporary folders.
/// </summary>
public abstract class LocalizationTest : GlobalStateTest, IDisposable
{
    /// <summary>English, Russian and Arabic with two keys; Arabic is right to left.</summary>
    protected const string Table =
        "Key,English,Russian,Arabic\n" +
        ",en,ru,ar\n" +
        ",,,True\n" +
        "hello,Hello,Привет,\u0645\u0631\u062D\u0628\u0627\n" +
        "gold,Gold,Золото,\u0630\u0647\u0628\n";

    protected LocalizationTest()
    {
        ResetLocalization();
    }

    public new void Dispose()
    {
        ResetLocalization();
        SystemLanguage.Override = null;
        CsvLocalizatorTextsProvider.BuiltInTable = null;
        base.Dispose();
    }

    protected IEnumerable<LogEntry> Errors => Sink.Entries.Where(e => e.Kind == LogKind.Error);

    protected IEnumerable<LogEntry> Warnings => Sink.Entries.Where(e => e.Kind == LogKind.Warning);

    /// <summary>A provider over a text resource of the temporary assets folder holding <paramref name="text"/>.</summary>
    protected CsvLocalizatorTextsProvider ShippedProvider(string text, string id = "Local")
    {
        WriteAsset("Localization/" + id + ".csv", text);
        return new CsvLocalizatorTextsProvider
        {
            Id = id,
            StreamingAssetName = string.Empty,
            TextAssetReference = new AssetReference<TextAsset>("Localization/" + id),
        };
    }

    /// <summary>Makes the providers the configuration's.</summary>
    protected static void UseProviders(params ILocalizatorTextsProvider[] providers) =>
        LocalizatorConfig.SetInstance(LocalizatorConfig.Create(providers));

    protected void WriteAsset(string relativePath, string text)
    {
        var path = Path.Combine(AssetsPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    protected void WriteCachedTable(string id, string text) =>
        File.WriteAllText(Path.Combine(DataPath, CsvLocalizatorTextsProvider.CachedFilePrefix + id + ".csv"), text);

    private static void ResetLocalization()
    {
        Localizator.ResetAll();
        LocalizatorConfig.SetInstance(null);
        LocalizatorConfig.LanguageOverride = null;
        SystemLanguage.Override = "Unknown";
        LanguageInfo.WaitStep = TimeSpan.FromMilliseconds(100);
        Application.IsPlaying = false;
        GameTime.Reset();
    }
}
