using System.Collections;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>
/// Shows a long list through a small pool of views: the <see cref="InfiniteScrollLayoutGroup"/> on the same scene
/// object moves a view from one end of the content to the other while the user scrolls, and the moved view is
/// pointed at the element that now belongs at its place. The scroll view stops at the list's two ends.
/// </summary>
/// <remarks>
/// The shown window of list indices moves by one element per reposition; before-repositioning is disabled while
/// the first element is shown and after-repositioning while the last one is. Every rebuild starts again from the
/// first element. Main thread only.
/// </remarks>
public sealed class ListBindingPooledScroll : Component, IListBindingItemGenerator
{
    private ScrollView? _scroll;
    private int _poolSize = 10;

    [NotCopied]
    private InfiniteScrollLayoutGroup? _infiniteScroll;

    [NotCopied]
    private ListBinding? _listBinding;

    [NotCopied]
    private readonly List<SceneObject> _pooled = [];

    [NotCopied]
    private int _listCount;

    [NotCopied]
    private int _currentMin;

    [NotCopied]
    private int _currentMax;

    [NotCopied]
    private RectTransform? _pooledBefore;

    [NotCopied]
    private RectTransform? _pooledAfter;

    [NotCopied]
    private object?[]? _builtCachedElements;

    [NotCopied]
    private Action<RectTransform?>? _onBefore;

    [NotCopied]
    private Action<RectTransform?>? _onAfter;

    /// <summary>The scroll view whose motion is stopped at the list's ends; set by the author.</summary>
    public ScrollView? Scroll
    {
        get => _scroll;
        set => _scroll = value;
    }

    /// <summary>The number of views built (10 unless the author says otherwise).</summary>
    public int PoolSize
    {
        get => _poolSize;
        set => _poolSize = System.Math.Max(1, value);
    }

    /// <summary>Carried; not read.</summary>
    public IReadOnlyList<SceneObject> Pooled => _pooled;

    /// <summary>The list index shown by the first view of the window.</summary>
    public int CurrentMin => _currentMin;

    /// <summary>The list index shown by the last view of the window.</summary>
    public int CurrentMax => _currentMax;

    public bool IsOverridingRebuild => true;

    /// <summary>Destroys the views, then builds one per element up to the pool size and lays them out again a
    /// moment later; the window starts at the first element.</summary>
    public object?[]? Rebuild()
    {
        if (_listBinding is null)
        {
            return null;
        }

        _listBinding.Clear();
        _pooledBefore = null;
        _pooledAfter = null;
        var list = _listBinding.Property as IList;
        var snapshot = new object?[list?.Count ?? 0];
        list?.CopyTo(snapshot, 0);
        _builtCachedElements = snapshot;
        _listCount = snapshot.Length;

        // A rebuild shows the list from its start, so the window does too; with no more elements than views
        // nothing needs to move at either end.
        _currentMin = 0;
        _currentMax = _poolSize - 1;
        if (_infiniteScroll is not null)
        {
            _infiniteScroll.DisableRepositioningBefore = true;
            _infiniteScroll.DisableRepositioningAfter = _listCount <= _poolSize;
        }

        for (var index = 0; index < System.Math.Min(_listCount, _poolSize); index++)
        {
            AddItem(snapshot[index], index);
        }

        if (_infiniteScroll is { } layout)
        {
            Tweens.DelayedCall(0.2f, () =>
            {
                if (IsAlive(layout))
                {
                    layout.Rearrange();
                }
            }, ignoreTimeScale: true).SetLink(this);
        }

        return snapshot;
    }

    /// <summary>The view the layout just moved, when there is one (taken once); otherwise a new copy of the list
    /// binding's template.</summary>
    public SceneObject? GetNotActiveObjectForItem(object? data, Transform parent, int index)
    {
        if (_pooledBefore is { } before)
        {
            _pooledBefore = null;
            return before.SceneObject;
        }

        if (_pooledAfter is { } after)
        {
            _pooledAfter = null;
            return after.SceneObject;
        }

        return _listBinding?.ElementPrefab is { } template ? ItemViews.CloneAsNotActive(template, parent) : null;
    }

    /// <summary>Forwards to the list binding.</summary>
    public Component? AddItem(object? data, int idx) => _listBinding?.AddItem(data, idx);

    protected override void OnCreate()
    {
        _infiniteScroll = GetComponent<InfiniteScrollLayoutGroup>();
        _listBinding = GetComponent<ListBinding>();
        _currentMin = 0;
        _currentMax = _poolSize - 1;
        if (_infiniteScroll is not null)
        {
            _infiniteScroll.OnRepositionBefore.AddListener(_onBefore ??= OnRepositionBefore);
            _infiniteScroll.OnRepositionAfter.AddListener(_onAfter ??= OnRepositionAfter);
            _infiniteScroll.DisableRepositioningBefore = true;
        }
    }

    protected override void OnDestroy()
    {
        if (IsAlive(_infiniteScroll))
        {
            if (_onBefore is not null)
            {
                _infiniteScroll.OnRepositionBefore.RemoveListener(_onBefore);
            }

            if (_onAfter is not null)
            {
                _infiniteScroll.OnRepositionAfter.RemoveListener(_onAfter);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (!IsAlive(_scroll))
        {
            return;
        }

        if (_currentMin == 0)
        {
            Hold(_scroll, _scroll.Velocity.Y <= 0f);
        }
        else if (_currentMax + 1 == _listCount)
        {
            Hold(_scroll, _scroll.Velocity.Y >= 0f);
        }
    }

    private static void Hold(ScrollView scroll, bool stop)
    {
        if (stop)
        {
            scroll.StopMovement();
            scroll.ScrollSensitivity = 0f;
        }
        else
        {
            scroll.ScrollSensitivity = 1f;
        }
    }

    private void OnRepositionBefore(RectTransform? moved)
    {
        if (_infiniteScroll is null || _builtCachedElements is not { } snapshot)
        {
            return;
        }

        if (_currentMin <= 0 || _currentMin - 1 >= snapshot.Length)
        {
            // Nothing before the first element: the window stays.
            _infiniteScroll.DisableRepositioningBefore = true;
            return;
        }

        _pooledBefore = moved;
        Forget(moved);
        _infiniteScroll.DisableRepositioningAfter = false;
        _currentMin--;
        _currentMax--;
        if (_currentMin == 0)
        {
            _infiniteScroll.DisableRepositioningBefore = true;
        }

        // The moved view now heads the content, so it heads the view list too.
        if (AddItem(snapshot[_currentMin], _currentMin) is not null && _listBinding is { } binding)
        {
            binding.MoveElement(binding.Elements.Count - 1, 0);
        }
    }

    private void OnRepositionAfter(RectTransform? moved)
    {
        if (_infiniteScroll is null || _builtCachedElements is not { } snapshot)
        {
            return;
        }

        if (_currentMax + 1 >= snapshot.Length)
        {
            // Nothing past the last element: the window stays.
            _infiniteScroll.DisableRepositioningAfter = true;
            return;
        }

        _pooledAfter = moved;
        Forget(moved);
        _infiniteScroll.DisableRepositioningBefore = false;
        _currentMin++;
        _currentMax++;
        if (_currentMax >= _listCount - 1)
        {
            _infiniteScroll.DisableRepositioningAfter = true;
        }

        AddItem(snapshot[_currentMax], _currentMax);
    }

    // A reused view leaves its old entry, so the binding lists each pooled view once however long the scroll.
    private void Forget(RectTransform? moved)
    {
        if (_listBinding is { } binding && moved?.SceneObject.GetComponent<Contexts.IBindingContext>() is Component view)
        {
            ((IListBindingInternal)binding).ForgetView(view);
        }
    }
}
