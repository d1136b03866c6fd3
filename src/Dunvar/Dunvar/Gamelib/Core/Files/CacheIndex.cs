namespace Dunvar.Gamelib.Core.Files;

/// <summary>
/// The list of files a cache folder's handlers downloaded, one name a line in <see cref="FileName"/>, so that
/// clearing the cache removes what the cache made and nothing else that shares the folder.
/// </summary>
internal static class CacheIndex
{
    public const string FileName = ".cache-index";

    public static void Add(string cachedFile)
    {
        var folder = Path.GetDirectoryName(cachedFile);
        if (folder is null)
        {
            return;
        }

        var name = Path.GetFileName(cachedFile);
        var index = Path.Combine(folder, FileName);
        if (!Read(folder).Contains(name))
        {
            File.AppendAllLines(index, [name]);
        }
    }

    /// <summary>The plain file names listed for <paramref name="folder"/>; lines that are not plain names are skipped.</summary>
    public static HashSet<string> Read(string folder)
    {
        var index = Path.Combine(folder, FileName);
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(index))
        {
            return names;
        }

        foreach (var line in File.ReadLines(index))
        {
            if (line.Length > 0 && line == Path.GetFileName(line) && line is not "." and not ".." && line != FileName)
            {
                names.Add(line);
            }
        }

        return names;
    }

    public static void Delete(string folder) => File.Delete(Path.Combine(folder, FileName));
}
