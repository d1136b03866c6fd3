namespace Hearth.Diagnostics;

/// <summary>Keeps every entry in memory, for tests and the on-screen console.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the entries received so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The messages received so far, oldest first.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }
}
