using System.Collections;
using Hearth.Diagnostics;
using Hearth.Routines;

namespace Hearth.Scenes;

/// <content>Routines run on behalf of the component.</content>
public abstract partial class Component
{
    private List<Routine>? _routines;

    internal List<Routine>? RoutinesInternal => _routines;

    internal bool HasRoutines => _routines is { Count: > 0 };

    /// <summary>
    /// Starts a routine on behalf of this component: its first step runs now, later steps as its yields say (see
    /// <see cref="Wait"/>). The routine stops when the component is destroyed or its object stops being active in
    /// the hierarchy.
    /// </summary>
    /// <remarks>On a component whose object does not run, nothing starts: an error is logged and a finished routine returned.</remarks>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (IsDestroyed || _owner is not { IsRunning: true })
        {
            EngineConsole.LogError($"The routine was not started: '{Name}' is not active.", this);
            return Routine.Finished(this);
        }

        return RoutineRunner.Start(this, steps);
    }

    /// <summary>Stops a routine (of any component); null or finished routines are ignored. Routines waiting on it resume.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            RoutineRunner.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    internal void AddRoutine(Routine routine) => (_routines ??= []).Add(routine);

    internal void RemoveRoutine(Routine routine) => _routines?.Remove(routine);
}
