/*
 * Composes warning lines and hands them to the shared Write method with the warning kind. Callers
 * choose between the plain "[Log] " form, a messenger's name in brackets, a bracketed prefix and a
 * raw prefix. The debug-named twins of LogWarning and LogWarningPrefix behave exactly like them
 * and are not compiled out of any build.
 */
using System.Globalization;
using Hearth.Diagnostics;
using Hearth.Mathematics;

namespace Quarn;

public static partial class LogUtil
{
    public static void LogWarning(string? text)
    {
        if (!LoggingDisabled)
        {
            // The prefix is the same "[Log] " that plain lines carry, so only the kind marks this
            // as a warning.
            Write(LogKind.Warning, EngineEditorPrefix + text, null);
        }
    }

    public static void DebugLogWarning(string? text) => LogWarning(text);

    public static void LogWarning(ILogMessenger obj, string? text)
    {
        if (!LoggingDisabled)
        {
            // A messenger without a name is shown by its class's short name.
            Write(LogKind.Warning, GetFormattedLogMessage(obj, text), EngineContext.AsContext(obj));
        }
    }

    public static void DebugLogWarning(ILogMessenger obj, string? text) => LogWarning(obj, text);

    /// <summary>The plain form (not the type form), with <paramref name="obj"/> as context.</summary>
    public static void LogWarning(ILogContext obj, string? text)
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Warning, EngineEditorPrefix + text, obj);
        }
    }

    public static void DebugLogWarning(ILogContext obj, string? text) => LogWarning(obj, text);

    /// <summary>
    /// The colour is accepted but does not affect the output: "Net" and "slow" give "[Net] slow".
    /// </summary>
    public static void LogWarningPrefix(string? prefix, string? text, ILogContext? context = null, Color? prefixColor = null) =>
        WarningWithPrefixInternal(prefix, text, prefixColor, context);

    public static void DebugLogWarningPrefix(string? prefix, string? text, ILogContext? context = null, Color? prefixColor = null) =>
        WarningWithPrefixInternal(prefix, text, prefixColor, context);

    /// <summary>The plain form of the formatted text; written even while <see cref="LoggingDisabled"/> is set.</summary>
    public static void DebugLogWarningFormat(string text, params object?[] args) =>
        Write(LogKind.Warning, EngineEditorPrefix + string.Format(CultureInfo.CurrentCulture, text, args), null);

    /// <summary><paramref name="prefix"/> directly followed by the formatted text.</summary>
    public static void DebugLogWarningFormatPrefix(string? prefix, string text, params object?[] args)
    {
        if (!LoggingDisabled)
        {
            // Formatting happens inside the check, so a malformed format text throws only while
            // logging is on. Literal braces must be doubled even without arguments.
            Write(LogKind.Warning, prefix + string.Format(CultureInfo.CurrentCulture, text, args), null);
        }
    }
}
