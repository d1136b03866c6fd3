using System.Numerics;
using Fernhollow.Utils;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Loading;

/// <summary>
/// The full-screen cover of a scene switch: <see cref="Show"/> fades it in and starts the spinner, <see cref="Hide"/>
/// waits <see cref="HideDelay"/>, fades it out and stops the spinner. When the switch cannot go on,
/// <see cref="ShowError"/> replaces the spinner by the reason and a Quit button, so the player is never left
/// in front of an endless spinner.
/// </summary>
/// <remarks>The parts are set by the loading screen's template. Main thread only; the fades run on the tweens.</remarks>
public sealed class LoadingScreen : Component
{
    /// <summary>The exit code of a quit from the error panel: the game could not run.</summary>
    public const int ErrorExitCode = 1;

    private Tween _spinnerTweener;
    private Tween _fade;
    private bool _listensToQuit;
    private bool _listensToDebugLog;

    /// <summary>The group whose alpha fades the whole screen.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The spinning icon.</summary>
    public Transform? Spinner { get; set; }

    /// <summary>Seconds of the fade-in.</summary>
    public float ShowDuration { get; set; } = 2f;

    /// <summary>Seconds per full turn of the spinner.</summary>
    public float SpinnerSpeed { get; set; } = 4f;

    /// <summary>Seconds of the fade-out.</summary>
    public float HideDuration { get; set; } = 2f;

    /// <summary>Seconds before the fade-out starts.</summary>
    public float HideDelay { get; set; } = 2f;

    /// <summary>Opens the debug log; shown only in a debug build.</summary>
    public Button? DebugLogButton { get; set; }

    /// <summary>The panel that tells why the start cannot go on; hidden until <see cref="ShowError"/>.</summary>
    public SceneObject? ErrorPanel { get; set; }

    /// <summary>The reason shown on <see cref="ErrorPanel"/>.</summary>
    public Label? ErrorLabel { get; set; }

    /// <summary>Quits the game from <see cref="ErrorPanel"/>.</summary>
    public Button? QuitButton { get; set; }

    /// <summary>The label that shows the user id.</summary>
    public Label? UserIdLabel { get; set; }

    /// <summary>The label that shows the build.</summary>
    public Label? BuildLabel { get; set; }

    /// <summary>Whether the spinner turns.</summary>
    public bool IsSpinning => _spinnerTweener.IsActive;

    /// <summary>Whether the error panel is shown.</summary>
    public bool IsShowingError => ErrorPanel is { IsActive: true };

    /// <summary>Fades the screen in from transparent with the spinner turning; completes when the fade has ended.</summary>
    public async Task Show()
    {
        var group = CanvasGroup;
        if (group is null)
        {
            return;
        }

        group.Alpha = 0f;
        StartSpinner();
        var fade = _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, ShowDuration).SetEase(Ease.Linear).SetLink(SceneObject);
        await FrameTasks.Until(() => !fade.IsActive);
    }

    /// <summary>Fades the screen out after <see cref="HideDelay"/>; completes when the fade has ended, then stops the spinner.</summary>
    public async Task Hide()
    {
        if (CanvasGroup is { } group)
        {
            var fade = _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, HideDuration).SetDelay(HideDelay).SetEase(Ease.Linear).SetLink(SceneObject);
            await FrameTasks.Until(() => !fade.IsActive);
        }

        StopSpinner();
    }

    /// <summary>
    /// Stops the spinner and shows <paramref name="message"/> with a Quit button, fully opaque. The start-up calls
    /// it when it cannot go on.
    /// </summary>
    public void ShowError(string message)
    {
        StopSpinner();
        _fade.Kill();
        if (CanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }

        if (Spinner is { } spinner)
        {
            spinner.SceneObject.IsActive = false;
        }

        if (ErrorLabel is { } label)
        {
            LocalizedRichLabel.SetText(label, message);
        }

        if (ErrorPanel is { } panel)
        {
            panel.IsActive = true;
        }

        if (QuitButton is { } quit && !_listensToQuit)
        {
            quit.Clicked += OnQuitClicked;
            _listensToQuit = true;
        }
    }

    protected override void OnCreate()
    {
        if (DebugLogButton is { } button)
        {
            button.SceneObject.IsActive = PlatformUtils.IsDebugBuild;
            if (PlatformUtils.IsDebugBuild)
            {
                button.Clicked += OnDebugLogClicked;
                _listensToDebugLog = true;
            }
        }

        if (ErrorPanel is { } panel)
        {
            panel.IsActive = false;
        }
    }

    protected override void OnDestroy()
    {
        StopSpinner();
        if (_listensToQuit && QuitButton is { } quit)
        {
            quit.Clicked -= OnQuitClicked;
        }

        if (_listensToDebugLog && DebugLogButton is { } button)
        {
            button.Clicked -= OnDebugLogClicked;
        }
    }

    private static void OnQuitClicked() => Application.Quit(ErrorExitCode);

    // Shows the on-screen log of the debug console (a debug build has one from the start).
    private static void OnDebugLogClicked()
    {
        if (Quarn.Engine.ScreenLogger.Instance is { } log)
        {
            log.ShowLog = true;
        }
    }

    private void StartSpinner()
    {
        if (Spinner is not { } spinner || _spinnerTweener.IsActive)
        {
            return;
        }

        _spinnerTweener = spinner.RotateTo(new Vector3(0f, 0f, -360f), SpinnerSpeed, RotationMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetLink(SceneObject);
    }

    private void StopSpinner()
    {
        _spinnerTweener.Kill();
        _spinnerTweener = default;
    }
}
