using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.UI.Windows;

/// <summary>
/// One owner's hold on the window of exactly the class <typeparamref name="TWindow"/>, which the window manager makes
/// only when it is first asked for: <see cref="Get"/> makes it, <see cref="Created"/> only looks, and the owner's
/// <see cref="SetUp"/> runs once the window exists, whoever asked for it first, so the start does not wait for a window
/// nobody has opened yet; <see cref="MakeAhead"/> has it made in a quiet frame after the start, before the player opens it.
/// </summary>
/// <remarks>Main thread only. Dispose it with its owner, so a window made later is not set up for an owner that is gone.</remarks>
/// <typeparam name="TWindow">The window's exact class.</typeparam>
public sealed class LazyWindow<TWindow> : IDisposable
    where TWindow : Window
{
    private readonly WindowManager? _manager;
    private Action<TWindow>? _setUp;
    private bool _listens;

    /// <summary>Holds the window of <paramref name="manager"/> (null: there is none, and never will be).</summary>
    public LazyWindow(WindowManager? manager)
    {
        _manager = manager;
        Created = manager?.FindCreated<TWindow>();
        if (manager is not null && Created is null)
        {
            manager.WindowCreated += OnWindowCreated;
            _listens = true;
        }
    }

    /// <summary>The window when it has been made; null before (nothing is made).</summary>
    public TWindow? Created { get; private set; }

    /// <summary>The window, made now when it is not made yet; null when the manager has none of that class (logged there).</summary>
    public TWindow? Get()
    {
        if (Created is null && _manager?.GetWindow<TWindow>() is { } window && Created is null)
        {
            Adopt(window);
        }

        return Created;
    }

    /// <summary>Has the window made ahead of its first open, in a quiet frame once the game is shown (see <see cref="WindowManager.MakeAhead"/>).</summary>
    public void MakeAhead()
    {
        if (Created is null)
        {
            _manager?.MakeAhead(typeof(TWindow));
        }
    }

    /// <summary>
    /// Runs <paramref name="setUp"/> on the window once it exists: now when it is made already, else when it is made.
    /// Once per hold.
    /// </summary>
    public void SetUp(Action<TWindow> setUp)
    {
        ArgumentNullException.ThrowIfNull(setUp);
        if (_setUp is not null)
        {
            throw new InvalidOperationException($"The {typeof(TWindow).Name} is set up already.");
        }

        _setUp = setUp;
        if (Created is { } window)
        {
            setUp(window);
        }
    }

    /// <summary>Stops waiting for the window; a window made later is left as it is.</summary>
    public void Dispose()
    {
        StopListening();
        _setUp = null;
    }

    private void OnWindowCreated(Window window)
    {
        if (window is TWindow made && made.GetType() == typeof(TWindow))
        {
            Adopt(made);
        }
    }

    private void Adopt(TWindow window)
    {
        StopListening();
        Created = window;
        _setUp?.Invoke(window);
    }

    private void StopListening()
    {
        if (_listens && _manager is not null)
        {
            _manager.WindowCreated -= OnWindowCreated;
            _listens = false;
        }
    }
}
