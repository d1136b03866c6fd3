using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>A window or panel that can be shown and hidden, with its visibility as an observable property.</summary>
#pragma warning disable IDE1006 // The framework's long-standing name; window contexts are known by it.
public interface UIView
#pragma warning restore IDE1006
{
    Property<bool> IsVisible { get; }

    /// <summary>While it has subscribers, hiding raises it instead of switching the scene object off.</summary>
    event Action? OnHide;

    /// <summary>While it has subscribers, showing raises it instead of switching the scene object on.</summary>
    event Action? OnShow;

    void Show();

    void Hide();
}
