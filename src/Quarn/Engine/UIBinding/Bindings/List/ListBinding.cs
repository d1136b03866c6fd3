using System.Collections;
using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>
/// Shows a list property as one item view per element under a content object, following the list's element events
/// one by one and rebuilding every view only when the list was replaced or its elements differ from the last
/// build. A view is a scene object with a binding context; a settable context is pointed at its element.
/// </summary>
/// <remarks>
/// Views come from an <see cref="IListBindingItemGenerator"/> on the same scene object when there is one, else
/// from copies of <see cref="ElementPrefab"/>; an element that is itself a scene component is its own view. A value
/// change that leaves the same element objects in the same order costs one comparison and no allocation.
/// </remarks>
public class ListBinding : ListBindingBase, IEnumerable<Component?>, IListBindingInternal
{
    private SceneObject? _elementPrefab;
    private bool _doNotDestroyExistingItems;

    [NotCopied]
    private RectTransform? _content;

    [NotCopied]
    private readonly List<Component?> _elements = [];

    [NotCopied]
    private IListBindingItemGenerator? _itemGenerator;

    [NotCopied]
    private object?[]? _builtCachedElements;

    /// <summary>Raised after each view is made and activated, with the element and the view (null when none was
    /// made).</summary>
    [field: NotCopied]
    public event Action<ListBinding, object?, Component?>? OnItemCreated;

    /// <summary>The item view template; set by the author.</summary>
    public SceneObject? ElementPrefab
    {
        get => _elementPrefab;
        set => _elementPrefab = value;
    }

    /// <summary>Keeps foreign children of the content when the binding is created; set by the author.</summary>
    public bool DoNotDestroyExistingItems
    {
        get => _doNotDestroyExistingItems;
        set => _doNotDestroyExistingItems = value;
    }

    /// <summary>Carried for the author; not read.</summary>
    public Vector2 ContentStartPosition { get; set; }

    /// <summary>The item views, in list order as far as element events kept them.</summary>
    public IReadOnlyList<Component?> Elements => _elements;

    /// <summary>The content of a scroll view on the same object when it has one; else this object's rectangle.</summary>
    public RectTransform? GetContent() =>
        GetComponent<ScrollView>() is { Content: { } content } ? content : GetComponent<RectTransform>();

    /// <summary>Destroys every view and builds one per element again (or hands the rebuild to the generator).</summary>
    public void RebuildList()
    {
        if (_itemGenerator is { IsOverridingRebuild: true } generator)
        {
            _builtCachedElements = generator.Rebuild();
            return;
        }

        Clear();
        if (Property is not IList list)
        {
            return;
        }

        var snapshot = new object?[list.Count];
        list.CopyTo(snapshot, 0);
        _builtCachedElements = snapshot;
        for (var idx = 0; idx < list.Count; idx++)
        {
            AddItem(list[idx], idx);
        }
    }

    /// <summary>Makes the view of <paramref name="data"/> and appends it (also when none was made);
    /// <paramref name="idx"/> only reaches the generator.</summary>
    public virtual Component? AddItem(object? data, int idx)
    {
        var view = MakeView(data, idx);
        _elements.Add(view);
        if (data is IGlimb source && view is IBindingContext { IsTargetSettable: true } context)
        {
            context.Target = source;
        }

        if (EngineObject.IsAlive(view))
        {
            view.SceneObject.IsActive = true;
        }

        OnItemCreated?.Invoke(this, data, view);
        return view;
    }

    public virtual void Clear()
    {
        foreach (var view in _elements)
        {
            ItemViews.Destroy(view);
        }

        _elements.Clear();
        _builtCachedElements = null;
    }

    public void ForgetViews()
    {
        _elements.Clear();
        _builtCachedElements = null;
    }

    public void ForgetView(Component view)
    {
        var index = _elements.IndexOf(view);
        if (index >= 0)
        {
            _elements.RemoveAt(index);
        }
    }

    public void DestroyElement(Component? view) => ItemViews.Destroy(view);

    public void MoveElement(int index, int position)
    {
        var view = _elements[index];
        _elements.RemoveAt(index);
        _elements.Insert(position, view);
        if (EngineObject.IsAlive(view))
        {
            view.Transform.SiblingIndex = position;
        }
    }

    public IEnumerator<Component?> GetEnumerator() => _elements.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnCreate()
    {
        base.OnCreate();
        _itemGenerator = GetComponent<IListBindingItemGenerator>();
        _content = GetContent();
        if (_itemGenerator is { TurnOffContentChildrenOnAwake: false } || _content is null)
        {
            return;
        }

        var children = new List<Transform>(_content.Transform.ChildCount);
        for (var i = 0; i < _content.Transform.ChildCount; i++)
        {
            children.Add(_content.Transform.GetChild(i));
        }

        foreach (var child in children)
        {
            var obj = child.SceneObject;
            if (obj.GetComponent<LayoutElement>() is { IgnoreLayout: true })
            {
                continue;
            }

            if (_elementPrefab is not null && obj != _elementPrefab)
            {
                if (_itemGenerator?.GetBindingTargetTypeForPrefab(obj) is null && !_doNotDestroyExistingItems)
                {
                    EngineObject.Destroy(obj);
                }

                continue;
            }

            obj.IsActive = false;
        }
    }

    /// <summary>Nothing while the views show the same element objects in the same order as at the last build;
    /// otherwise a rebuild.</summary>
    protected override void OnUpdateValue()
    {
        if (_builtCachedElements is { } snapshot && Property is IList list && snapshot.Length == list.Count)
        {
            var same = true;
            for (var i = 0; i < snapshot.Length && same; i++)
            {
                same = ReferenceEquals(snapshot[i], list[i]);
            }

            if (same)
            {
                return;
            }
        }

        RebuildList();
    }

    protected override Component? OnElementAdded(object? data) => AddItem(data, _elements.Count);

    protected override void ElementRemoveHandler(int index, object? data)
    {
        if (index < _elements.Count)
        {
            var view = _elements[index];
            _elements.RemoveAt(index);
            ItemViews.Destroy(view);
        }
    }

    protected override void ElementChangeHandler(int index, object? data)
    {
        if (data is IGlimb source && index < _elements.Count && _elements[index] is IBindingContext { IsTargetSettable: true } context)
        {
            context.Target = source;
        }
    }

    protected override void ElementMoveHandler(int index, int position) => MoveElement(index, position);

    /// <summary>Orders list element views by their elements' sort keys (other views keep their relative order),
    /// then lays the views out in that order.</summary>
    protected override void FullReorderHandler()
    {
        var sorted = _elements.OrderBy(static v => v as ListElementSourceAndContextBehaviour, ViewOrder.Instance).ToList();
        _elements.Clear();
        _elements.AddRange(sorted);
        var count = Property is IList list ? list.Count : 0;
        for (var i = 0; i < count && i < _elements.Count; i++)
        {
            if (EngineObject.IsAlive(_elements[i]))
            {
                _elements[i]!.Transform.SiblingIndex = i;
            }
        }
    }

    protected override void FullResetHandler() => RebuildList();

    private Component? MakeView(object? data, int idx)
    {
        if (data is Component component)
        {
            return component;
        }

        SceneObject? obj = null;
        if (_itemGenerator is not null)
        {
            obj = _itemGenerator.GetNotActiveObjectForItem(data, (_content ?? (Component)this).Transform, idx);
        }
        else if (_elementPrefab is not null)
        {
            obj = ItemViews.CloneAsNotActive(_elementPrefab, _content?.Transform ?? Transform);
        }

        return obj?.GetComponent<IBindingContext>() as Component;
    }

    private sealed class ViewOrder : IComparer<ListElementSourceAndContextBehaviour?>
    {
        public static readonly ViewOrder Instance = new();

        public int Compare(ListElementSourceAndContextBehaviour? x, ListElementSourceAndContextBehaviour? y) =>
            x is null || y is null ? 0 : x.CompareTo(y);
    }
}
