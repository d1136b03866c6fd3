namespace Quarn.Engine.Assets;

/// <summary>A callback asset with three arguments.</summary>
public interface IEventCallback<in T1, in T2, in T3>
{
    void Invoke(T1 argument1, T2 argument2, T3 argument3);
}
