using Quarn.Services;

namespace Quarn.States;

/// <summary>A state machine that can be registered in the <see cref="ServiceContainer"/>.</summary>
public interface IStateMachineService : IStateMachine, IService;
