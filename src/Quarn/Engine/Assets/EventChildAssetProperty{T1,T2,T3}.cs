/*
 * Calls the child assets in stored order with the same three arguments, skipping empty slots; a
 * throwing callback stops the rest.
 */
namespace Quarn.Engine.Assets;

/// <summary>Child callbacks with three arguments.</summary>
public class EventChildAssetProperty<T1, T2, T3> : ChildAssetProperty<IEventCallback<T1, T2, T3>>
{
    public void Invoke(T1 argument1, T2 argument2, T3 argument3)
    {
        if (Items is not { } items)
        {
            return;
        }

        foreach (var callback in items)
        {
            callback?.Invoke(argument1, argument2, argument3);
        }
    }
}
