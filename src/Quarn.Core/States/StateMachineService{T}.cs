namespace Quarn.States;

/// <summary>
/// A <see cref="StateMachine{T}"/> registered as a service: the machine's <see cref="StateMachine{T}.Layer"/>,
/// <see cref="StateMachine{T}.Initialize"/> and <see cref="StateMachine{T}.Dispose"/> serve the service container.
/// </summary>
public class StateMachineService<T> : StateMachine<T>, IStateMachineService
    where T : class, IState;
