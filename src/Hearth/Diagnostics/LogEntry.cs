namespace Hearth.Diagnostics;

/// <summary>One console entry as the sinks receive it.</summary>
/// <param name="Kind">The channel.</param>
/// <param name="Message">The text, which may hold rich-text markup such as "&lt;color=#FF0000&gt;…&lt;/color&gt;".</param>
/// <param name="Context">The object the entry is about, or null.</param>
/// <param name="Exception">The exception of an <see cref="LogKind.Exception"/> entry, else null.</param>
/// <param name="ThreadId">The managed id of the thread that wrote the entry.</param>
public readonly record struct LogEntry(LogKind Kind, string Message, object? Context, Exception? Exception, int ThreadId);
