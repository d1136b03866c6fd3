namespace Quarn.Engine.Assets;

/// <summary>A callback asset with two arguments.</summary>
public interface IEventCallback<in T1, in T2>
{
    void Invoke(T1 argument1, T2 argument2);
}
