namespace Quarn.Types;

/// <summary>Builds event arguments without naming their type parameters.</summary>
public static class EventArgumentUtil
{
    public static ChangedEventArgument<T> NewChange<T>(T oldValue, T newValue) => new(oldValue, newValue);
}
