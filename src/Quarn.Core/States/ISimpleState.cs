namespace Quarn.States;

/// <summary>A state of a <see cref="SimpleStateMachine{T}"/>: started when it becomes the state, disposed when replaced.</summary>
public interface ISimpleState : IDisposable
{
    void Start();
}
