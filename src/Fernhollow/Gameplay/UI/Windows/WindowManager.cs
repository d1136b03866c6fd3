using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Logger;
using Hearth.Objects;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.UI.Windows;

/// <summary>
/// Owns every window of the game: creates one of each template, hidden (one built already when it is created, one
/// built on first use when its class is first asked for or in a quiet frame ahead of its first open, so that the
/// start does not wait for windows nobody has opened yet), keys them by their exact class, keeps the stack of open windows and places the shared dimming background directly under the
/// topmost open one. Reached everywhere as <see cref="Game.WindowManager"/>.
/// </summary>
/// <remarks>
/// <see cref="Background"/> and <see cref="Collector"/> are set by the scene's builder before the component is
/// created; the windows are created under this component's object, as siblings of the background, so that
/// sibling order decides what draws over what. Main thread only; events are raised synchronously.
/// </remarks>
public sealed class WindowManager : Component
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(WindowManager));

    private readonly Dictionary<Type, Window> _windowsByType = [];
    private readonly Stack<Window> _openedWindows = new(3);
    private readonly Queue<Type> _ahead = new();
    private bool _isWindowsInitialized;
    private bool _makesAhead;

    /// <summary>Raised with a window after it was shown.</summary>
    public event Action<Window>? OpenWindowEvent;

    /// <summary>Raised with a window when it was hidden.</summary>
    public event Action<Window>? HideWindowEvent;

    /// <summary>Raised with a window once it has been made (hidden), before whoever asked for it gets it.</summary>
    public event Action<Window>? WindowCreated;

    /// <summary>The shared dimming background; a child of this component's object.</summary>
    public SceneObject? Background { get; set; }

    /// <summary>The window templates.</summary>
    public WindowManagerCollector? Collector { get; set; }

    /// <summary>The number of open windows; the board ignores the pointer while it is above zero.</summary>
    public int OpenedWindowsCount => _openedWindows.Count;

    /// <summary>Whether any created window is active and enabled in the scene.</summary>
    public bool HasAnyWindowOpen
    {
        get
        {
            foreach (var window in _windowsByType.Values)
            {
                if (window.IsActiveAndEnabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The back key's answer to the open windows: the topmost one closes as its close button would, when it has one
    /// that may be pressed now. A window without a usable close button (one that asks for an answer, or whose
    /// guided step holds it open) stays.
    /// </summary>
    /// <returns>Whether a window was open, so the key was taken, whether or not it closed.</returns>
    public bool TryHideTopWindow()
    {
        if (_openedWindows.Count == 0)
        {
            return false;
        }

        var top = _openedWindows.Peek();
        foreach (var button in top.HideButtons)
        {
            if (button is not null && button.IsActiveAndEnabled && button.IsInteractable())
            {
                top.Hide();
                break;
            }
        }

        return true;
    }

    /// <summary>Shows the window of exactly the class <typeparamref name="TWindow"/>, when there is one.</summary>
    public void ShowWindow<TWindow>()
        where TWindow : Window => GetWindow<TWindow>()?.Show();

    /// <summary>Gives the window of exactly the class <typeparamref name="TWindow"/> its data, then shows it.</summary>
    public void ShowWindow<TWindow, TData>(ref TData data)
        where TWindow : DataWindow<TData>
    {
        if (GetWindow<TWindow>() is { } window)
        {
            window.Init(ref data);
            window.Show();
        }
    }

    /// <summary>Hides the window of exactly the class <typeparamref name="TWindow"/>, when there is one.</summary>
    public void HideWindow<TWindow>()
        where TWindow : Window => GetWindow<TWindow>()?.Hide();

    /// <summary>The window stored under exactly the class <typeparamref name="TWindow"/>; null (and an error logged) when none is.</summary>
    public TWindow? GetWindow<TWindow>()
        where TWindow : Window
    {
        if (_windowsByType.TryGetValue(typeof(TWindow), out var window))
        {
            return (TWindow)window;
        }

        if (CreateOnFirstUse(typeof(TWindow)) is { } created)
        {
            return (TWindow)created;
        }

        Log.AddField("window type", typeof(TWindow)).Error("Unknown window");
        return null;
    }

    /// <summary>The window of exactly the class <typeparamref name="TWindow"/> when it has been made already; null otherwise (nothing is made or logged).</summary>
    public TWindow? FindCreated<TWindow>()
        where TWindow : Window => _windowsByType.TryGetValue(typeof(TWindow), out var window) ? (TWindow)window : null;

    /// <summary>
    /// Asks for the window of exactly the class <paramref name="type"/> to be made ahead of its first open, so that
    /// the open does not wait for it: once <see cref="StartMakingAhead"/> has been called, one such window is made
    /// per frame while no window is open. Nothing when it is made already.
    /// </summary>
    public void MakeAhead(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_windowsByType.ContainsKey(type) && !_ahead.Contains(type))
        {
            _ahead.Enqueue(type);
        }
    }

    /// <summary>Lets the windows asked for with <see cref="MakeAhead"/> be made from the next frame on (the start calls it once the game is shown).</summary>
    public void StartMakingAhead() => _makesAhead = true;

    /// <summary>Creates every window whose template is built on first use and not created yet (to look them all over).</summary>
    public void CreateAllWindows()
    {
        foreach (var (type, _) in Collector?.OnFirstUse ?? [])
        {
            if (!_windowsByType.ContainsKey(type))
            {
                CreateOnFirstUse(type);
            }
        }
    }

    protected override void OnCreate()
    {
        Game.WindowManager = this;
        if (_isWindowsInitialized)
        {
            return;
        }

        _isWindowsInitialized = true;
        foreach (var template in Collector?.Templates ?? [])
        {
            Create(template);
        }

        if (Background is { } background)
        {
            background.IsActive = false;
        }
    }

    protected override void OnUpdate()
    {
        // One window a frame at most, and none under an open one, so that no frame the player is looking at waits long.
        if (!_makesAhead || _openedWindows.Count > 0 || !_ahead.TryDequeue(out var type) || _windowsByType.ContainsKey(type))
        {
            return;
        }

        CreateOnFirstUse(type);
    }

    protected override void OnDestroy()
    {
        foreach (var window in _windowsByType.Values)
        {
            window.ShowEvent -= OnWindowShown;
            window.HideEvent -= OnWindowHidden;
        }

        _windowsByType.Clear();
        if (ReferenceEquals(Game.WindowManager, this))
        {
            Game.WindowManager = null;
        }
    }

    private Window Create(Window template)
    {
        var window = EngineObject.Instantiate(template, Transform);
        window.PostInstantiate();
        window.SceneObject.IsActive = false;
        window.ShowEvent += OnWindowShown;
        window.HideEvent += OnWindowHidden;
        _windowsByType[window.GetType()] = window;
        WindowCreated?.Invoke(window);
        return window;
    }

    // The window is made in the layer as the ones made at creation were, so it looks and behaves the same.
    private Window? CreateOnFirstUse(Type type)
    {
        if (!_isWindowsInitialized || Collector is null)
        {
            return null;
        }

        foreach (var (windowType, loadTemplate) in Collector.OnFirstUse)
        {
            if (windowType != type)
            {
                continue;
            }

            using var phase = Hearth.Diagnostics.StartupTrace.Phase("window " + type.Name);
            var template = loadTemplate();
            if (template is null)
            {
                Log.AddField("window type", type).Error("The window's template could not be built");
                return null;
            }

            if (template.GetType() != type)
            {
                Log.AddField("window type", type).AddField("template's window", template.GetType()).Error("The window's template holds another window");
                return null;
            }

            return Create(template);
        }

        return null;
    }

    private void OnWindowShown(Window window)
    {
        _openedWindows.Push(window);
        if (Background is { } background)
        {
            background.Transform.MoveToLast();
            background.IsActive = true;
        }

        window.Transform.MoveToLast();
        OpenWindowEvent?.Invoke(window);
    }

    private void OnWindowHidden(Window window)
    {
        HideWindowEvent?.Invoke(window);
        _openedWindows.Pop();
        if (Background is not { } background)
        {
            return;
        }

        if (_openedWindows.Count == 0)
        {
            background.IsActive = false;
        }
        else
        {
            background.Transform.SiblingIndex = _openedWindows.Peek().Transform.SiblingIndex;
        }
    }
}
