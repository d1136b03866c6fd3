using Hearth.Objects;

// The localization configurations of the app's builds are known under this namespace.
#pragma warning disable IDE0130
namespace Quillabee.Lib.Localization;
#pragma warning restore IDE0130

/// <summary>A configuration of which languages a build enables; nothing derives from it yet.</summary>
public abstract class LocalizationConfigBase : DataAsset
{
    public abstract bool IsLanguageEnabled(string language);

    public abstract string[] GetIOSBuildLocalizations();

    /// <summary>Applies the enabled languages; the base does nothing.</summary>
    public virtual void ApplyLanguages(List<string> enabledLanguages)
    {
    }
}
