using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Quarn.Engine.UIBinding.Contexts;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>
/// Base of the scene managers that own exactly one data window, opened with a data record on request: the window
/// is made when it is first needed (see <see cref="LazyWindow{TWindow}"/>), so the scene's start does not wait for it.
/// </summary>
/// <typeparam name="W">The window.</typeparam>
/// <typeparam name="D">The window's data record.</typeparam>
/// <typeparam name="C">The window's binding context.</typeparam>
public class ManagerWithWindow<W, D, C> : IDisposable
    where W : DataWindowWithContext<D, C>
    where C : GlimbAndContextBehaviour
{
    /// <summary>Holds the window of <paramref name="windows"/>; it is made on first use, and without a window manager it stays null.</summary>
    public ManagerWithWindow(GameplaySceneFacade sceneFacade, WindowManager? windows)
    {
        SceneFacade = sceneFacade;
        Windows = windows;
        WindowHold = new LazyWindow<W>(windows);
    }

    protected GameplaySceneFacade SceneFacade { get; }

    /// <summary>The game's windows, for the other windows the manager opens; null without a window manager.</summary>
    protected WindowManager? Windows { get; }

    /// <summary>The window, made now when it is not made yet; null when the scene lacks it (logged by the window manager).</summary>
    protected W? Window => WindowHold.Get();

    /// <summary>The window when it has been made; null before. Updates to what a window shows go here, so they make no window.</summary>
    protected W? CreatedWindow => WindowHold.Created;

    /// <summary>The hold on the window; a subclass sets up what the window shows with <see cref="LazyWindow{TWindow}.SetUp"/>.</summary>
    protected LazyWindow<W> WindowHold { get; }

    /// <summary>Releases the hold on the window; a subclass releases its own subscriptions and calls the base.</summary>
    public virtual void Dispose()
    {
        WindowHold.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Gives the window its data and shows it; on an open window this refreshes what it shows.</summary>
    protected void ShowWindow(D data)
    {
        if (Window is null)
        {
            throw new InvalidOperationException($"The scene has no {typeof(W).Name}.");
        }

        Window.Init(ref data);
        Window.Show();
    }
}
