using System.Diagnostics.CodeAnalysis;

namespace Fernhollow.Configs.Loading;

/// <summary>Where <see cref="ConfigLoader"/> finds the JSON text of a configuration asset by its name.</summary>
public interface IConfigSource
{
    /// <summary>The text of the named asset; false when there is no such asset. Names are checked by the loader first.</summary>
    /// <exception cref="IOException">The asset exists but could not be read.</exception>
    bool TryReadText(string name, [NotNullWhen(true)] out string? text);

    /// <summary>Where the named asset lives, for messages (a file path for files).</summary>
    string Describe(string name);
}
