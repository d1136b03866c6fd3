using Hearth;
using Hearth.Objects;
using Quarn.Serialization;

namespace Quarn.Engine.Localization;

/// <summary>
/// The localization configuration: the text providers of the <see cref="Localizator"/>, read on first use from the
/// app's resources at "Localization/LocalizatorConfig" (a JSON file, see <see cref="LocalizatorConfigReader"/>).
/// </summary>
/// <remarks>
/// While the resource is missing or unreadable (logged) <see cref="Instance"/> is null, and it is looked for again
/// on the next use. Main thread.
/// </remarks>
public sealed class LocalizatorConfig : DataAsset
{
    /// <summary>Where the configuration lives among the resources.</summary>
    public const string FileName = "Localization/LocalizatorConfig";

    public const string MenuName = FileName;

    private bool _isDisabled;
    private bool _isLogging;
    private ILocalizatorTextsProvider?[]? _localizatorTextsProviders;
    private ILocalizatorTextsVerifier?[]? _localizatorTextsVerifiers;

    /// <summary>The configuration, loaded on first use; null while there is none.</summary>
    public static LocalizatorConfig? Instance => S.Instance ??= Load();

    /// <summary>A language name that tools may force; nothing in the game reads it. Null by default.</summary>
    public static string? LanguageOverride { get => S.LanguageOverride; set => S.LanguageOverride = value; }

    /// <summary>The known language named <see cref="LanguageOverride"/>; null without one or before the headers are read.</summary>
    public static LanguageInfo? LanguageInfoOverride =>
        LanguageOverride is null || !Localizator.IsLanguagesLoaded ? null : Localizator.GetLanguage(LanguageOverride);

    /// <summary>Carried; nothing consults it.</summary>
    public bool IsDisabled
    {
        get => _isDisabled;
        set => _isDisabled = value;
    }

    /// <summary>Carried; no message depends on it.</summary>
    public bool IsLogging
    {
        get => _isLogging;
        set => _isLogging = value;
    }

    /// <summary>The providers, missing entries left out; empty when there are none.</summary>
    public ILocalizatorTextsProvider[] LocalizatorTextsProviders => Present(_localizatorTextsProviders);

    /// <summary>The verifiers, missing entries left out; nothing consults them.</summary>
    public ILocalizatorTextsVerifier[] LocalizatorTextsVerifiers => Present(_localizatorTextsVerifiers);

    /// <summary>A configuration made by code with the given providers.</summary>
    public static LocalizatorConfig Create(params ILocalizatorTextsProvider?[] providers) => Create(providers, []);

    /// <summary>A configuration made by code.</summary>
    public static LocalizatorConfig Create(ILocalizatorTextsProvider?[] providers, ILocalizatorTextsVerifier?[] verifiers, bool isDisabled = false, bool isLogging = false)
    {
        var config = Create<LocalizatorConfig>();
        config._localizatorTextsProviders = providers;
        config._localizatorTextsVerifiers = verifiers;
        config._isDisabled = isDisabled;
        config._isLogging = isLogging;
        return config;
    }

    /// <summary>Replaces the configuration; null makes the next use read the resource again (tests and tools).</summary>
    public static void SetInstance(LocalizatorConfig? config) => S.Instance = config;

    /// <summary>200 for "EMPTY" in any case, 25 for the device's language when a language of that name is known, else 0.</summary>
    public static int GetLanguageValue(string languageName)
    {
        ArgumentNullException.ThrowIfNull(languageName);
        if (languageName.ToUpperInvariant() == "EMPTY")
        {
            return 200;
        }

        if (Localizator.GetLanguage(languageName) is null)
        {
            return 0;
        }

        return languageName == SystemLanguage.Current ? 25 : 0;
    }

    private static LocalizatorConfig? Load()
    {
        var json = Loader.LoadTextFile(FileName, Loader.PathType.Resource);
        if (json is null)
        {
            return null;
        }

        try
        {
            return LocalizatorConfigReader.Read(json);
        }
        catch (FormatException e)
        {
            LogUtil.LogErrorPrefix(Localizator.LogPrefix, "The localization configuration " + FileName + " could not be read: " + e.Message);
            return null;
        }
    }

    private static T[] Present<T>(T?[]? items)
        where T : class
    {
        if (items is null)
        {
            return [];
        }

        var present = new List<T>(items.Length);
        foreach (var item in items)
        {
            if (item is not null)
            {
                present.Add(item);
            }
        }

        return [.. present];
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public LocalizatorConfig? Instance;

        public string? LanguageOverride;
    }
}
