using Hearth.Diagnostics;

namespace Hearth.Input;

/// <summary>
/// Callbacks kept as an array replaced on every change, so raising walks a stable array without allocating and a
/// callback may subscribe or unsubscribe while it runs. Each callback is guarded: one that throws is logged.
/// </summary>
internal struct HandlerList<T>
{
    private Action<T>[]? _handlers;

    internal readonly int Count => _handlers?.Length ?? 0;

    internal void Add(Action<T>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var old = _handlers ?? [];
        var copy = new Action<T>[old.Length + 1];
        old.CopyTo(copy, 0);
        copy[^1] = handler;
        _handlers = copy;
    }

    internal void Remove(Action<T>? handler)
    {
        if (handler is null || _handlers is not { } old)
        {
            return;
        }

        var index = Array.LastIndexOf(old, handler);
        if (index < 0)
        {
            return;
        }

        if (old.Length == 1)
        {
            _handlers = null;
            return;
        }

        var copy = new Action<T>[old.Length - 1];
        Array.Copy(old, 0, copy, 0, index);
        Array.Copy(old, index + 1, copy, index, old.Length - index - 1);
        _handlers = copy;
    }

    internal readonly void Invoke(T value)
    {
        if (_handlers is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers)
        {
            try
            {
                handler(value);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }

    internal void Clear() => _handlers = null;
}
