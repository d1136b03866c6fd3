using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Content.Windows;

/// <summary>A window's exact class and the asset path of its template.</summary>
public readonly record struct WindowPath(Type WindowType, string Path)
{
    /// <summary>The window of class <typeparamref name="TWindow"/> built from the template at <paramref name="path"/>.</summary>
    public static WindowPath Of<TWindow>(string path)
        where TWindow : Window => new(typeof(TWindow), path);
}
