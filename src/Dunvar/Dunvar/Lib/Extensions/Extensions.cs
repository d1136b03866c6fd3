using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Events;

namespace Dunvar.Lib.Extensions;

/// <summary>Extension operations of the component library: animator parameters, selection by key, hierarchy-wide layer and sorting changes, bounds, fades, scene queries and text search.</summary>
public static class Extensions
{
    private const string NoRenderersMessage = "Невозможно определить размеры, т.к. нет ни одного Render'а";

    public static bool ContainsParam(this Animator animator, string name)
    {
        for (var i = 0; i < animator.ParameterCount; i++)
        {
            if (animator.GetParameter(i).Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public static bool ContainsParam(this Animator animator, int hash)
    {
        for (var i = 0; i < animator.ParameterCount; i++)
        {
            if (animator.GetParameter(i).Hash == hash)
            {
                return true;
            }
        }

        return false;
    }

    public static bool TrySetFloat(this Animator animator, string name, float value) => animator.TrySetFloat(Animator.StringToHash(name), value);

    /// <summary>Sets the float when the animator is active and enabled and has the parameter.</summary>
    public static bool TrySetFloat(this Animator animator, int hash, float value)
    {
        if (!CanSet(animator, hash))
        {
            return false;
        }

        animator.SetFloat(hash, value);
        return true;
    }

    public static bool TrySetTrigger(this Animator animator, int hash)
    {
        if (!CanSet(animator, hash))
        {
            return false;
        }

        animator.SetTrigger(hash);
        return true;
    }

    public static bool TrySetBool(this Animator animator, int hash, bool value)
    {
        if (!CanSet(animator, hash))
        {
            return false;
        }

        animator.SetBool(hash, value);
        return true;
    }

    /// <summary>Whether layer 0 plays the state <paramref name="stateName"/> at a normalised time of at most <paramref name="maxNormalizedTime"/>.</summary>
    public static bool IsPlayingStateLessThan(this Animator animator, string stateName, float maxNormalizedTime)
    {
        var info = animator.GetCurrentStateInfo(0);
        return info.IsName(stateName) && info.NormalizedTime <= maxNormalizedTime;
    }

    /// <summary>Whether every element's key occurs exactly once; an empty collection is unique.</summary>
    public static bool Unique<T, T2>(this IEnumerable<T> collection, Func<T, T2> getter)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(getter);
        var items = collection as IReadOnlyCollection<T> ?? collection.ToList();
        foreach (var item in items)
        {
            var key = getter(item);
            var count = 0;
            foreach (var other in items)
            {
                if (Equals(getter(other), key))
                {
                    count++;
                }
            }

            if (count != 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Calls <paramref name="action"/> once with each key shared by two or more elements, in the order of each key's first element.</summary>
    public static void ForEachNonUnique<T, T2>(this IEnumerable<T> collection, Func<T, T2> getter, Action<T2> action)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var group in collection.GroupBy(getter))
        {
            using var e = group.GetEnumerator();
            if (e.MoveNext() && e.MoveNext())
            {
                action(group.Key);
            }
        }
    }

    public static void AddIfNotNull<T>(this List<T> collection, T? item)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (item is not null)
        {
            collection.Add(item);
        }
    }

    public static TSource MinBy<TSource, TKey>(this IEnumerable<TSource> source, Func<TSource, TKey> selector) => source.MinBy(selector, null);

    /// <summary>The first element with the smallest key.</summary>
    /// <exception cref="InvalidOperationException">The source is empty.</exception>
    public static TSource MinBy<TSource, TKey>(this IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer) =>
        Best(source, selector, comparer, -1);

    public static TSource MaxBy<TSource, TKey>(this IEnumerable<TSource> source, Func<TSource, TKey> selector) => source.MaxBy(selector, null);

    /// <summary>The first element with the largest key.</summary>
    /// <exception cref="InvalidOperationException">The source is empty.</exception>
    public static TSource MaxBy<TSource, TKey>(this IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer) =>
        Best(source, selector, comparer, 1);

    /// <summary>Appends a new entry for <paramref name="type"/> whose one call passes the event data, cast to <typeparamref name="T"/>, to <paramref name="handler"/>.</summary>
    /// <returns>The entry; null for a null trigger.</returns>
    public static EventTrigger.Entry? AssignEventHandler<T>(this EventTrigger? trigger, EventTriggerType type, Action<T>? handler)
        where T : UIEventData
    {
        if (trigger is null)
        {
            return null;
        }

        var entry = new EventTrigger.Entry { EventId = type };
        entry.Callback.RemoveAllListeners();
        entry.Callback.AddListener(Relay(handler));
        trigger.Triggers.Add(entry);
        return entry;
    }

    /// <summary>Adds a call passing the event data to <paramref name="handler"/> to the first entry for <paramref name="type"/>, made when missing.</summary>
    public static void JoinEventHandler<T>(this EventTrigger? trigger, EventTriggerType type, Action<T>? handler)
        where T : UIEventData
    {
        if (trigger is null)
        {
            return;
        }

        var entry = trigger.Triggers.Find(e => e.EventId == type);
        if (entry is null)
        {
            entry = new EventTrigger.Entry { EventId = type };
            trigger.Triggers.Add(entry);
        }

        entry.Callback.AddListener(Relay(handler));
    }

    public static Vector3 ToVector3(this float v) => new(v, v, v);

    /// <summary>Gives <paramref name="layer"/> to the object and every object under it, inactive ones included.</summary>
    public static void SetLayerRecursively(this SceneObject? obj, int layer)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = layer;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// Moves every renderer under the object (inactive ones included) to the sorting layer, keeping their relative
    /// orders with the lowest at <paramref name="baseOrder"/>.
    /// </summary>
    /// <returns>Each renderer's previous order, for restoring; null for a null object.</returns>
    public static Dictionary<Renderer, int>? SetSortingOrderRecursivelyWithOffset(this SceneObject? obj, string sortingLayerName, int baseOrder)
    {
        if (obj is null)
        {
            return null;
        }

        var renderers = Renderers(obj, true);
        var lowest = renderers.Min(r => r.SortingOrder);
        var previous = new Dictionary<Renderer, int>(renderers.Count);
        foreach (var renderer in renderers)
        {
            var order = renderer.SortingOrder;
            previous[renderer] = order;
            renderer.SortingLayerName = sortingLayerName;
            renderer.SortingOrder = baseOrder + order - lowest;
        }

        return previous;
    }

    /// <summary>Gives every renderer under the object (inactive ones included) the sorting layer at <paramref name="sortingLayerId"/>.</summary>
    public static void SetSortingLayerRecursively(this SceneObject? obj, int sortingLayerId)
    {
        if (obj is null)
        {
            return;
        }

        var name = SortingLayers.NameAt(sortingLayerId);
        foreach (var renderer in Renderers(obj, true))
        {
            renderer.SortingLayerName = name;
        }
    }

    public static void SetSortingOrderRecursively(this SceneObject? obj, int sortingLayerId, int sortingOrder)
    {
        if (obj is null)
        {
            return;
        }

        var name = SortingLayers.NameAt(sortingLayerId);
        foreach (var renderer in Renderers(obj, true))
        {
            renderer.SortingLayerName = name;
            renderer.SortingOrder = sortingOrder;
        }
    }

    /// <summary>The world box enclosing the renderers under the object.</summary>
    /// <param name="go">The object.</param>
    /// <param name="includeInactive">Whether renderers of inactive objects count.</param>
    /// <param name="includeParticles">Whether particle renderers count.</param>
    /// <param name="exceptTag">A tag whose objects' renderers are left out; null or empty leaves none out.</param>
    /// <exception cref="NotSupportedException">No renderer is left to measure.</exception>
    public static Bounds GetBounds(this SceneObject go, bool includeInactive = false, bool includeParticles = false, string? exceptTag = null)
    {
        ArgumentNullException.ThrowIfNull(go);
        var renderers = Renderers(go, includeInactive);
        if (!includeParticles)
        {
            renderers.RemoveAll(r => r is ParticleEmitter);
        }

        if (!string.IsNullOrEmpty(exceptTag))
        {
            renderers.RemoveAll(r => r.SceneObject.CompareTag(exceptTag));
        }

        if (renderers.Count == 0)
        {
            throw new NotSupportedException(NoRenderersMessage);
        }

        var bounds = renderers[0].WorldBounds;
        for (var i = 1; i < renderers.Count; i++)
        {
            bounds.Encapsulate(renderers[i].WorldBounds);
        }

        return bounds;
    }

    public static void SetAnimatorParameterInChildren(this SceneObject obj, string name, bool value)
    {
        foreach (var animator in AnimatorsWith(obj, name))
        {
            animator.SetBool(name, value);
        }
    }

    public static void SetAnimatorTriggerInChildren(this SceneObject obj, string name)
    {
        foreach (var animator in AnimatorsWith(obj, name))
        {
            animator.SetTrigger(name);
        }
    }

    /// <summary>
    /// Fades the brightness of the active mesh renderers under the object from <paramref name="from"/> to
    /// <paramref name="to"/> over <paramref name="time"/> seconds; each renderer's own material gets the grey
    /// (value, value, value, 1).
    /// </summary>
    /// <returns>The sequence, or null when the object has no active renderer.</returns>
    public static Sequence? DoFadeRenderer(this SceneObject obj, float from, float to, float time)
    {
        var renderers = Renderers(obj, false);
        if (renderers.Count == 0)
        {
            return null;
        }

        var sequence = Tweens.Sequence();
        foreach (var renderer in renderers)
        {
            sequence.Join(Tweens.Virtual(from, to, time, value =>
            {
                if (EngineObject.IsAlive(renderer) && renderer is MeshRenderer mesh)
                {
                    mesh.Material.Color = new Color(value, value, value, 1f);
                }
            }));
        }

        return sequence;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the scene, root by root, inactive ones included.</summary>
    public static T? TryFindInScene<T>(this Scene scene)
        where T : class
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every scene the scene director holds, by index from 0.</summary>
    public static IEnumerable<Scene> GetLoadedScnes()
    {
        for (var i = 0; i < SceneDirector.LoadedSceneCount; i++)
        {
            yield return SceneDirector.GetLoadedScene(i);
        }
    }

    /// <summary>Every position of <paramref name="value"/> in <paramref name="source"/>, overlapping ones included.</summary>
    /// <exception cref="ArgumentException"><paramref name="value"/> is null or empty.</exception>
    public static List<int> AllIndexesOf(this string source, string value, StringComparison comparison)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentException("The string to find should not be empty.", nameof(value));
        }

        var result = new List<int>();
        var start = 0;
        while (start <= source.Length)
        {
            var index = source.IndexOf(value, start, comparison);
            if (index < 0)
            {
                break;
            }

            result.Add(index);
            start = index + 1;
        }

        return result;
    }

    /// <summary>Invokes <paramref name="engineEvent"/>, then <paramref name="callback"/>, after <paramref name="delay"/> seconds of unscaled time.</summary>
    public static void DelayedInvoke(this EngineEvent engineEvent, float delay, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        Tweens.DelayedCall(delay, () =>
        {
            engineEvent.Invoke();
            callback?.Invoke();
        });
    }

    private static Action<UIEventData> Relay<T>(Action<T>? handler)
        where T : UIEventData => data =>
    {
        var typed = (T)data;
        handler?.Invoke(typed);
    };

    private static bool CanSet(Animator animator, int hash) => animator.IsActiveAndEnabled && animator.ContainsParam(hash);

    private static TSource Best<TSource, TKey>(IEnumerable<TSource> source, Func<TSource, TKey> selector, IComparer<TKey>? comparer, int sign)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        comparer ??= Comparer<TKey>.Default;
        using var e = source.GetEnumerator();
        if (!e.MoveNext())
        {
            throw new InvalidOperationException("Sequence contains no elements");
        }

        var best = e.Current;
        var bestKey = selector(best);
        while (e.MoveNext())
        {
            var key = selector(e.Current);
            if (Math.Sign(comparer.Compare(key, bestKey)) == sign)
            {
                best = e.Current;
                bestKey = key;
            }
        }

        return best;
    }

    private static List<Renderer> Renderers(SceneObject obj, bool includeInactive)
    {
        var list = new List<Renderer>();
        obj.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static IEnumerable<Animator> AnimatorsWith(SceneObject obj, string name)
    {
        var list = new List<Animator>();
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list.Where(a => a.ContainsParam(name));
    }
}
