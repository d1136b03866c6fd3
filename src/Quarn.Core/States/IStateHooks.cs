namespace Quarn.States;

/// <summary>What <see cref="StateLifecycle"/> calls back into: the owning state's machine slot and its overridable hooks.</summary>
internal interface IStateHooks
{
    IStateMachine? Machine { get; }

    /// <exception cref="InvalidCastException">The machine is not of the state's machine class.</exception>
    void AttachMachine(IStateMachine machine);

    void OnInitialized();

    void OnBegin();

    void OnActive();

    bool IsImmediateEnd();

    void OnEnding(bool forced);

    void OnEnded(bool forced);

    void OnDeactivated();
}
