using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Contexts;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>
/// Maps the list onto the views that already exist under the content, by position: element i is shown by the i-th
/// child that carries a binding context. Every rebuild starts from an empty view list, so the mapped views are
/// never listed twice, and hides the views past the list's end, so a shorter list leaves none showing an old element.
/// </summary>
public sealed class MapToExistingItemGenerator : Component, IListBindingItemGenerator
{
    private ListBinding? _listBinding;
    private readonly List<SceneObject> _pooled = [];
    private List<IBindingContext>? _children;

    public bool TurnOffContentChildrenOnAwake => false;

    public bool IsOverridingRebuild => true;

    /// <summary>Carried; not read.</summary>
    public IReadOnlyList<SceneObject> Pooled => _pooled;

    /// <summary>The scene object of the context at <paramref name="index"/> among the children (gathered once);
    /// past the last one, a warning and null.</summary>
    public SceneObject? GetNotActiveObjectForItem(object? data, Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var children = Children(parent);
        if (index < children.Count)
        {
            return (children[index] as Component)?.SceneObject;
        }

        LogUtil.LogWarning(
            this,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trying to get item out of bounds forgenerator. Index:{0} ChildCount is:{1}", index, parent.ChildCount));
        return null;
    }

    public object?[]? Rebuild()
    {
        if (_listBinding?.Property is not System.Collections.IList list)
        {
            return null;
        }

        ((IListBindingInternal)_listBinding).ForgetViews();
        var snapshot = new object?[list.Count];
        list.CopyTo(snapshot, 0);
        for (var i = 0; i < snapshot.Length; i++)
        {
            _listBinding.AddItem(snapshot[i], i);
        }

        var children = Children((_listBinding.GetContent() ?? (Component)_listBinding).Transform);
        for (var i = snapshot.Length; i < children.Count; i++)
        {
            if (children[i] is Component { } view && EngineObject.IsAlive(view))
            {
                view.SceneObject.IsActive = false;
            }
        }

        return snapshot;
    }

    /// <summary>Forwards to the list binding.</summary>
    public Component? AddItem(object? data, int idx) => _listBinding?.AddItem(data, idx);

    protected override void OnCreate() => _listBinding = GetComponent<ListBinding>();

    // Gathered once: the views are the children that exist when the list is first shown.
    private List<IBindingContext> Children(Transform parent)
    {
        if (_children is null)
        {
            _children = [];
            for (var i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).SceneObject.GetComponent<IBindingContext>() is { } context)
                {
                    _children.Add(context);
                }
            }
        }

        return _children;
    }
}
