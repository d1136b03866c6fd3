/*
 * Reports broken expectations as lines on the error channel; a failed check throws nothing, so the
 * caller runs on and must cope with the bad state itself. The working methods build a message,
 * usually led by EngineEditorAssertFailPrefix, and hand it to Write, which the other parts of this
 * class use too. LoggingDisabled silences them, except for the Assert overload that takes its
 * context first. The second half is a family of checks with empty bodies, so a condition that must
 * show up in the log has to go through Assert or AssertComponentField.
 */
using System.Diagnostics;
using System.Globalization;
using Hearth.Diagnostics;

namespace Quarn;

public static partial class LogUtil
{
    /// <summary>When <paramref name="check"/> fails: the assert form on the error channel.</summary>
    public static void Assert(bool check, string? text = null, object? context = null)
    {
        if (!check && !LoggingDisabled)
        {
            // A null text adds nothing, leaving the bare prefix. AsContext turns a context that is
            // not an ILogContext into null, so the line is still written, only without an object
            // to point at.
            Write(LogKind.Error, EngineEditorAssertFailPrefix + text, EngineContext.AsContext(context));
        }
    }

    /// <summary>When <paramref name="check"/> fails: the assert form with <paramref name="obj"/> as context, even while logging is disabled.</summary>
    public static void Assert(ILogContext obj, bool check, string? text = null)
    {
        if (!check)
        {
            Write(LogKind.Error, EngineEditorAssertFailPrefix + text, obj);
        }
    }

    /// <summary>An error line when <paramref name="component"/> is missing from the field of <paramref name="obj"/>.</summary>
    public static void AssertComponentField<T>(ILogContext obj, T? component, string? fieldName = null)
        where T : ILogContext
    {
        // Liveness decides here rather than a plain null test, and it is asked before the flag, so
        // IsAlive runs even while logging is off.
        if (LogContexts.IsAlive(component) || LoggingDisabled)
        {
            return;
        }

        // With T named Door and fieldName "hinge" the line ends " Component Door for field :hinge
        // is null!"; without a name nothing stands between "field" and "is". The name comes from
        // typeof(T), the compile-time type, since there may be no instance to ask.
        var field = fieldName is null ? string.Empty : ":" + fieldName;
        Write(LogKind.Error, EngineEditorAssertFailPrefix + " Component " + typeof(T).Name + " for field " + field + " is null!", obj);
    }

    /// <summary>The formatted text after <paramref name="prefix"/> (the assert prefix when null), with <paramref name="ctx"/> as context.</summary>
    public static void LogFailedAssertFormat(ILogContext ctx, string? prefix, string format, params object?[] args)
    {
        // Formatting comes before the flag is read, so a malformed format or too few arguments
        // throws FormatException even while logging is disabled. Only a null prefix is replaced;
        // an empty one stays empty.
        var message = (prefix ?? EngineEditorAssertFailPrefix) + string.Format(CultureInfo.CurrentCulture, format, args);
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, message, ctx);
        }
    }

    public static void LogFailedAssertFormat(string? prefix, string format, params object?[] args)
    {
        var message = (prefix ?? EngineEditorAssertFailPrefix) + string.Format(CultureInfo.CurrentCulture, format, args);
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, message, null);
        }
    }

#pragma warning disable IDE1006 // The framework's own name for this step.
    /// <summary>
    /// Takes no condition: calling it already means the check failed. Formatting happens inside the
    /// flag test, so a bad format string goes unnoticed while logging is disabled.
    /// </summary>
    internal static void _assertFormat(string format, object?[] args)
#pragma warning restore IDE1006
    {
        if (!LoggingDisabled)
        {
            Write(LogKind.Error, EngineEditorAssertFailPrefix + string.Format(CultureInfo.CurrentCulture, format, args), null);
        }
    }

    // The checks below write nothing whatever their arguments; callers keep them as markers of expectations.
    // Outside a Debug build their calls compile away, so no argument array is built and no argument evaluated.
#pragma warning disable IDE0060 // Parameters kept for the callers' signatures.
    [Conditional("DEBUG")]
    public static void AssertFormat(bool check, string format, params object?[] args)
    {
    }

    /// <summary>
    /// The DEBUG symbol that counts is the one in force where the call is compiled, so arguments
    /// must not carry side effects the program relies on.
    /// </summary>
    [Conditional("DEBUG")]
    public static void AssertFormat(ILogContext obj, bool check, string format, params object?[] args)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1>(bool check, string format, T1 arg1)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1>(ILogContext obj, bool check, string format, T1 arg1)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2>(bool check, string format, T1 arg1, T2 arg2)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2>(ILogContext obj, bool check, string format, T1 arg1, T2 arg2)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2, T3>(bool check, string format, T1 arg1, T2 arg2, T3 arg3)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2, T3>(ILogContext obj, bool check, string format, T1 arg1, T2 arg2, T3 arg3)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2, T3, T4>(bool check, string format, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
    }

    [Conditional("DEBUG")]
    public static void AssertFormat<T1, T2, T3, T4>(ILogContext obj, bool check, string format, T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
    }

    /// <summary>
    /// From here on the methods carry no Conditional attribute, so calls stay in every build and
    /// their arguments are evaluated, although the result is dropped.
    /// </summary>
    public static void AssertNotNull<T>(T currentValue, string name, string? prefix = null)
    {
    }

    public static void AssertNotNull<T>(ILogContext obj, T currentValue, string name, string? prefix = null)
    {
    }

    public static void AssertNotNullFormat<T, T1>(T currentValue, string name, string message, T1 arg1, string? prefix = null)
    {
    }

    public static void AssertValue<T>(bool check, T currentValue, string name, string? prefix = null)
    {
    }

    public static void AssertValue<T>(ILogContext obj, bool check, T currentValue, string name, string? prefix = null)
    {
    }

    public static void AssertValue<T>(ILogContext obj, T currentValue, T checkValue, string name, string? prefix = null)
    {
    }

    public static void AssertValueCheck<T>(T currentValue, T checkValue, string name, string? prefix = null)
    {
    }

    public static void LogFailedValueAssert(ILogContext context, string? prefix, string name, object? currentValue)
    {
    }

    public static void LogFailedValueAssert(string? prefix, string name, object? currentValue)
    {
    }
#pragma warning restore IDE0060
}
