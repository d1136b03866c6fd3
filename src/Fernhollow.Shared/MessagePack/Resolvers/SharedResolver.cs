using VuzodUvedor.Core.MsgPack;

namespace MessagePack.Resolvers;

/// <summary>
/// The resolver chain of the shared model and the default serializer options built on it. The delta-object
/// resolver comes first, so that the change-tracked records follow <see cref="Serializer.Full"/> and their delta
/// form is really produced; then the generated resolver, the library's built-in resolver and its resolver for
/// values typed as plain objects.
/// </summary>
public static class SharedResolver
{
    private static readonly object _gate = new();
    private static bool _registered;

    public static IFormatterResolver Instance { get; } = CompositeResolver.Create(
        MessagePackVuzodUvedorFormatterResolver.Instance,
        GeneratedResolver.Instance,
        BuiltinResolver.Instance,
        PrimitiveObjectResolver.Instance);

    /// <summary>Standard options over <see cref="Instance"/>, reading as untrusted data (depth limit, collision-resistant hashing).</summary>
    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard
        .WithResolver(Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>Makes <see cref="Options"/> the library's default options; runs at most once per process.</summary>
    public static void Register()
    {
        lock (_gate)
        {
            if (_registered)
            {
                return;
            }

            MessagePackSerializer.DefaultOptions = Options;
            _registered = true;
        }
    }
}
