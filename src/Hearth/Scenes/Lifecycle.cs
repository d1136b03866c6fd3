using Hearth.Diagnostics;
using Hearth.Routines;

namespace Hearth.Scenes;

/// <summary>
/// Runs the component callbacks: creation and enable when things start running, the start queue, the per-frame
/// phase lists, and teardown. Main thread only.
/// </summary>
internal static class Lifecycle
{
    public static int UpdateCount => S.Updates.Count;

    /// <summary>A component was just attached to its object at run time: create and enable it when the object runs.</summary>
    public static void OnAttached(Component c)
    {
        if (c.Owner is not { IsRunning: true })
        {
            return;
        }

        Create(c);
        SyncEnabled(c);
    }

    /// <summary>
    /// Brings every component under <paramref name="root"/> in line with whether its object runs: creation for
    /// all first, then enable or disable in children order.
    /// </summary>
    public static void Refresh(SceneObject root)
    {
        var list = RentList();
        root.CollectSubtree(list);
        RefreshAll(list);
        ReturnList(list);
    }

    /// <summary>As <see cref="Refresh(SceneObject)"/> for several hierarchies at once (a scene that finished loading).</summary>
    public static void Refresh(IReadOnlyList<SceneObject> roots)
    {
        var list = RentList();
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectSubtree(list);
        }

        RefreshAll(list);
        ReturnList(list);
    }

    /// <summary>Runs enable or disable for one component when what it should be differs from what it is.</summary>
    public static void SyncEnabled(Component c)
    {
        var owner = c.Owner;
        if (owner is null || c.IsDestroyed || c is Transform)
        {
            return;
        }

        var running = owner.IsRunning;
        var should = c.IsCreated && c.Enabled && running && !c.IsTearingDown;
        if (should == c.IsRunningEnabled)
        {
            return;
        }

        c.IsRunningEnabled = should;
        if (should)
        {
            try
            {
                c.InvokeEnable();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, c);
            }

            if (!c.IsRunningEnabled)
            {
                return;
            }

            if (c.IsStarted)
            {
                JoinPhases(c);
            }
            else if (!c.IsStartQueued)
            {
                c.IsStartQueued = true;
                S.StartQueue.Enqueue(c);
            }
        }
        else
        {
            LeavePhases(c);
            try
            {
                c.InvokeDisable();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, c);
            }
        }
    }

    /// <summary>Runs <c>OnStart</c> for every component waiting for it, including those enabled by other starts.</summary>
    public static void RunStarts()
    {
        while (S.StartQueue.TryDequeue(out var c))
        {
            c.IsStartQueued = false;
            if (c.IsDestroyed || c.IsStarted || !c.IsRunningEnabled)
            {
                continue;
            }

            c.IsStarted = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, c);
            }

            if (c.IsRunningEnabled)
            {
                JoinPhases(c);
            }
        }
    }

    public static void RunFixedSteps() => S.FixedSteps.Run();

    public static void RunUpdates() => S.Updates.Run();

    public static void RunLateUpdates() => S.LateUpdates.Run();

    public static void RunEndOfFrame() => S.EndOfFrames.Run();

    /// <summary>Destroys one component: disable, stop its routines, destroy callback, removal from its object.</summary>
    public static void TearDownComponent(Component c)
    {
        if (c is Transform)
        {
            c.IsDestroyPending = false;
            EngineConsole.LogError($"The transform of '{c.Name}' cannot be destroyed on its own; destroy its scene object.", c);
            return;
        }

        if (c.IsTearingDown || c.IsDestroyed)
        {
            return;
        }

        c.IsTearingDown = true;
        SyncEnabled(c);
        RoutineRunner.StopAll(c);
        if (c.IsCreated)
        {
            try
            {
                c.InvokeDestroy();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e, c);
            }
        }

        c.Owner?.RemoveComponentInternal(c);
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        c.CancelDestroyToken();
    }

    /// <summary>
    /// Destroys a scene object with its hierarchy: disable callbacks in children order, then destroy callbacks
    /// with children before parents and later components first, then removal from the parent or scene.
    /// </summary>
    public static void TearDownObject(SceneObject root)
    {
        if (root.IsTearingDown || root.IsDestroyed)
        {
            return;
        }

        var list = RentList();
        root.CollectSubtree(list);
        foreach (var o in list)
        {
            o.IsTearingDown = true;
        }

        foreach (var o in list)
        {
            for (var i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                c.IsTearingDown = true;
                SyncEnabled(c);
                RoutineRunner.StopAll(c);
            }
        }

        for (var k = list.Count - 1; k >= 0; k--)
        {
            var o = list[k];
            for (var i = o.ComponentCount - 1; i >= 0; i--)
            {
                var c = o.GetComponentAt(i);
                RoutineRunner.StopAll(c);
                if (c.IsCreated && !c.IsDestroyed)
                {
                    try
                    {
                        c.InvokeDestroy();
                    }
                    catch (Exception e)
                    {
                        EngineConsole.LogException(e, c);
                    }
                }

                c.IsDestroyed = true;
                c.IsDestroyPending = false;
                c.CancelDestroyToken();
            }
        }

        root.DetachForDestroy();
        foreach (var o in list)
        {
            o.IsDestroyed = true;
            o.IsDestroyPending = false;
        }

        ReturnList(list);
    }

    public static void Reset()
    {
        S.FixedSteps.Clear();
        S.Updates.Clear();
        S.LateUpdates.Clear();
        S.EndOfFrames.Clear();
        S.StartQueue.Clear();
    }

    private static void RefreshAll(List<SceneObject> list)
    {
        foreach (var o in list)
        {
            if (!o.IsRunning)
            {
                continue;
            }

            for (var i = 0; i < o.ComponentCount; i++)
            {
                Create(o.GetComponentAt(i));
            }
        }

        foreach (var o in list)
        {
            for (var i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                SyncEnabled(c);
                if (c.HasRoutines && !o.IsRunning)
                {
                    RoutineRunner.StopAll(c);
                }
            }
        }
    }

    private static void Create(Component c)
    {
        // Transforms have no callbacks; keeping them out spares a start-queue entry per object.
        if (c.IsCreated || c.IsDestroyed || c.IsTearingDown || c is Transform)
        {
            return;
        }

        c.IsCreated = true;
        try
        {
            c.InvokeCreate();
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, c);
        }
    }

    private static void JoinPhases(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasFixedStep)
        {
            S.FixedSteps.Add(c);
        }

        if (info.HasUpdate)
        {
            S.Updates.Add(c);
        }

        if (info.HasLateUpdate)
        {
            S.LateUpdates.Add(c);
        }

        if (info.HasEndOfFrame)
        {
            S.EndOfFrames.Add(c);
        }
    }

    private static void LeavePhases(Component c)
    {
        S.FixedSteps.Remove(c);
        S.Updates.Remove(c);
        S.LateUpdates.Remove(c);
        S.EndOfFrames.Remove(c);
    }

    private static List<SceneObject> RentList() => S.ListPool.TryPop(out var list) ? list : new List<SceneObject>(64);

    private static void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        S.ListPool.Push(list);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly PhaseList FixedSteps = new(FramePhase.FixedStep);

        public readonly PhaseList Updates = new(FramePhase.Update);

        public readonly PhaseList LateUpdates = new(FramePhase.LateUpdate);

        public readonly PhaseList EndOfFrames = new(FramePhase.EndOfFrame);

        public readonly Queue<Component> StartQueue = new();

        public readonly Stack<List<SceneObject>> ListPool = new();
    }
}
