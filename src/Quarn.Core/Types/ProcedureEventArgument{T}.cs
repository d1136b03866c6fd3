namespace Quarn.Types;

/// <summary>Reports that a procedure started, or finished with a result.</summary>
public struct ProcedureEventArgument<T>
{
    public bool Isfinished;
    public T Result;

    public ProcedureEventArgument(bool isfinished, T result)
    {
        Isfinished = isfinished;
        Result = result;
    }

    public readonly bool IsStarted => !Isfinished;

    /// <summary>A start record with the default result.</summary>
    public static ProcedureEventArgument<T> NewStart() => new(false, default!);

    public static ProcedureEventArgument<T> NewFinished(T result) => new(true, result);
}
