using Hearth;
using Quarn;

namespace Fernhollow.Core.Events;

/// <summary>
/// The game's publish-and-subscribe channel between modules that hold no references to each other. Events are
/// keyed by their exact static data type: <see cref="Invoke{TData}"/> of a derived record never reaches the
/// subscribers of its base type.
/// </summary>
/// <remarks>
/// <para>
/// Handlers run in subscription order and receive the record by reference, so a change one handler makes is
/// seen by the next one and by the sender. The same handler subscribed twice is called twice.
/// </para>
/// <para>
/// Each delivery walks the handlers as they were when it began: a handler may subscribe or unsubscribe (of any
/// type) during delivery, and that takes effect from the next <see cref="Invoke{TData}"/>. A handler that throws
/// is logged as an error and the remaining handlers are still called.
/// </para>
/// <para>Main thread only; nothing is locked. Delivery allocates nothing.</para>
/// </remarks>
public static class EventBus
{
    private static readonly List<Action> ChannelResets = [];

    /// <summary>A handler of events of type <typeparamref name="TData"/>; it may read and change the sender's record.</summary>
    public delegate void EventDelegate<TData>(ref TData data);

    /// <summary>Appends a handler for events of type <typeparamref name="TData"/>.</summary>
    public static void Subscribe<TData>(EventDelegate<TData> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var current = Channel<TData>.Handlers;
        var next = new EventDelegate<TData>[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = handler;
        Channel<TData>.Handlers = next;
    }

    /// <summary>Removes the first subscription equal to <paramref name="handler"/> (same target and method); an unknown handler is ignored.</summary>
    public static void Unsubscribe<TData>(EventDelegate<TData> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var current = Channel<TData>.Handlers;
        var index = Array.IndexOf(current, handler);
        if (index < 0)
        {
            return;
        }

        var next = new EventDelegate<TData>[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        Channel<TData>.Handlers = next;
    }

    /// <summary>Delivers <paramref name="data"/> to the handlers of <typeparamref name="TData"/>; none subscribed does nothing.</summary>
    public static void Invoke<TData>(ref TData data)
    {
        // The array is never changed in place, so this reference is the delivery's snapshot.
        var handlers = Channel<TData>.Handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](ref data);
            }
            catch (Exception ex)
            {
                LogUtil.LogError("EventBus: a handler of " + typeof(TData).Name + " failed: " + LogUtil.ToFullErrorMessage(ex));
            }
        }
    }

    /// <summary>The number of subscriptions of <typeparamref name="TData"/>.</summary>
    public static int HandlerCount<TData>() => Channel<TData>.Handlers.Length;

    /// <summary>Removes every subscription of every type (for tests).</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (ChannelResets)
        {
            resets = [.. ChannelResets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }

    private static class Channel<TData>
    {
        private static readonly EngineLocal<Subscribers> Local = new(static () => new());

        static Channel()
        {
            lock (ChannelResets)
            {
                ChannelResets.Add(static () => Handlers = []);
            }
        }

        // Each engine has its own subscribers: two games in one process never hear each other.
        public static EventDelegate<TData>[] Handlers
        {
            get => Local.Value.Handlers;
            set => Local.Value.Handlers = value;
        }

        private sealed class Subscribers
        {
            public EventDelegate<TData>[] Handlers = [];
        }
    }
}
