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
            _debugMessagePrefix = "[" + messenger.LogName + "] ";
        }

        _debugMessageItems.Clear();
    }

    public static void LogAdd(string? message) => _debugMessageItems.Add(message!);

    public static void LogAdd(ILogMessenger messenger, string? message) => _debugMessageItems.Add(message!);

    public static void DebugLogAdd(string? message) => _debugMessageItems.Add(message!);

    public static void DebugLogAdd(ILogMessenger messenger, string? message) => _debugMessageItems.Add(message!);

    public static void DebugLogAdd(ILogContext obj, string? message) => _debugMessageItems.Add(message!);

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
        if (_debugMessageItems.Count == 0)
        {
            return;
        }

        var message = _debugMessagePrefix + TakeItems(separator) + endMessage;
        if (!LoggingDisabled)
        {
            Write(LogKind.Info, message, obj);
        }
    }

    /// <summary>Writes "[" + prefix + "] " + the lines joined + end; without lines it does nothing.</summary>
    public static void DebugLogEnd(string separator = ",", string? endMessage = null)
    {
        if (_debugMessageItems.Count == 0)
        {
            return;
        }

        var text = TakeItems(separator) + endMessage;
        LogWithPrefixInternal(_debugMessagePrefix, text, null, null);
    }

    private static void BeginBatch(string? prefix)
    {
        _debugMessagePrefix = prefix;
        _debugMessageItems.Clear();
    }

    private static void EndBatch(ILogMessenger messenger, string separator, string? startMessage, string? endMessage)
    {
        if (_debugMessageItems.Count == 0)
        {
            return;
        }

        var message = _debugMessagePrefix;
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
        var joined = _debugMessageItems.ToLogString(separator);
        _debugMessageItems.Clear();
        return joined;
    }
}
