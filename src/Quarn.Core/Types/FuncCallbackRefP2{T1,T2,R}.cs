namespace Quarn.Types;

/// <summary>A callback object with its own state; the second argument is by reference.</summary>
public abstract class FuncCallbackRefP2<T1, T2, R>
{
    public abstract R Invoke(T1 param1, ref T2 param2);
}
