using Hearth.Storage;
using MessagePack;
using MessagePack.Resolvers;

namespace Quarn.Serialization;

/// <summary>
/// The framework's file serializer: objects as MessagePack bytes, their public fields and properties keyed by
/// name. The form never carries type names, so reading a file builds only the type the caller asks for and the
/// types of its members, and runs no code that the data chooses; the reader is in MessagePack's untrusted-data
/// mode.
/// </summary>
/// <remarks>
/// Reading a file written from another type fails only when the shapes disagree: members are matched by name, and
/// a member that the file lacks keeps its default. Holds no state; thread-safe.
/// </remarks>
public sealed class BinarySerializer : ISerializer
{
    private static readonly MessagePackSerializerOptions Options =
        ContractlessStandardResolver.Options.WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>
    /// Writes the object into a temporary file beside the target and moves it over the target, so a failure
    /// leaves an existing file as it was. The failure reaches the caller.
    /// </summary>
    /// <exception cref="MessagePackSerializationException">The object's type cannot be written.</exception>
    public void Save(string fileName, object? data)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var bytes = ToBytes(data);
        ReplacingFile.WriteAllBytes(fileName, bytes);
    }

    /// <summary>The object stored in the file; T's empty value, without creating a file, when there is none. A stored null gives null.</summary>
    /// <exception cref="InvalidDataException">The file does not hold one T in this form.</exception>
    public T? CreateFromFile<T>(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!File.Exists(fileName))
        {
            return default;
        }

        return FromBytes<T>(File.ReadAllBytes(fileName), "The file " + fileName);
    }

    public void Clear(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (File.Exists(fileName))
        {
            File.Delete(fileName);
        }
    }

    /// <summary>Sets <paramref name="dataByte"/> to the object's bytes; <paramref name="dataText"/> is always null.</summary>
    /// <exception cref="MessagePackSerializationException">The object's type cannot be written.</exception>
    public void Serialize(object? data, out string? dataText, out byte[]? dataByte)
    {
        dataText = null;
        dataByte = ToBytes(data);
    }

    /// <summary>Reads one T from <paramref name="dataByte"/>; <paramref name="dataText"/> is ignored.</summary>
    /// <exception cref="InvalidDataException">The bytes do not hold one T in this form.</exception>
    public T? Deserialize<T>(string? dataText, byte[]? dataByte)
    {
        ArgumentNullException.ThrowIfNull(dataByte);
        return FromBytes<T>(dataByte, "The data");
    }

    private static byte[] ToBytes(object? data) =>
        MessagePackSerializer.Serialize(data?.GetType() ?? typeof(object), data, Options);

    private static T? FromBytes<T>(byte[] bytes, string source)
    {
        T? value;
        int read;
        try
        {
            value = MessagePackSerializer.Deserialize<T>(bytes, Options, out read);
        }
        catch (Exception e) when (e is MessagePackSerializationException or EndOfStreamException)
        {
            throw new InvalidDataException($"{source} is not a valid binary form of {typeof(T)}: {e.Message}", e);
        }

        if (read != bytes.Length)
        {
            throw new InvalidDataException(
                $"{source} is not a valid binary form of {typeof(T)}: {bytes.Length - read} bytes follow the object.");
        }

        return value;
    }
}
