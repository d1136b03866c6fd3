using System.Text.RegularExpressions;

namespace Hearth.Diagnostics;

/// <summary>
/// The engine's console: info, warning, error and exception entries with an optional context object and
/// rich-text markup, fanned out to sinks (stdout, a log file, the on-screen console, tests).
/// </summary>
/// <remarks>
/// Safe to call from any thread: entries are delivered to the sinks one at a time, in the order written.
/// Subscribers to <see cref="EntryWritten"/> run on the writing thread; a throwing sink or subscriber is
/// detached so that logging can never take the caller down.
/// </remarks>
public static partial class EngineConsole
{
    private static readonly Lock Gate = new();
    private static readonly System.Buffers.SearchValues<char> Unsafe = System.Buffers.SearchValues.Create(UnsafeCharacters());

    /// <summary>Raised after each entry has reached the sinks, on the writing thread.</summary>
    public static event Action<LogEntry>? EntryWritten
    {
        add => S.EntryWritten += value;
        remove => S.EntryWritten -= value;
    }

    /// <summary>Adds a sink; entries written from now on reach it.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            S.Sinks = [.. S.Sinks, sink];
        }
    }

    /// <summary>Removes a sink added before; does nothing for an unknown one.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            S.Sinks = Array.FindAll(S.Sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Removes every sink and subscriber (for tests and shutdown).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            S.Sinks = [];
            S.EntryWritten = null;
        }
    }

    /// <summary>Writes an information entry.</summary>
    public static void Log(string message, object? context = null) => Write(LogKind.Info, message, context, null);

    /// <summary>Writes a warning entry.</summary>
    public static void LogWarning(string message, object? context = null) => Write(LogKind.Warning, message, context, null);

    /// <summary>Writes an error entry.</summary>
    public static void LogError(string message, object? context = null) => Write(LogKind.Error, message, context, null);

    /// <summary>Writes an assertion entry (a failed check).</summary>
    public static void LogAssert(string message, object? context = null) => Write(LogKind.Assert, message, context, null);

    /// <summary>Writes an exception entry; the message is the exception's type and message.</summary>
    public static void LogException(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogKind.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception);
    }

    /// <summary>Writes an entry of any kind.</summary>
    public static void Write(LogKind kind, string? message, object? context, Exception? exception)
    {
        var entry = new LogEntry(kind, message ?? "Null", context, exception, Environment.CurrentManagedThreadId);
        lock (Gate)
        {
            var sinks = S.Sinks;
            for (var i = 0; i < sinks.Length; i++)
            {
                try
                {
                    sinks[i].Write(entry);
                }
                catch (Exception)
                {
                    S.Sinks = Array.FindAll(S.Sinks, s => !ReferenceEquals(s, sinks[i]));
                }
            }

            var handlers = S.EntryWritten;
            if (handlers is null)
            {
                return;
            }

            foreach (var d in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<LogEntry>)d)(entry);
                }
                catch (Exception)
                {
                    EntryWritten -= (Action<LogEntry>)d;
                }
            }
        }
    }

    /// <summary>The text with rich-text tags (&lt;b&gt;, &lt;color=…&gt;, &lt;size=…&gt; …) removed, for plain sinks.</summary>
    public static string StripMarkup(string text) => text.Contains('<') ? MarkupTag().Replace(text, string.Empty) : text;

    /// <summary>
    /// A value from outside the program (an argument, an address, a name read from a file) made safe to log: it
    /// stays on one line and cannot pass for another entry. A backslash becomes "\\", a line break "\n" or
    /// "\r", a tab "\t", a NUL "\0", any other control or line-separating character "\uXXXX".
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.AsSpan().ContainsAny(Unsafe))
        {
            return text ?? string.Empty;
        }

        var escaped = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\\' => escaped.Append(@"\\"),
                '\n' => escaped.Append(@"\n"),
                '\r' => escaped.Append(@"\r"),
                '\t' => escaped.Append(@"\t"),
                '\0' => escaped.Append(@"\0"),
                _ when Unsafe.Contains(c) => escaped.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    [GeneratedRegex(@"</?(b|i|u|s|color|size|material|quad|br|link|sprite|align|mark|sup|sub)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex MarkupTag();

    private static string UnsafeCharacters()
    {
        var unsafeChars = new System.Text.StringBuilder("\\\u0085\u2028\u2029");
        for (var c = '\0'; c < ' '; c++)
        {
            unsafeChars.Append(c);
        }

        return unsafeChars.Append('\u007F').ToString();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public ILogSink[] Sinks = [];

        public Action<LogEntry>? EntryWritten;
    }
}
