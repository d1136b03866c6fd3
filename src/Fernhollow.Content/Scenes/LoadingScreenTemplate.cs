using Fernhollow.Content.Art;
using Fernhollow.Gameplay.Loading;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The loading screen: a sky over a meadow, the game's name, a turning wreath and "Loading…", the user id and the
/// build at the bottom, a log button in debug builds, and a hidden panel for the reason a start cannot go on, with
/// a Quit button.
/// </summary>
public static class LoadingScreenTemplate
{
    /// <summary>The loading screen's canvas order: above every scene's canvas.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Seconds of the shipped screen's fade-in: a cover, not a pause of its own.</summary>
    public const float FadeInSeconds = 0.15f;

    /// <summary>Seconds of the shipped screen's fade-out, which uncovers the scene.</summary>
    public const float FadeOutSeconds = 0.2f;

    /// <summary>Registers the template under <see cref="Gameplay.Init.InitGameLifetimeScope.LoadingScreenPath"/>.</summary>
    public static void Register() => Hearth.Resources.Assets.RegisterTemplate(Gameplay.Init.InitGameLifetimeScope.LoadingScreenPath, Build);

    private static SceneObject Build()
    {
        var canvas = UIBuilder.Canvas("Loading Screen", ShellTheme.ReferenceResolution, sortingOrder: SortingOrder, theme: ShellTheme.Theme).Group(alpha: 0f);
        var screen = canvas.Object.AddComponent<LoadingScreen>();
        screen.CanvasGroup = canvas.Get<Hearth.UI.CanvasGroup>();

        // The player waits for the work only: a quick fade each way and no pause once the work is done.
        screen.ShowDuration = FadeInSeconds;
        screen.HideDuration = FadeOutSeconds;
        screen.HideDelay = 0f;

        canvas.Child("Sky").Stretch().Image(ShellArt.SkyTop);
        canvas.Child("Meadow").Within(0f, 0f, 1f, 0.3f).Image(ShellArt.Meadow);
        canvas.Child("Title").Within(0f, 0.68f, 1f, 0.8f).Text("Fernhollow", size: 64, color: ShellArt.Ink, style: FontStyle.Bold);
        var spinner = canvas.Child("Spinner").Anchor(0.5f, 0.5f).Size(168, 168).Image(Color.White, ShellArt.Get(ShellArt.Spinner));
        screen.Spinner = spinner.Object.Transform;
        canvas.Child("Caption").Within(0f, 0.36f, 1f, 0.42f).Caption("Loading…", size: 28, color: ShellArt.Ink);

        canvas.Child("User Id").Within(0f, 0f, 1f, 0f, 16, 12, 16, -36).Text(string.Empty, size: 16, color: ShellArt.Cream, horizontal: HorizontalTextAlignment.Left);
        screen.UserIdLabel = canvas.Object.Transform.FindChild("User Id")!.SceneObject.GetComponent<Label>();
        canvas.Child("Build").Within(0f, 0f, 1f, 0f, 16, 40, 16, -64).Text(string.Empty, size: 16, color: ShellArt.Cream, horizontal: HorizontalTextAlignment.Left);
        screen.BuildLabel = canvas.Object.Transform.FindChild("Build")!.SceneObject.GetComponent<Label>();

        canvas.SoftButton("Log Button", "Log", out var log, quiet: true, build: n => n.Anchor(1f, 1f).Pivot(1f, 1f).Position(-16, -16).Size(96, 56));
        screen.DebugLogButton = log;

        // Hung under the title and shrunk to the room below it on a short screen, so that it leaves the title free.
        var panel = canvas.Child("Error Panel").Anchor(0.5f, 0.66f).Pivot(0.5f, 1f).Size(468, 380).Panel();
        panel.Object.AddComponent<Gameplay.UI.Components.FitInParent>();
        panel.Child("Message").Stretch(28, 110, 28, 28).Text(string.Empty, size: 26, color: ShellArt.Ink);
        screen.ErrorLabel = panel.Object.Transform.FindChild("Message")!.SceneObject.GetComponent<Label>();
        panel.SoftButton("Quit Button", "Quit", out var quit, quiet: true, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 28).Size(200, 64));
        screen.QuitButton = quit;
        screen.ErrorPanel = panel.Object;
        return canvas.Object;
    }
}
