namespace Hearth.Routines;

/// <summary>What a routine is waiting for.</summary>
internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    FrameEnd,
    Condition,
    Routine,
}
