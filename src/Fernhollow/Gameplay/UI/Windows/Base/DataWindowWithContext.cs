using Hearth.Scenes;

namespace Fernhollow.Gameplay.UI.Windows.Base;

/// <summary>A data window whose texts and lists are bound through a binding context on the same object.</summary>
/// <typeparam name="TData">The window's own record.</typeparam>
/// <typeparam name="TContext">The binding context on the window's object.</typeparam>
public abstract class DataWindowWithContext<TData, TContext> : DataWindow<TData>
    where TContext : Component
{
    /// <summary>The binding context on the window's object, found once when the window is created; null when it has none.</summary>
    public TContext? Context { get; private set; }

    protected override void OnCreate() => Context = SceneObject.GetComponent<TContext>();
}
