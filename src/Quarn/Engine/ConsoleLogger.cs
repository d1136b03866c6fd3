using Hearth.Diagnostics;

namespace Quarn.Engine;

/// <summary>Keeps the most recent messages of the main thread's log stream in a bounded queue.</summary>
public sealed class ConsoleLogger
{
    private readonly Queue<LogMessage> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Subscribes for the life of the process; the creating thread counts as the main thread.</summary>
    public ConsoleLogger(int logMaxSize)
    {
        LogMaxSize = logMaxSize;
        EngineConsole.EntryWritten += HandleLog;
    }

    public int LogMaxSize { get; set; }

    /// <summary>The kept messages, oldest first.</summary>
    public IReadOnlyCollection<LogMessage> Messages => _queue;

    private void HandleLog(LogEntry entry)
    {
        if (entry.ThreadId != _mainThreadId)
        {
            return;
        }

        _queue.Enqueue(new LogMessage(entry.Message, entry.Exception?.StackTrace, entry.Kind));
        while (_queue.Count > LogMaxSize)
        {
            _queue.Dequeue();
        }
    }

    /// <summary>One kept message.</summary>
    public sealed record LogMessage(string Message, string? StackTrace, LogKind Type);
}
