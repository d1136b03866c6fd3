namespace Quarn.Engine.Assets;

/// <summary>Child callbacks called in order; empty slots are skipped and a throwing callback stops the rest.</summary>
public class EventChildAssetProperty<T> : ChildAssetProperty<IEventCallback<T>>
{
    public void Invoke(T argument)
    {
        if (Items is not { } items)
        {
            return;
        }

        foreach (var callback in items)
        {
            callback?.Invoke(argument);
        }
    }
}
