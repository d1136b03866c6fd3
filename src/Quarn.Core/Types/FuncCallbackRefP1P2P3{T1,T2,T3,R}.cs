namespace Quarn.Types;

/// <summary>A callback object with its own state; only the third argument is by reference, whatever the name suggests.</summary>
public abstract class FuncCallbackRefP1P2P3<T1, T2, T3, R>
{
    public abstract R Invoke(T1 param1, T2 param2, ref T3 param3);
}
