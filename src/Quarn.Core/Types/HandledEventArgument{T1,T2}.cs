namespace Quarn.Types;

/// <summary>
/// A sender, a context and a handled flag; handlers receive it by reference (<see cref="HandledEvent{T, T2}"/>)
/// and may set <see cref="IsHandled"/>, which the raiser reads back.
/// </summary>
public struct HandledEventArgument<T1, T2>
{
    public T2 Context;
    public bool IsHandled;

    public HandledEventArgument(T1 sender, T2 context)
    {
        Sender = sender;
        Context = context;
        IsHandled = false;
    }

    public T1 Sender { get; }
}
