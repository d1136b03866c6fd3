using Hearth.Diagnostics;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>The last lines the engine console wrote, for the demo's on-screen console.</summary>
internal sealed class ContentLog : ILogSink
{
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;

    public ContentLog(int capacity)
    {
        _capacity = capacity;
    }

    /// <summary>Bumped with every line, so the console knows to copy them again.</summary>
    public int Version { get; private set; }

    public void Write(in LogEntry entry)
    {
        lock (_lines)
        {
            _lines.Enqueue(entry.Message);
            while (_lines.Count > _capacity)
            {
                _lines.Dequeue();
            }

            Version++;
        }
    }

    public void CopyTo(List<string> lines)
    {
        lock (_lines)
        {
            lines.Clear();
            lines.AddRange(_lines);
        }
    }
}
