using Fernhollow.Content.Art;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;

namespace Fernhollow.Content.Tutorial;

/// <summary>The village level's three information windows: a localized title and text, closed by their buttons.</summary>
public static class VillageLevelWindowTemplates
{
    /// <summary>The asset path of the level info window's template.</summary>
    public const string LevelInfoWindowPath = "UI/Windows/VillageLevelInfoWindow";

    /// <summary>The asset path of the how-to-play window's template.</summary>
    public const string HowToPlayWindowPath = "UI/Windows/VillageHowToPlayWindow";

    /// <summary>The asset path of the token info window's template.</summary>
    public const string TokenInfoWindowPath = "UI/Windows/VillageTokenInfoWindow";

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<VillageLevelInfoWindow>(LevelInfoWindowPath), WindowPath.Of<VillageHowToPlayWindow>(HowToPlayWindowPath), WindowPath.Of<VillageTokenInfoWindow>(TokenInfoWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(LevelInfoWindowPath, () => Build<VillageLevelInfoWindow>("village_level_info"));
        Hearth.Resources.Assets.RegisterTemplate(HowToPlayWindowPath, () => Build<VillageHowToPlayWindow>("village_how_to_play"));
        Hearth.Resources.Assets.RegisterTemplate(TokenInfoWindowPath, () => Build<VillageTokenInfoWindow>("village_token_info"));
    }

    private static SceneObject Build<TWindow>(string keyPrefix)
        where TWindow : Window, new()
    {
        var (root, panel, window) = WindowFrame.Build<TWindow>(typeof(TWindow).Name, 460, 420, string.Empty, out var title);
        Localize(title, keyPrefix + "_title");
        panel.Child("Text").Stretch(28, 110, 28, 84).Text(string.Empty, size: 24, color: ShellArt.Ink);
        Localize(WindowFrame.Find<Label>(panel, "Text"), keyPrefix + "_text");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _), WindowFrame.BottomButton(panel, "OK Button", "OK")];
        return root.Object;
    }

    private static void Localize(Label label, string key)
    {
        var localized = label.SceneObject.AddComponent<LocalizedRichLabel>();
        localized.TargetText = label;
        localized.Key = key;
    }
}
