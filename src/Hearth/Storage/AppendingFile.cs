namespace Hearth.Storage;

/// <summary>
/// Opens a file that grows by appended lines (a log, an event record) without following a link: a link at the path
/// is removed and a new file made in its place, so appended lines never reach the file a link points to.
/// </summary>
public static class AppendingFile
{
    private const int OpenAttempts = 3;

    /// <summary>
    /// Opens <paramref name="path"/> for writing at its end: the regular file there, or a new one when there is none
    /// or a link stands there (the link is removed, never followed). The folder must exist.
    /// </summary>
    /// <exception cref="IOException">The file could not be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written, or the path is a folder.</exception>
    public static FileStream Open(string path, FileShare share)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var attempt = 1; ; attempt++)
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                File.Delete(path);
                info.Refresh();
            }

            try
            {
                // Neither mode creates anything at a link's target: Open needs the file there, CreateNew fails on a link.
                var stream = new FileStream(path, info.Exists ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, share);
                if (new FileInfo(path).LinkTarget is not null)
                {
                    stream.Dispose();
                    throw new IOException("A link appeared at " + path + " while it was opened.");
                }

                stream.Seek(0, SeekOrigin.End);
                return stream;
            }
            catch (IOException) when (attempt < OpenAttempts)
            {
            }
        }
    }
}
