/*
 * Looks up, by type, the formatter that writes a delta collection whole. GetFormatter reads a
 * field of the nested generic Cache class, whose static initializer runs Create for that type
 * argument. Create compares the open generic definition with the two collection types and closes
 * the matching formatter over the same arguments. A null result lets a composite resolver go on to
 * its next one.
 */
using MessagePack;
using MessagePack.Formatters;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>Serves the full forms of <see cref="DeltaDictionary{TKey, TValue}"/> (a map) and <see cref="DeltaList{T}"/> (an array).</summary>
internal sealed class DeltaCollectionFormatterResolver : IFormatterResolver
{
    public static readonly DeltaCollectionFormatterResolver Instance = new();

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Create();

        private static IMessagePackFormatter<T>? Create()
        {
            var type = typeof(T);
            // GetGenericTypeDefinition throws on a type that is not generic, so types such as int
            // or string leave here.
            if (!type.IsConstructedGenericType)
            {
                return null;
            }

            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            Type? formatterType = null;
            if (definition == typeof(DeltaDictionary<,>))
            {
                // The formatter declares its key and value parameters in the dictionary's order,
                // so the arguments pass straight through.
                formatterType = typeof(DeltaDictionaryFormatter<,>).MakeGenericType(arguments);
            }
            else if (definition == typeof(DeltaList<>))
            {
                formatterType = typeof(DeltaListFormatter<>).MakeGenericType(arguments);
            }

            return formatterType is null ? null : (IMessagePackFormatter<T>)Activator.CreateInstance(formatterType)!;
        }
    }
}
