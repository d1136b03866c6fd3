using MessagePack.Formatters;

namespace MessagePack.Resolvers;

/// <summary>
/// The resolver of the shared records' formatters. Each type's answer (formatter or none) is worked out once, on
/// its first request, and kept for the life of the process.
/// </summary>
public sealed class GeneratedResolver : IFormatterResolver
{
    public static readonly IFormatterResolver Instance = new GeneratedResolver();

    private GeneratedResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.Formatter;

    // The runtime runs a static initializer exactly once, also when threads race for the first request.
    private static class FormatterCache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)GeneratedResolverGetFormatterHelper.GetFormatter(typeof(T));
    }
}
