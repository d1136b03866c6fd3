namespace VuzodUvedor.Core.Base;

/// <summary>Raises the asynchronous member-changed events of the change-tracked records.</summary>
public static class VuzodUvedorEvents
{
    /// <summary>
    /// Calls the handlers one after another in subscription order, each with the sender and the member's value read
    /// at that moment, waiting for each task before the next. A failing handler ends the raise with its error.
    /// </summary>
    public static Task RaiseAsync<TSender, TValue>(Func<TSender, TValue, Task>? handlers, TSender sender, Func<TSender, TValue> readValue)
    {
        return handlers is null ? Task.CompletedTask : RaiseEachAsync(handlers.GetInvocationList(), sender, readValue);
    }

    private static async Task RaiseEachAsync<TSender, TValue>(Delegate[] handlers, TSender sender, Func<TSender, TValue> readValue)
    {
        foreach (var handler in handlers)
        {
            await ((Func<TSender, TValue, Task>)handler)(sender, readValue(sender));
        }
    }
}
