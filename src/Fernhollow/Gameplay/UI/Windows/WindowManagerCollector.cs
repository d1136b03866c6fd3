using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.UI.Windows;

/// <summary>
/// The window templates the <see cref="WindowManager"/> creates its windows from: templates built already, whose
/// windows it creates at once, and templates it builds and creates a window from only when that window's class is
/// first asked for.
/// </summary>
public sealed class WindowManagerCollector
{
    private readonly List<(Type WindowType, Func<Window?> LoadTemplate)> _onFirstUse = [];

    /// <summary>The templates built already, in creation order.</summary>
    public List<Window> Templates { get; } = [];

    /// <summary>The templates built on first use, each with the exact class of its window.</summary>
    public IReadOnlyList<(Type WindowType, Func<Window?> LoadTemplate)> OnFirstUse => _onFirstUse;

    /// <summary>
    /// Adds the template of the window of exactly the class <paramref name="windowType"/>, which
    /// <paramref name="loadTemplate"/> builds (or gives null for none) when the window is first asked for.
    /// </summary>
    public void AddOnFirstUse(Type windowType, Func<Window?> loadTemplate)
    {
        ArgumentNullException.ThrowIfNull(windowType);
        ArgumentNullException.ThrowIfNull(loadTemplate);
        if (!typeof(Window).IsAssignableFrom(windowType))
        {
            throw new ArgumentException(windowType + " is not a window.", nameof(windowType));
        }

        _onFirstUse.Add((windowType, loadTemplate));
    }
}
