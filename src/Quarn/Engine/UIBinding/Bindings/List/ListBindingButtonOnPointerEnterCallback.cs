using Hearth.Scenes;
using Quarn.Engine.UI;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Forwards the pointer entering each view's button together with the view's element.</summary>
public sealed class ListBindingButtonOnPointerEnterCallback : ListBindingItemCallback<ButtonWithEvents>
{
    /// <summary>Wired by the author.</summary>
    public event Action<ButtonWithEvents, object?>? OnPointerEnter;

    protected override void OnItemCreated(ButtonWithEvents component, object? data, Component view) =>
        component.OnPointerEnterEvent.AddListener(_ => OnPointerEnter?.Invoke(component, data));
}
