using Fernhollow.Analytics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Tutorial;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Sound;
using Hearth.Scenes;
using Hearth.UI.Building;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The Init scene: the root scope with its analytics, the loading screen's template, and a canvas above every
/// other for the message box and the ads error window, the window layer, the hint layer (whose hints each window's
/// guides get), the sound and effect managers; Escape closes the box or quits.
/// </summary>
public static class InitSceneBuilder
{
    /// <summary>The canvas order of the Init scene's windows: above the loading screen.</summary>
    public const int SortingOrder = 2000;

    /// <summary>Builds the scene's objects; <paramref name="configureScope"/> may adjust the scope before it is created.</summary>
    public static void Build(Scene scene, Action<InitGameLifetimeScope>? configureScope = null)
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Init Canvas", ShellTheme.ReferenceResolution, sortingOrder: SortingOrder, theme: ShellTheme.Theme);
        var messageBox = MessageBoxTemplate.Build(canvas);
        var adsError = AdsErrorWindowTemplate.Build(canvas);
        var windows = WindowTemplates.BuildLayer();
        var hints = TutorialTemplates.BuildHintLayer();
        windows.WindowCreated += window => HandHintsToGuides(window, hints);

        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        var root = new SceneObject("Init Game Lifetime Scope");
        root.AddComponent<EscapeQuit>().MessageBox = messageBox;
        var scope = root.AddComponent<InitGameLifetimeScope>();
        scope.IsRoot = true;
        scope.AnalyticsManager = analytics;
        scope.MessageBox = messageBox;
        scope.AdsErrorWindow = adsError;
        scope.WindowManager = windows;
        scope.SoundManager = new SceneObject("Sound Manager").AddComponent<SoundManager>();
        scope.SoundManager.SoundDatabase = GameSounds.Database;
        scope.EffectManager = EffectTemplates.Build();
        scope.SpriteSource = new GameSpriteSource();
        scope.LoadingScreenTemplate = Hearth.Resources.Assets.Load<LoadingScreen>(InitGameLifetimeScope.LoadingScreenPath);
        configureScope?.Invoke(scope);
    }

    // Every window is made on first use, after this scene is built, so each one's guides get the hints as it is made.
    private static void HandHintsToGuides(Window window, HintManager hints)
    {
        foreach (var guide in Guides<WindowTutorial>(window))
        {
            guide.HintManager = hints;
        }

        foreach (var guide in Guides<LevelSelectionTutorial>(window))
        {
            guide.HintManager = hints;
        }
    }

    private static List<T> Guides<T>(Window window)
        where T : class
    {
        var guides = new List<T>();
        window.SceneObject.GetComponentsInChildren(guides, includeInactive: true);
        return guides;
    }
}
