namespace Quarn.Engine.Assets;

/// <summary>A callback asset with one argument.</summary>
public interface IEventCallback<in T>
{
    void Invoke(T argument);
}
