namespace Quarn.Types;

/// <summary>A callback object with its own state, taking two arguments and returning a result.</summary>
public abstract class FuncCallback<T1, T2, R>
{
    public abstract R Invoke(T1 param1, T2 param2);
}
