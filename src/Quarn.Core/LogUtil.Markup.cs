/*
 * Builds the rich-text strings used in log lines by wrapping a message in bold, italic or colour
 * tags. Nothing here writes to the console or keeps state, so the order of calls does not matter.
 * The named colours go through the Color overload of Colored, which turns the colour into a code
 * with ToRGBHex and passes it to the string overload. The debug-named message helpers return their
 * input without tags.
 */
using System.Globalization;
using Hearth.Mathematics;
using Quarn.Types;
using Quarn.Util;

namespace Quarn;

public static partial class LogUtil
{
    public static string TrueDebug => "True";

    public static string FalseDebug => "False";

    public static string Bold(string? message) => "<b>" + message + "</b>";

    public static string Italics(string? message) => "<i>" + message + "</i>";

    /// <summary>
    /// The code goes into the tag verbatim, so a caller must include any leading "#", as the error
    /// prefix does with "#AA0000da". A null message leaves an empty element.
    /// </summary>
    public static string Colored(string? message, string? colorCode) => "<color=" + colorCode + ">" + message + "</color>";

    public static string Colored(string? message, Color color) => Colored(message, ColorUtils.ToRGBHex(color));

    public static string Colored(string? message, Colors color) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, message);

    /// <summary>The message unchanged: 8-bit colours get no markup.</summary>
    public static string? Colored(string? message, Color32 color) => message;

    /// <summary>
    /// Bold is the outer tag here; the format item "!bold;c(1,0,0)" nests the other way round, with
    /// colour outside.
    /// </summary>
    public static string BoldColored(string? message, Colors color) =>
        string.Format(CultureInfo.InvariantCulture, "<b><color={0}>{1}</color></b>", color, message);

    public static string BoldColored(string? message, Color color) =>
        "<b><color=" + ColorUtils.ToRGBHex(color) + ">" + message + "</color></b>";

    public static string Red(string? message) => Colored(message, new Color(1f, 0f, 0f, 1f));

    public static string Orange(string? message) => Colored(message, new Color(0.95f, 0.3f, 0.1f, 1f));

    public static string Green(string? message) => Colored(message, new Color(0f, 1f, 0f, 1f));

    public static string Blue(string? message) => Colored(message, new Color(0f, 0f, 1f, 1f));

    /// <summary>
    /// Null still yields "&lt;b&gt;&lt;/b&gt;", whereas the overloads taking a colour return an
    /// empty string for it.
    /// </summary>
    public static string CreateLogPrefix(string? text) => Bold(text);

    /// <summary>The text unchanged (null gives the empty text); the colour is not used.</summary>
    public static string CreateLogPrefix(string? text, Color color) => text ?? string.Empty;

    /// <summary>The text unchanged (null gives the empty text); the colour is not used.</summary>
    public static string CreateLogPrefix(string? text, Colors color) => text ?? string.Empty;

#pragma warning disable IDE0060 // The debug-only markup leaves the message as it is.
    /// <summary>
    /// Null stays null, unlike in Bold, which returns tags around nothing.
    /// </summary>
    public static string? Sized(string? message, int size) => message;

    public static string? BoldDebug(string? message) => message;

    public static string? ColoredDebug(string? message, Color color) => message;

    public static string? ColoredDebug(string? message, Colors color) => message;

    public static string? BoldColoredDebug(string? message, Colors color) => message;

    public static string? BoldColoredDebug(string? message, Color color) => message;
#pragma warning restore IDE0060

    public static string BoolDebug(bool value) => value ? TrueDebug : FalseDebug;

    public static void DebugEmpty()
    {
    }
}
