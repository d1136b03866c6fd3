using Hearth.Storage;

namespace Hearth.Diagnostics;

/// <summary>Writes each entry as one plain line ("[Warning] …"), markup stripped, to a text writer (stdout or a log file).</summary>
public sealed class TextWriterSink : ILogSink, IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;

    /// <summary>Creates a sink over a writer; <paramref name="ownsWriter"/> makes <see cref="Dispose"/> close it.</summary>
    public TextWriterSink(TextWriter writer, bool ownsWriter)
    {
        _writer = writer;
        _ownsWriter = ownsWriter;
    }

    /// <summary>
    /// A sink appending to a file (created with its folder when missing; a link at its path is replaced by a new
    /// file, never followed), flushed after every entry.
    /// </summary>
    public static TextWriterSink ForFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = AppendingFile.Open(path, FileShare.ReadWrite);
        return new TextWriterSink(new StreamWriter(stream) { AutoFlush = true }, ownsWriter: true);
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        var text = EngineConsole.StripMarkup(entry.Message);
        var line = entry.Kind == LogKind.Info ? text : $"[{entry.Kind}] {text}";
        _writer.WriteLine(line);
        if (entry.Exception is { StackTrace: { } trace })
        {
            _writer.WriteLine(trace);
        }

        _writer.Flush();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_ownsWriter)
        {
            _writer.Dispose();
        }
    }
}
