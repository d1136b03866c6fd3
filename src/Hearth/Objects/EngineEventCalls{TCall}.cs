namespace Hearth.Objects;

/// <summary>The two call lists of an engine event: authored, then run-time.</summary>
internal sealed class EngineEventCalls<TCall>
    where TCall : Delegate
{
    private readonly List<TCall> _authored = [];
    private readonly List<TCall> _runtime = [];

    public int Count => _authored.Count + _runtime.Count;

    public int AuthoredCount => _authored.Count;

    public void AddAuthored(TCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _authored.Add(call);
    }

    public void Add(TCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _runtime.Add(call);
    }

    public void Remove(TCall call)
    {
        if (!RemoveLast(_runtime, call))
        {
            RemoveLast(_authored, call);
        }
    }

    public void ClearRuntime() => _runtime.Clear();

    /// <summary>Fills <paramref name="copy"/> with these authored calls, each pointed at the copy by <paramref name="rebind"/>; run-time calls stay behind.</summary>
    public void CopyAuthoredTo(EngineEventCalls<TCall> copy, Func<Delegate, Delegate> rebind)
    {
        foreach (var call in _authored)
        {
            copy._authored.Add((TCall)rebind(call));
        }
    }

    /// <summary>The calls as they stand now, authored first, so calls added or removed while they run wait for the next invocation.</summary>
    public TCall[] Snapshot()
    {
        var calls = new TCall[Count];
        _authored.CopyTo(calls, 0);
        _runtime.CopyTo(calls, _authored.Count);
        return calls;
    }

    private static bool RemoveLast(List<TCall> list, TCall call)
    {
        var index = list.LastIndexOf(call);
        if (index < 0)
        {
            return false;
        }

        list.RemoveAt(index);
        return true;
    }
}
