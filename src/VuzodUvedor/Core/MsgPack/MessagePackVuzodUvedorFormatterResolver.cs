using System.Collections.Concurrent;
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>
/// Hands out <see cref="MessagePackVuzodUvedorFormatter{T, TImpl}"/> for every change-tracked type and none for
/// anything else, so that a composite resolver goes on to its next resolver. A model interface is served by its
/// generated record class: <c>IPlayerState</c> by <c>VuzodUvedors.Model.Generated.PlayerState</c>.
/// </summary>
public sealed class MessagePackVuzodUvedorFormatterResolver : IFormatterResolver
{
    private const string GeneratedNamespace = "VuzodUvedors.Model.Generated.";

    private static readonly ConcurrentDictionary<Type, object> _cached = new();

    public static readonly IFormatterResolver Instance = new MessagePackVuzodUvedorFormatterResolver();

    /// <exception cref="ArgumentException">A change-tracked interface without a generated class of the derived name; nothing is cached.</exception>
    public IMessagePackFormatter<T>? GetFormatter<T>()
    {
        if (!typeof(IVuzodUvedor).IsAssignableFrom(typeof(T)))
        {
            return null;
        }

        return (IMessagePackFormatter<T>)_cached.GetOrAdd(typeof(T), static type => CreateFormatter(type));
    }

    private static object CreateFormatter(Type type)
    {
        var formatterType = typeof(MessagePackVuzodUvedorFormatter<,>).MakeGenericType(type, GetImplementType(type));
        return Activator.CreateInstance(formatterType)!;
    }

    private static Type GetImplementType(Type type)
    {
        if (!type.IsInterface)
        {
            return type;
        }

        var name = GeneratedNamespace + type.Name[1..];
        return type.Module.GetType(name)
            ?? throw new ArgumentException("No change-tracked record class " + name + " implements " + type.FullName, nameof(type));
    }
}
