using Hearth.Diagnostics;
using Hearth.Mathematics;

namespace Quarn;

public static partial class LogUtil
{
    public static void LogError(string? text)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, EngineEditorErrorPrefix + text, null);
        }
    }

    public static void DebugLogError(string? text) => LogError(text);

    /// <summary>The error form, with <paramref name="obj"/> as context when it is an engine object.</summary>
    public static void DebugLogError(string? text, object? obj)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, EngineEditorErrorPrefix + text, EngineContext.AsContext(obj));
        }
    }

    /// <summary>The named form, without the error prefix.</summary>
    public static void LogError(ILogMessenger obj, string? text)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, GetFormattedLogMessage(obj, text), EngineContext.AsContext(obj));
        }
    }

    public static void DebugLogError(ILogMessenger obj, string? text) => LogError(obj, text);

    /// <summary>"[" + the bold (or bold coloured) short class name of <paramref name="obj"/> + "] " + text.</summary>
    public static void LogError(ILogContext obj, string? text, Color? color = null)
    {
        if (LoggingDisabled)
        {
            return;
        }

        var name = obj.GetType().Name;
        var shown = color is { } c ? BoldColored(name, c) : Bold(name);
        Write(LogKind.Error, "[" + shown + "] " + text, obj);
    }

    public static void DebugLogErrorWithTypePrefix(ILogContext obj, string? text, Color? color = null) => LogError(obj, text, color);

    /// <summary>The error form with <paramref name="obj"/> as context.</summary>
    public static void DebugLogError(ILogContext obj, string? text)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, EngineEditorErrorPrefix + text, obj);
        }
    }

    /// <summary>The bracket form on the error channel.</summary>
    public static void LogErrorPrefix(string? prefix, string? text, object? obj = null)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, GetFormattedLogMessage(prefix, null, text), EngineContext.AsContext(obj));
        }
    }

    /// <summary><paramref name="prefix"/> directly followed by the text, on the error channel.</summary>
    public static void DebugLogErrorPrefix(string? prefix, string? text, object? obj = null)
    {
        var message = prefix + text;
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, message, EngineContext.AsContext(obj));
        }
    }

    /// <summary><paramref name="prefix"/> directly followed by the text, on the error channel, with <paramref name="obj"/> as context.</summary>
    public static void DebugLogErrorPrefix(ILogContext obj, string? prefix, string? text)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, prefix + text, obj);
        }
    }
}
