using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Forwards the changes of each view's toggle together with the view's element and the new state.</summary>
public sealed class ListBindingToggleCallback : ListBindingItemCallback<Toggle>
{
    /// <summary>Wired by the author.</summary>
    public event Action<Toggle, object?, bool>? OnValueChanged;

    protected override void OnItemCreated(Toggle component, object? data, Component view) =>
        component.ValueChanged += isOn => OnValueChanged?.Invoke(component, data, isOn);
}
