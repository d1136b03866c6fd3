/*
 * Passes two arguments to the non-empty child assets in stored order.
 */
namespace Quarn.Engine.Assets;

/// <summary>Child callbacks with two arguments.</summary>
public class EventChildAssetProperty<T1, T2> : ChildAssetProperty<IEventCallback<T1, T2>>
{
    public void Invoke(T1 argument1, T2 argument2)
    {
        // Reading Items casts the whole array, so one child of the wrong type throws before any
        // callback runs.
        if (Items is not { } items)
        {
            return;
        }

        foreach (var callback in items)
        {
            callback?.Invoke(argument1, argument2);
        }
    }
}
