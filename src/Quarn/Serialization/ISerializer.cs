namespace Quarn.Serialization;

/// <summary>Writes objects to files, text or bytes, and reads them back.</summary>
public interface ISerializer
{
    /// <summary>Writes the object to the file, creating or replacing it.</summary>
    void Save(string fileName, object? data);

    /// <summary>The object stored in the file, or T's empty value when there is no file.</summary>
    T? CreateFromFile<T>(string fileName);

    /// <summary>Deletes the file when it exists.</summary>
    void Clear(string fileName);

    /// <summary>Turns the object into text or bytes; the one not used is null.</summary>
    void Serialize(object? data, out string? dataText, out byte[]? dataByte);

    /// <summary>Turns the text or the bytes of <see cref="Serialize"/> back into a T.</summary>
    T? Deserialize<T>(string? dataText, byte[]? dataByte);
}
