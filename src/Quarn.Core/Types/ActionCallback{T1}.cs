namespace Quarn.Types;

/// <summary>A callback object with its own state, taking one argument.</summary>
public abstract class ActionCallback<T1>
{
    public abstract void Invoke(T1 param1);
}
