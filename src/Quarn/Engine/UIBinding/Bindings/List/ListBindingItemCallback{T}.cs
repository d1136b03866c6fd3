using System.Collections;
using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>
/// Hooks a widget of every view the <see cref="ListBinding"/> on the same scene object makes, views that existed
/// before this component included (paired with the list's elements by position).
/// </summary>
public abstract class ListBindingItemCallback<T> : Component
    where T : Component
{
    private ListBinding? _listBinding;

    [NotCopied]
    private Action<ListBinding, object?, Component?>? _onItemCreated;

    /// <summary>Hooks the widget found on a new view, with the view's element.</summary>
    protected abstract void OnItemCreated(T component, object? data, Component view);

    protected override void OnCreate()
    {
        _listBinding = GetComponent<ListBinding>();
        if (_listBinding is null)
        {
            return;
        }

        _listBinding.OnItemCreated += _onItemCreated ??= ListBindingOnItemCreated;
        var list = _listBinding.Property as IList;
        for (var i = 0; i < _listBinding.Elements.Count; i++)
        {
            ListBindingOnItemCreated(_listBinding, list is not null && i < list.Count ? list[i] : null, _listBinding.Elements[i]);
        }
    }

    protected override void OnDestroy()
    {
        if (_listBinding is not null && _onItemCreated is not null)
        {
            _listBinding.OnItemCreated -= _onItemCreated;
        }
    }

    private void ListBindingOnItemCreated(ListBinding binding, object? data, Component? view)
    {
        if (EngineObject.IsAlive(view) && view.SceneObject.GetComponentInChildren<T>() is { } widget)
        {
            OnItemCreated(widget, data, view);
        }
    }
}
