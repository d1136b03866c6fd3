using System.Globalization;
using Hearth;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Timing;

namespace Quarn;

/// <summary>
/// The logging facade of the whole system: plain, warning, error, assert, batch and messenger lines in the
/// engine console's rich-text forms, with markup, time stamps, a stop-watch and exception texts.
/// </summary>
/// <remarks>
/// Forms: plain "[Log] " + text; error "&lt;color=#AA0000da&gt;&lt;b&gt;[Error] &lt;/b&gt;&lt;/color&gt;" + text; named
/// "[" + messenger name + "] " + text; bracket "[" + prefix + "] " + text; raw prefix + text. A null text
/// still yields the prefix. <see cref="LoggingDisabled"/> silences every writing entry except
/// <see cref="Assert(ILogContext, bool, string?)"/> and <see cref="DebugLogWarningFormat"/>. The prefixes never change,
/// so plain entries may come from any thread the console accepts; the batch and the stop-watch are for the main
/// thread.
/// </remarks>
public static partial class LogUtil
{
    /// <summary>The global switch; nothing in the framework sets it.</summary>
    public static bool LoggingDisabled { get => S.LoggingDisabled; set => S.LoggingDisabled = value; }

    public static readonly string EngineEditorPrefix = "[Log] ";
    public static readonly string EngineEditorErrorPrefix = Colored(Bold("[Error] "), "#AA0000da");
    public static readonly string EngineEditorAssertFailPrefix = Colored(Bold("[Assert Fail] "), "#AA0000da");

    private static readonly Color DefaultMessengerColor = new(0.2f, 0.4f, 1f, 1f);
    private static readonly Color EngineAssetColor = new(0.3f, 0.3f, 1f, 1f);
    private static readonly Color EngineBehaviourColor = new(0.4f, 0.6f, 1f, 1f);

    private static readonly RTFFormatter _rtfFormatter = new();

    /// <summary>Back to the state at start: logging on, no batch, no stop-watch keys (for tests).</summary>
    public static void Reset()
    {
        S.LoggingDisabled = false;
        S.Times.Clear();
        S.DebugMessageItems.Clear();
        S.DebugMessagePrefix = null;
    }

    public static ILogMessenger CreateMessenger(string name, Color color) => new Messenger(name, color);

    /// <summary>A messenger named by <see cref="TypeUtil.SourceName"/>, coloured (0.2, 0.4, 1, 1) unless a colour is given.</summary>
    public static ILogMessenger CreateMessenger(Type type, Color? color = null) =>
        new Messenger(TypeUtil.SourceName(type), color ?? DefaultMessengerColor);

    /// <summary>"[" + the messenger's name (its class's short name when it has none) + "] " + text.</summary>
    public static string GetFormattedLogMessage(ILogMessenger obj, string? text) => "[" + NameOf(obj) + "] " + text;

    /// <summary>"[" + prefix + "] " + text; the colour is not used.</summary>
    public static string GetFormattedLogMessage(string? prefix, Color? nameColor, string? text) => "[" + prefix + "] " + text;

    /// <summary>"[" + the short class name of <paramref name="obj"/> + "]", without a trailing blank; the colour is not used.</summary>
    public static string TypeToPrefix(ILogContext obj, Color? color = null) => "[" + obj.GetType().Name + "]";

    public static Color ColorForEngineType(ILogMessenger obj) =>
        obj is ILogContext ? EngineAssetColor : Color.White;

    public static Color ColorForEngineType(ILogContext obj)
    {
        if (EngineContext.IsEngineAsset(obj))
        {
            return EngineAssetColor;
        }

        return EngineContext.IsEngineBehaviour(obj) ? EngineBehaviourColor : Color.White;
    }

    public static void Log(string? text)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, EngineEditorPrefix + text, null);
        }
    }

    public static void DebugLog(string? text) => Log(text);

    public static void DebugLog(string? text, ILogContext? context)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, EngineEditorPrefix + text, context);
        }
    }

    /// <summary>The plain form of <paramref name="text"/> formatted with the one argument.</summary>
    /// <exception cref="FormatException">The format text is malformed or needs more arguments.</exception>
    public static void DebugLogFormat(string text, object? args)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, EngineEditorPrefix + string.Format(CultureInfo.CurrentCulture, text, args), null);
        }
    }

    /// <summary>
    /// The plain form of an interpolated text whose format items may start with "!" to apply markup:
    /// "{name:!bold;c(1,0,0)}" writes the value in bold and red.
    /// </summary>
    public static void DebugLog2(FormattableString text)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, EngineEditorPrefix + text.ToString(_rtfFormatter), null);
        }
    }

    public static void Log(ILogMessenger obj, string? text) => LogWithTypePrefixInternal(obj, text);

    public static void DebugLog(ILogMessenger obj, string? text, Color? color = null) => LogWithTypePrefixInternal(obj, text);

    /// <summary>"[ClassName] text" with <paramref name="obj"/> as context.</summary>
    public static void Log(ILogContext obj, string? text, Color? color = null) => LogWithTypePrefix(obj, text, color);

    public static void DebugLog(ILogContext obj, string? text, Color? color = null) => LogWithTypePrefix(obj, text, color);

    public static void LogPrefix(string? prefix, string? text, Color? prefixColor = null) =>
        LogWithPrefixInternal(prefix, text, prefixColor, null);

    public static void DebugLogPrefix(string? prefix, string? text, Color? prefixColor = null) =>
        LogWithPrefixInternal(prefix, text, prefixColor, null);

    public static void DebugLogPrefix(string? prefix, string? text, ILogContext? context) =>
        LogWithPrefixInternal(prefix, text, null, context);

    /// <summary><paramref name="prefix"/> directly followed by the text, with <paramref name="obj"/> as context.</summary>
    public static void LogPrefix(ILogContext obj, string? prefix, string? text)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, prefix + text, obj);
        }
    }

    public static void DebugLogPrefix(ILogContext obj, string? prefix, string? text) => LogPrefix(obj, prefix, text);

    /// <summary>
    /// "[seconds] name text", the seconds being the real time since start-up in the pattern "####.##"
    /// (current culture); a messenger without a name shows its class's short name in bold colour.
    /// </summary>
    public static void LogTime(ILogMessenger obj, string? text)
    {
        if (S.LoggingDisabled)
        {
            return;
        }

        var name = obj.LogName;
        var time = (float)GameTime.RealtimeSinceStartup;
        var message = name is not null
            ? string.Format(CultureInfo.CurrentCulture, "[{0:####.##}] {1} {2}", time, name, text)
            : string.Format(CultureInfo.CurrentCulture, "[{0:####.##}] {1}] {2}", time, BoldColored(obj.GetType().Name, ColorForEngineType(obj)), text);
        Write(LogKind.Info, message, EngineContext.AsContext(obj));
    }

    /// <summary>"[seconds] text", the seconds being the real time since start-up in the pattern "####.##"; the colour is not used.</summary>
    public static void LogTime(string? text, Color? color = null)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, string.Format(CultureInfo.CurrentCulture, "[{0:####.##}] {1}", (float)GameTime.RealtimeSinceStartup, text), null);
        }
    }

    /// <summary>Stores the real time since start-up under <paramref name="key"/> for <see cref="DebugLogElapsed"/>.</summary>
    public static void DebugStartTime(ILogContext? obj, string key) => S.Times[key] = (float)GameTime.RealtimeSinceStartup;

    /// <summary>
    /// "[ClassName] Elapsed:" + seconds since <see cref="DebugStartTime"/> of <paramref name="key"/> + " " + the
    /// text (or "for " + key). A key that was never started is an error line, not an exception.
    /// </summary>
    public static void DebugLogElapsed(ILogContext obj, string key, string? text = null, Color? color = null)
    {
        if (!S.Times.TryGetValue(key, out var start))
        {
            if (!S.LoggingDisabled)
            {
                Write(LogKind.Error, TypeToPrefix(obj, color) + " Elapsed: no start time for " + key, obj);
            }

            return;
        }

        var elapsed = (float)GameTime.RealtimeSinceStartup - start;
        LogWithTypePrefix(obj, "Elapsed:" + elapsed.ToString(CultureInfo.CurrentCulture) + " " + (text ?? "for " + key), color);
    }

    /// <summary>The message, a line break and <see cref="ToFullStackTrace"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="ex"/> is null.</exception>
    public static string ToFullErrorMessage(Exception ex, int count = 50)
    {
        if (ex is null)
        {
            throw new ArgumentException(null, nameof(ex));
        }

        return ex.Message + Environment.NewLine + ToFullStackTrace(ex, count);
    }

    /// <summary>
    /// The stack traces of up to <paramref name="count"/> inner exceptions, deepest first, followed by the trace
    /// of <paramref name="ex"/> itself, with no separator.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="ex"/> is null.</exception>
    public static string ToFullStackTrace(Exception ex, int count = 50)
    {
        if (ex is null)
        {
            throw new ArgumentException(null, nameof(ex));
        }

        var trace = ex.StackTrace ?? string.Empty;
        if (count >= 1)
        {
            var inner = ex.InnerException;
            for (var i = 0; i < count && inner is not null; i++, inner = inner.InnerException)
            {
                trace = inner.StackTrace + trace;
            }
        }

        return trace;
    }

    /// <summary>The count in the largest power-of-1024 unit that fits, to one decimal (ties to even): "1.5 KB" (current culture).</summary>
    public static string FormatBytes(long byteCount)
    {
        string[] suffixes = [" B", " KB", " MB", " GB", " TB", " PB", " EB"];
        if (byteCount == 0)
        {
            return "0" + suffixes[0];
        }

        var magnitude = double.Abs(byteCount);
        var place = 0;
        var unit = 1.0;
        while (place < suffixes.Length - 1 && unit * 1024 <= magnitude)
        {
            unit *= 1024;
            place++;
        }

        var value = double.Round(magnitude / unit, 1, MidpointRounding.ToEven) * long.Sign(byteCount);
        return value.ToString(CultureInfo.CurrentCulture) + suffixes[place];
    }

    private static void LogWithTypePrefixInternal(ILogMessenger messenger, string? text)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, GetFormattedLogMessage(messenger, text), EngineContext.AsContext(messenger));
        }
    }

    private static void LogWithPrefixInternal(string? prefix, string? text, Color? color, object? context)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, GetFormattedLogMessage(prefix, color, text), context);
        }
    }

    private static void WarningWithPrefixInternal(string? prefix, string? text, Color? color, object? context)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Warning, GetFormattedLogMessage(prefix, color, text), context);
        }
    }

    private static void LogWithTypePrefix(ILogContext obj, string? text, Color? color)
    {
        if (!S.LoggingDisabled)
        {
            Write(LogKind.Info, TypeToPrefix(obj, color) + " " + text, obj);
        }
    }

    private static string NameOf(ILogMessenger messenger) => messenger.LogName ?? messenger.GetType().Name;

    private static void Write(LogKind kind, string message, object? context) => EngineConsole.Write(kind, message, context, null);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public bool LoggingDisabled;

        public readonly Dictionary<string, float> Times = [];

        public readonly List<string> DebugMessageItems = [];

        public string? DebugMessagePrefix;
    }
}
