using System.Reflection;

namespace Quarn.Serialization;

public partial class TypeCreatorStream<T>
{
    private const BindingFlags HandlerFlags =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly HashSet<(Type Type, string Method)> _eventHandlers = [];

    /// <summary>
    /// Allows streams to bind events to the instance method <paramref name="methodName"/> of objects of
    /// <paramref name="type"/> or of a class derived from it. A stream names its handlers, so only the names
    /// registered here are ever bound.
    /// </summary>
    /// <exception cref="ArgumentException">Neither the type nor a base class declares an instance method of that name.</exception>
    public void AddEventHandler(Type type, string methodName)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(methodName);
        if (!HasInstanceMethod(type, methodName))
        {
            throw new ArgumentException($"{type} has no instance method named {methodName}.", nameof(methodName));
        }

        _eventHandlers.Add((type, methodName));
    }

    /// <summary>Whether <paramref name="methodName"/> is registered as an event handler for the type or a base class of it.</summary>
    public bool IsEventHandler(Type targetType, string methodName) => FindRegisteredType(targetType, methodName) is not null;

    /// <summary>A delegate of <paramref name="delegateType"/> bound to the target's registered handler of that name.</summary>
    /// <exception cref="InvalidDataException">The name is not registered as an event handler for the target's
    /// type, or no method of that name fits the delegate type.</exception>
    public Delegate CreateEventHandler(Type delegateType, object target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(delegateType);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        var targetType = target.GetType();
        var registered = FindRegisteredType(targetType, methodName)
            ?? throw new InvalidDataException(
                $"The stream binds an event to {targetType}.{methodName}, which is not registered as an event handler of that type.");

        // Searching from the registered class up binds a virtual handler through the target, so an override runs;
        // a method of the same name that a derived class declares anew is not what was registered.
        for (var type = registered; type is not null; type = type.BaseType)
        {
            foreach (var method in type.GetMethods(HandlerFlags))
            {
                if (method.Name == methodName
                    && Delegate.CreateDelegate(delegateType, target, method, throwOnBindFailure: false) is { } handler)
                {
                    return handler;
                }
            }
        }

        throw new InvalidDataException(
            $"The event handler {targetType}.{methodName} does not fit the event type {delegateType}.");
    }

    private static bool HasInstanceMethod(Type type, string methodName)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(HandlerFlags))
            {
                if (method.Name == methodName)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private Type? FindRegisteredType(Type targetType, string methodName)
    {
        ArgumentNullException.ThrowIfNull(targetType);
        for (var type = targetType; type is not null; type = type.BaseType)
        {
            if (_eventHandlers.Contains((type, methodName)))
            {
                return type;
            }
        }

        return null;
    }
}
