namespace Quarn.Types;

/// <summary>A callback object with its own state, returning a result.</summary>
public abstract class FuncCallback<T1, R>
{
    public abstract R Invoke(T1 param1);
}
