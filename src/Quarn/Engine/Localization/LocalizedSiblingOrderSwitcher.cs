using Hearth.Scenes;

namespace Quarn.Engine.Localization;

/// <summary>
/// Chooses which of two sibling objects comes first by the current language's name: the second when the name is
/// listed in <see cref="Languages"/> (exact comparison), otherwise the first.
/// </summary>
public sealed class LocalizedSiblingOrderSwitcher : LocalizedBehaviour
{
    private LanguageInfo? _currentLanguage;

    /// <summary>The sibling put first by default.</summary>
    public SceneObject? Sibling1 { get; set; }

    /// <summary>The sibling put first in the listed languages.</summary>
    public SceneObject? Sibling2 { get; set; }

    /// <summary>The names of the languages that put <see cref="Sibling2"/> first.</summary>
    public string[] Languages { get; set; } = [];

    /// <inheritdoc />
    protected override void OnCreate() => Apply();

    /// <inheritdoc />
    protected override void OnEnable() => Apply();

    /// <inheritdoc />
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (!IsAlive(Sibling1) || !IsAlive(Sibling2))
        {
            return;
        }

        var language = Localizator.CurrentLanguage;
        if (ReferenceEquals(language, _currentLanguage))
        {
            return;
        }

        _currentLanguage = language;
        var second = language is not null && Array.IndexOf(Languages, language.Name) >= 0;
        (second ? Sibling2 : Sibling1).Transform.MoveToFirst();
    }
}
