using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.UI.Windows;

/// <summary>The ordered list of window templates the <see cref="WindowManager"/> creates its windows from.</summary>
public sealed class WindowManagerCollector
{
    /// <summary>The templates, in creation order.</summary>
    public List<Window> Templates { get; } = [];
}
