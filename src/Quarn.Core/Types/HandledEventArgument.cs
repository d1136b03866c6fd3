namespace Quarn.Types;

/// <summary>A handled flag that a handler can set and the raiser reads back.</summary>
public struct HandledEventArgument
{
    public bool IsHandled;
}
