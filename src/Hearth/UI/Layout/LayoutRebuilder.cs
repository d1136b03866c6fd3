using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// Runs layout: rebuilds the rectangles marked for rebuild once a frame, after every late update and before
/// anything is drawn, or one rectangle at once on request.
/// </summary>
/// <remarks>
/// <para>
/// A rebuild of a rectangle covers its whole active subtree in four passes: every element's horizontal input
/// (children before parents), every controller's horizontal layout (parents before children; on one object the
/// self-controllers such as fitters before the groups), then the same two passes for the vertical axis.
/// </para>
/// <para>
/// Marking a rectangle marks the outermost layout group it belongs to: the chain of parents that carry enabled
/// layout groups, so that a change deep in a window lays out the window. Rectangles change size while a rebuild
/// lays them out; those changes inside the rectangle being rebuilt are part of it and mark nothing.
/// </para>
/// <para>Main thread only; allocates nothing once its lists have grown.</para>
/// </remarks>
public static class LayoutRebuilder
{
    private const int MaxRounds = 8;

    private static readonly Comparison<Entry> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>Marks a rectangle's layout (that of the outermost layout group it belongs to) for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (!EngineObject.IsAlive(rect))
        {
            return;
        }

        var root = RootOf(rect);
        if (S.Rebuilding is { } current && root.Transform.IsChildOf(current.Transform))
        {
            return;
        }

        if (S.Marked.Add(root))
        {
            S.Pending.Add(new Entry(root, DepthOf(root)));
        }
    }

    /// <summary>Lays out a rectangle and everything below it now (the rectangle itself, not the group above it).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect);
    }

    /// <summary>Whether any layout waits for the next rebuild.</summary>
    public static bool HasPendingRebuilds => S.Pending.Count > 0;

    /// <summary>Rebuilds every marked layout, outer ones first, until nothing more is marked (a few rounds at most).</summary>
    internal static void RebuildDirty()
    {
        for (var round = 0; round < MaxRounds && S.Pending.Count > 0; round++)
        {
            (S.Pending, S.Working) = (S.Working, S.Pending);
            S.Marked.Clear();
            S.Working.Sort(ByDepth);
            for (var i = 0; i < S.Working.Count; i++)
            {
                var rect = S.Working[i].Rect;
                if (!EngineObject.IsAlive(rect))
                {
                    continue;
                }

                var inside = IsInsideEarlier(rect);
                S.Earlier[rect.Transform] = rect;
                if (inside || !rect.SceneObject.IsRunning)
                {
                    continue;
                }

                Rebuild(rect);
            }

            S.Working.Clear();
            S.Earlier.Clear();
        }

        if (S.Pending.Count > 0 && !S.Warned)
        {
            // Layouts that keep marking each other would otherwise rebuild every frame without settling.
            S.Warned = true;
            EngineConsole.LogWarning($"Layout did not settle after {MaxRounds} rounds; the rest waits for the next frame.", S.Pending[0].Rect);
        }
    }

    /// <summary>A rectangle changed size: lay out its own controllers and its parent's group again.</summary>
    internal static void OnRectResized(RectTransform rect)
    {
        var obj = rect.SceneObject;
        if (HasController(obj))
        {
            MarkLayoutForRebuild(rect);
        }

        if (rect.Parent is { } parent && HasGroup(parent.SceneObject))
        {
            MarkLayoutForRebuild(parent);
        }
    }

    internal static void Reset()
    {
        S.Marked.Clear();
        S.Pending.Clear();
        S.Working.Clear();
        S.Earlier.Clear();
        S.Rebuilding = null;
        S.Warned = false;
    }

    private static void Rebuild(RectTransform root)
    {
        if (!root.SceneObject.IsActiveInHierarchy)
        {
            return;
        }

        var previous = S.Rebuilding;
        S.Rebuilding = root;
        root.Refresh();
        RectTransform.ParentsCurrent++;
        try
        {
            Calculate(root.SceneObject, horizontal: true);
            Control(root.SceneObject, horizontal: true);
            Calculate(root.SceneObject, horizontal: false);
            Control(root.SceneObject, horizontal: false);
        }
        finally
        {
            RectTransform.ParentsCurrent--;
            S.Rebuilding = previous;
        }
    }

    private static void Calculate(SceneObject obj, bool horizontal)
    {
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.IsActive)
            {
                Calculate(child, horizontal);
            }
        }

        for (var i = 1; i < obj.ComponentCount; i++)
        {
            // The walk only enters active objects, so enabled is all that is left to test.
            if (obj.GetComponentAt(i) is ILayoutElement element and Component { Enabled: true, IsDestroyed: false } c)
            {
                try
                {
                    if (horizontal)
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        element.CalculateLayoutInputVertical();
                    }
                }
                catch (Exception e)
                {
                    EngineConsole.LogException(e, c);
                }
            }
        }
    }

    private static void Control(SceneObject obj, bool horizontal)
    {
        // Fitters size the object before its groups place the children inside it.
        RunControllers(obj, horizontal, selfControllers: true);
        RunControllers(obj, horizontal, selfControllers: false);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.IsActive)
            {
                Control(child, horizontal);
            }
        }
    }

    private static void RunControllers(SceneObject obj, bool horizontal, bool selfControllers)
    {
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not ILayoutController controller || obj.GetComponentAt(i) is not { Enabled: true, IsDestroyed: false } c
                || (controller is ILayoutSelfController) != selfControllers)
            {
                continue;
            }

            try
            {
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, c);
            }
        }
    }

    private static RectTransform RootOf(RectTransform rect)
    {
        var root = rect;
        for (var parent = rect.Parent; parent is not null && HasGroup(parent.SceneObject); parent = parent.Parent)
        {
            root = parent;
        }

        return root;
    }

    private static bool HasGroup(SceneObject obj)
    {
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is ILayoutGroup and Component { Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasController(SceneObject obj)
    {
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is ILayoutController and Component { Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    private static int DepthOf(RectTransform rect)
    {
        var depth = 0;
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    // Whether a rectangle taken earlier in this round (so not deeper) holds this one: a walk up its parents, so
    // that a round of many marked rectangles costs their depth each, not their number.
    private static bool IsInsideEarlier(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (S.Earlier.TryGetValue(t, out var earlier) && EngineObject.IsAlive(earlier))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Entry(RectTransform Rect, int Depth);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly HashSet<RectTransform> Marked = [];

        public List<Entry> Pending = new(32);

        public List<Entry> Working = new(32);

        // The rectangles of this round taken so far, by their transform.
        public readonly Dictionary<Transform, RectTransform> Earlier = [];

        public RectTransform? Rebuilding;

        public bool Warned;
    }
}
