using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Forwards the clicks of each view's button together with the view's element.</summary>
public sealed class ListBindingButtonCallback : ListBindingItemCallback<Button>
{
    /// <summary>Wired by the author.</summary>
    public event Action<Button, object?>? OnClick;

    protected override void OnItemCreated(Button component, object? data, Component view) =>
        component.Clicked += () => OnClick?.Invoke(component, data);
}
