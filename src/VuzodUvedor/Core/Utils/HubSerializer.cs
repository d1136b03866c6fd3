using MessagePack;

namespace VuzodUvedor.Core.Utils;

/// <summary>
/// The hub's text form of a record: standard Base64 (RFC 4648) of its MessagePack bytes under the library's default
/// options. Reading always treats the bytes as untrusted data (depth limit, collision-resistant hashing).
/// </summary>
public static class HubSerializer
{
    public static string Serialize<T>(T obj) => Convert.ToBase64String(MessagePackSerializer.Serialize(obj));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="MessagePackSerializationException">The bytes are not a <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(string base64data)
    {
        ArgumentNullException.ThrowIfNull(base64data);
        var options = MessagePackSerializer.DefaultOptions;
        if (options.Security != MessagePackSecurity.UntrustedData)
        {
            options = options.WithSecurity(MessagePackSecurity.UntrustedData);
        }

        return MessagePackSerializer.Deserialize<T>(Convert.FromBase64String(base64data), options);
    }
}
