using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Quarn.Engine.UIBinding.Contexts;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>
/// Base of the scene managers that own exactly one data window: the window is looked up once, when the
/// manager is made, and opened with a data record on request.
/// </summary>
/// <typeparam name="W">The window.</typeparam>
/// <typeparam name="D">The window's data record.</typeparam>
/// <typeparam name="C">The window's binding context.</typeparam>
public class ManagerWithWindow<W, D, C> : IDisposable
    where W : DataWindowWithContext<D, C>
    where C : GlimbAndContextBehaviour
{
    /// <summary>Looks the window up on <paramref name="windows"/>; a window the scene lacks is logged there and stays null, as it does without a window manager.</summary>
    public ManagerWithWindow(GameplaySceneFacade sceneFacade, WindowManager? windows)
    {
        SceneFacade = sceneFacade;
        Windows = windows;
        Window = windows?.GetWindow<W>();
    }

    protected GameplaySceneFacade SceneFacade { get; }

    /// <summary>The game's windows, for the other windows the manager opens; null without a window manager.</summary>
    protected WindowManager? Windows { get; }

    protected W? Window { get; }

    /// <summary>Releases the subclass's subscriptions; the base holds none.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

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
