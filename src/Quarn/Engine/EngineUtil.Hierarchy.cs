using System.Collections;
using System.Text;
using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    // Each walk rents its own list, so a walk started from inside another walk's callback leaves the outer one
    // intact; lists go back empty (no transform stays referenced) and are reused.
    // Per thread: engines side by side walk their hierarchies at once.
    [ThreadStatic]
    private static Stack<List<Transform>>? _transformLists;

    /// <summary>The scene object of the child's parent transform, or null at the top.</summary>
    public static SceneObject? Parent(Component child) => child.Transform.Parent?.SceneObject;

    /// <summary>The scene object of the topmost ancestor; the object itself at the top.</summary>
    public static SceneObject GetRoot(SceneObject obj) => obj.Transform.Root.SceneObject;

    /// <summary>"/" and the names from the root down to the object, joined by "/".</summary>
    public static string GetFullName(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            sb.Append('/').Append(names[i]);
        }

        return sb.ToString();
    }

    /// <summary>A lazy sequence of the direct children that <paramref name="predicate"/> accepts; its enumerator cannot be reset.</summary>
    public static IEnumerable<SceneObject> FindChildren(SceneObject obj, Func<SceneObject, bool> predicate) => new ChildSequence(obj.Transform, predicate);

    /// <summary>Calls <paramref name="callback"/> for every descendant (not the object itself), depth first.</summary>
    public static void ProcessChildren(SceneObject obj, Action<SceneObject> callback) =>
        ProcessChildren(obj, callback, static (o, c) => c(o));

    public static void ProcessChildren<C>(SceneObject obj, C context, Action<SceneObject, C> callback)
    {
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            callback(child, context);
            ProcessChildren(child, context, callback);
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> for the object and then its descendants, depth first, and stops at the
    /// first call that answers true; true when the walk was stopped.
    /// </summary>
    public static bool ProcessWithChildren(SceneObject obj, Func<SceneObject, bool> callback)
    {
        if (callback(obj))
        {
            return true;
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (ProcessWithChildren(t.GetChild(i).SceneObject, callback))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first of the object and its ancestors that <paramref name="predicate"/> accepts; null when none does or the object is not alive.</summary>
    public static SceneObject? FindParent(SceneObject? obj, Func<SceneObject, bool> predicate)
    {
        if (!EngineObject.IsAlive(obj))
        {
            return null;
        }

        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (predicate(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    public static SceneObject? FindParent(Component component, Func<SceneObject, bool> predicate) => FindParent(component.SceneObject, predicate);

    /// <summary>The <typeparamref name="T"/> of the nearest ancestor that has one (the object itself excluded).</summary>
    public static T? FindParent<T>(SceneObject obj)
        where T : class
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The <typeparamref name="T"/> of the direct parent only.</summary>
    public static T? GetParentComponent<T>(Component child)
        where T : class => child.Transform.Parent?.SceneObject.GetComponent<T>();

    /// <summary>The first of the object and its descendants (inactive included, children order) that <paramref name="predicate"/> accepts.</summary>
    public static SceneObject? FindChildInChildren(SceneObject obj, Func<SceneObject, bool> predicate) =>
        FindChildTransform(obj, predicate, static (t, p) => p(t.SceneObject))?.SceneObject;

    public static Transform? FindChildTransform(SceneObject obj, Func<Transform, bool> predicate) =>
        FindChildTransform(obj, predicate, static (t, p) => p(t));

    public static Transform? FindChildTransform<C>(SceneObject obj, C context, Func<Transform, C, bool> predicate)
    {
        var list = Rent(obj, includeInactive: true);
        try
        {
            foreach (var t in list)
            {
                if (predicate(t, context))
                {
                    return t;
                }
            }

            return null;
        }
        finally
        {
            Return(list);
        }
    }

    /// <summary>The <typeparamref name="T"/> of the first direct child that has one and that <paramref name="predicate"/> accepts.</summary>
    public static T? FindChildComponent<T>(SceneObject obj, Func<T, bool> predicate)
        where T : class
    {
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.GetComponent<T>() is { } c && predicate(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Calls <paramref name="callback"/> for the object and every descendant in children order (the object first).</summary>
    public static void ForAllObjects(SceneObject obj, Action<SceneObject> callback, bool includeInactive) =>
        ForAllTransforms(obj, callback, static (t, c) => c(t.SceneObject), includeInactive);

    public static void ForAllObjects(Component component, Action<SceneObject> callback, bool includeInactive) =>
        ForAllObjects(component.SceneObject, callback, includeInactive);

    public static void ForAllObjects<C>(SceneObject obj, C context, Action<SceneObject, C> callback, bool includeInactive) =>
        ForAllTransforms(obj, (context, callback), static (t, a) => a.callback(t.SceneObject, a.context), includeInactive);

    public static void ForAllObjects<C>(Component component, C context, Action<SceneObject, C> callback, bool includeInactive) =>
        ForAllObjects(component.SceneObject, context, callback, includeInactive);

    public static void ForAllTransforms<C>(Component component, C context, Action<Transform, C> callback, bool includeInactive) =>
        ForAllTransforms(component.SceneObject, context, callback, includeInactive);

    public static void ForAllTransforms<C>(SceneObject obj, C context, Action<Transform, C> callback, bool includeInactive) =>
        Walk(obj, context, callback, includeInactive, skip: null);

    /// <summary>As <see cref="ForAllTransforms{C}(SceneObject, C, Action{Transform, C}, bool)"/>, skipping the component's own transform; answers null.</summary>
    public static Transform? ForAllChildTransforms(Component component, Action<Transform> callback, bool includeInactive)
    {
        Walk(component.SceneObject, callback, static (t, c) => c(t), includeInactive, component.Transform);
        return null;
    }

    public static Transform? ForAllChildTransforms<C>(Component component, C context, Action<Transform, C> callback, bool includeInactive)
    {
        Walk(component.SceneObject, context, callback, includeInactive, component.Transform);
        return null;
    }

    private static void Walk<C>(SceneObject obj, C context, Action<Transform, C> callback, bool includeInactive, Transform? skip)
    {
        var list = Rent(obj, includeInactive);
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (!ReferenceEquals(list[i], skip))
                {
                    callback(list[i], context);
                }
            }
        }
        finally
        {
            Return(list);
        }
    }

    private static List<Transform> Rent(SceneObject obj, bool includeInactive)
    {
        var list = _transformLists is { Count: > 0 } lists ? lists.Pop() : new List<Transform>();
        obj.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static void Return(List<Transform> list)
    {
        list.Clear();
        (_transformLists ??= new()).Push(list);
    }

    private sealed class ChildSequence(Transform parent, Func<SceneObject, bool> predicate) : IEnumerable<SceneObject>
    {
        public IEnumerator<SceneObject> GetEnumerator() => new Enumerator(parent, predicate);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Enumerator(Transform parent, Func<SceneObject, bool> predicate) : IEnumerator<SceneObject>
        {
            private int _index = -1;
            private SceneObject? _current;

            public SceneObject Current => _current ?? throw new InvalidOperationException("The enumeration has not started.");

            object IEnumerator.Current => Current;

            public bool MoveNext()
            {
                while (++_index < parent.ChildCount)
                {
                    var child = parent.GetChild(_index).SceneObject;
                    if (predicate(child))
                    {
                        _current = child;
                        return true;
                    }
                }

                _current = null;
                return false;
            }

            public void Reset() => throw new NotSupportedException();

            public void Dispose()
            {
            }
        }
    }
}
