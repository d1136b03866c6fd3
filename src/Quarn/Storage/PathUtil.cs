namespace Quarn.Storage;

/// <summary>Path operations.</summary>
public static class PathUtil
{
    /// <summary>
    /// <paramref name="path"/> without its first <c>relativeTo.Length + 1</c> characters, i.e. without the base
    /// folder and the separator after it. The path is not checked to begin with them.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The path is shorter than the base folder and a separator.</exception>
    public static string GetRelativePath(string relativeTo, string path)
    {
        ArgumentNullException.ThrowIfNull(relativeTo);
        ArgumentNullException.ThrowIfNull(path);
        return path[(relativeTo.Length + 1)..];
    }
}
