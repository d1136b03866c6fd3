namespace Hearth.Storage;

/// <summary>
/// Replaces a file whole: the new content goes into a temporary file beside it, which is flushed to disk and then
/// moved over the target, so a crash or a full disk mid-write leaves either the old file or the new one.
/// </summary>
/// <remarks>
/// The temporary file is always created new. Whatever already sits at its path (a file left by a crashed write,
/// or a link planted there) is removed first, never opened: a link is never followed, so the write can neither
/// change the file it points to nor turn the link into the target.
/// </remarks>
public static class ReplacingFile
{
    /// <summary>The suffix of the temporary file beside the target.</summary>
    public const string TemporarySuffix = ".tmp";

    private const int CreateAttempts = 3;

    /// <summary>The temporary file used for <paramref name="path"/>: the path with ".tmp" appended.</summary>
    public static string TemporaryPathOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path + TemporarySuffix;
    }

    /// <summary>
    /// Creates the file new for writing, after removing anything already at the path (a link is removed, not
    /// followed). Nothing else may open it while the stream is open.
    /// </summary>
    /// <exception cref="IOException">The file could not be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written, or the path is a folder.</exception>
    public static FileStream CreateNew(string temporaryPath, int bufferSize = 4096, bool useAsync = false)
    {
        ArgumentNullException.ThrowIfNull(temporaryPath);
        for (var attempt = 1; ; attempt++)
        {
            File.Delete(temporaryPath);
            try
            {
                // Creation fails when anything, a link included, appeared at the path since it was removed.
                return new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize, useAsync);
            }
            catch (IOException) when (attempt < CreateAttempts)
            {
            }
        }
    }

    /// <summary>
    /// Writes the target through <paramref name="write"/> into a new temporary file, flushes it to disk and moves
    /// it over the target. On any failure the temporary file is removed, the target is left as it was and the
    /// failure reaches the caller. The target's folder must exist.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void Write(string path, Action<Stream> write, int bufferSize = 4096)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        var temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = CreateNew(temporary, bufferSize))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The asynchronous form of <see cref="Write(string, Action{Stream}, int)"/>, for content that arrives over
    /// time (a download): a cancelled or failed <paramref name="write"/> leaves the target as it was and no
    /// temporary file.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    /// <exception cref="OperationCanceledException">The write was cancelled.</exception>
    public static async Task WriteAsync(string path, Func<Stream, CancellationToken, Task> write, CancellationToken cancellationToken = default, int bufferSize = 4096)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        var temporary = TemporaryPathOf(path);
        try
        {
            var stream = CreateNew(temporary, bufferSize, useAsync: true);
            await using (stream.ConfigureAwait(false))
            {
                await write(stream, cancellationToken).ConfigureAwait(false);
                await stream.FlushAsync(cancellationToken).ConfigureAwait(false);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The last step for content written by someone else (a transfer running elsewhere) into the temporary file
    /// of <paramref name="path"/>, made with <see cref="CreateNew"/> and flushed to disk: moves it over the target.
    /// On failure the temporary file is removed, the target is left as it was and the failure reaches the caller.
    /// </summary>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void Commit(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temporary = TemporaryPathOf(path);
        try
        {
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Replaces the target with <paramref name="bytes"/>; see <see cref="Write(string, Action{Stream}, int)"/>.</summary>
    /// <exception cref="IOException">The file could not be written or moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed by the next write and never read.
        }
    }
}
