using MessagePack;
using MessagePack.Resolvers;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>
/// The resolver of full mode: the plain formatters of the records (named on each record class with
/// <see cref="MessagePackFormatterAttribute"/>), the full forms of the delta collections, and the library's
/// built-in, generic-collection and primitive-object formatters. It never hands out the delta-object formatter.
/// </summary>
public static class MessagePackResolverWithoutFormatters
{
    private static readonly object _locker = new();
    private static IFormatterResolver? _resolver;

    public static IFormatterResolver Instance
    {
        get
        {
            var resolver = Volatile.Read(ref _resolver);
            if (resolver is not null)
            {
                return resolver;
            }

            lock (_locker)
            {
                _resolver ??= CompositeResolver.Create(
                    DeltaCollectionFormatterResolver.Instance,
                    AttributeFormatterResolver.Instance,
                    BuiltinResolver.Instance,
                    DynamicGenericResolver.Instance,
                    PrimitiveObjectResolver.Instance);
                return _resolver;
            }
        }
    }
}
