using Hearth.Diagnostics;
using Hearth.Mathematics;
using Quarn.Collections;

namespace Quarn;

public static partial class LogUtil
{
    /// <summary>Starts a batch: its lines go out as one entry at the next end that finds lines.</summary>
    public static void DebugLogBegin(string? prefix) => BeginBatch(prefix);

    public static void DebugLogPrefixBegin(string? prefix) => BeginBatch(prefix);

    public static void DebugLogPrefixBegin(ILogContext obj, string? prefix) => BeginBatch(prefix);

    public static void DebugLogPrefixBegin(ILogContext obj, Color? color = null) => BeginBatch(TypeToPrefix(obj, color));

    /// <summary>Starts a batch under "[" + name + "] "; a messenger without a name keeps the last prefix.</summary>
    public static void DebugLogBegin(ILogMessenger messenger)
    {
        if (messenger.LogName is not null)
        {
            S.DebugMessagePrefix = "[" + messenger.LogName + "] ";
        }

        S.DebugMessageItems.Clear();
    }

    public static void LogAdd(string? message) => S.DebugMessageItems.Add(message!);

    public static void LogAdd(ILogMessenger messenger, string? message) => S.DebugMessageItems.Add(message!);

    public static void DebugLogAdd(string? message) => S.DebugMessageItems.Add(message!);

    public static void DebugLogAdd(ILogMessenger messenger, string? message) => S.DebugMessageItems.Add(message!);

    public static void DebugLogAdd(ILogContext obj, string? message) => S.DebugMessageItems.Add(message!);

    /// <summary>
    /// Writes prefix + (start + separator) + the lines joined by <paramref name="separator"/> + end as one info
    /// entry and empties the lines; the prefix stays for the next batch. Without lines it does nothing.
    /// </summary>
    public static void LogEnd(ILogMessenger messenger, string separator = ",", string? startMessage = null, string? endMessage = null) =>
        EndBatch(messenger, separator, startMessage, endMessage);

    public static void DebugLogEnd(ILogMessenger messenger, string separator = ",", string? startMessage = null, string? endMessage = null) =>
        EndBatch(messenger, separator, startMessage, endMessage);

    /// <summary>Writes prefix + the lines joined + end, with <paramref name="obj"/> as context; without lines it does nothing.</summary>
    public static void DebugLogEnd(ILogContext obj, string separator = ",", string? endMessage = null)
    {
        if (S.DebugMessageItems.Count == 0)
        {
            return;
        }

        var message = S.DebugMessagePrefix + TakeItems(separator) + endMessage;
        if (!LoggingDisabled)
        {
            Write(LogKind.Info, message, obj);
        }
    }

    /// <summary>Writes "[" + prefix + "] " + the lines joined + end; without lines it does nothing.</summary>
    public static void DebugLogEnd(string separator = ",", string? endMessage = null)
    {
        if (S.DebugMessageItems.Count == 0)
        {
            return;
        }

        var text = TakeItems(separator) + endMessage;
        LogWithPrefixInternal(S.DebugMessagePrefix, text, null, null);
    }

    private static void BeginBatch(string? prefix)
    {
        S.DebugMessagePrefix = prefix;
        S.DebugMessageItems.Clear();
    }

    private static void EndBatch(ILogMessenger messenger, string separator, string? startMessage, string? endMessage)
    {
        if (S.DebugMessageItems.Count == 0)
        {
            return;
        }

        var message = S.DebugMessagePrefix;
        if (startMessage is not null)
        {
            message += startMessage + separator;
        }

        message += TakeItems(separator) + endMessage;
        if (!LoggingDisabled)
        {
            Write(LogKind.Info, message, EngineContext.AsContext(messenger));
        }
    }

    private static string TakeItems(string separator)
    {
        var joined = S.DebugMessageItems.ToLogString(separator);
        S.DebugMessageItems.Clear();
        return joined;
    }
}
