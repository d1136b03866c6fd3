namespace Fernhollow.Gameplay.UI.Windows.Base;

/// <summary>A window that takes a data record of its own before it is shown.</summary>
/// <typeparam name="TData">The window's own record.</typeparam>
public abstract class DataWindow<TData> : Window
{
    /// <summary>Takes <paramref name="data"/>; called before <see cref="Window.Show"/>, also when the window is shown already.</summary>
    public abstract void Init(ref TData data);
}
