using System.Globalization;

namespace Quarn.Engine.Localization.RightToLeft;

/// <summary>
/// How the letters of the Arabic block join their neighbours, and their contextual shapes in Arabic
/// Presentation Forms-B (U+FE70 to U+FEFF), the block the shipped font carries.
/// </summary>
/// <remarks>
/// Joining types follow Unicode's: a right-joining letter connects only to the letter before it, a dual-joining
/// one to both sides, a join-causing character (tatweel, zero-width joiner) makes both neighbours connect, and
/// transparent marks are skipped. Letters whose joined shapes Forms-B does not hold (the extended letters of
/// Persian and Urdu, and the initial and medial shapes of alef maksura) are drawn as they are and join like
/// their available shapes allow, so no neighbour reaches for a shape that cannot be drawn.
/// </remarks>
internal static class ArabicJoining
{
    private const char First = '\u0621';
    private const char Last = '\u064A';
    private const char Lam = '\u0644';

    // Per letter from U+0621: isolated, final, initial, medial; 0 where Forms-B has no such shape.
    private static readonly ushort[] Forms =
    [
        0xFE80, 0, 0, 0,                // 0621 hamza
        0xFE81, 0xFE82, 0, 0,           // 0622 alef with madda above
        0xFE83, 0xFE84, 0, 0,           // 0623 alef with hamza above
        0xFE85, 0xFE86, 0, 0,           // 0624 waw with hamza above
        0xFE87, 0xFE88, 0, 0,           // 0625 alef with hamza below
        0xFE89, 0xFE8A, 0xFE8B, 0xFE8C, // 0626 yeh with hamza above
        0xFE8D, 0xFE8E, 0, 0,           // 0627 alef
        0xFE8F, 0xFE90, 0xFE91, 0xFE92, // 0628 beh
        0xFE93, 0xFE94, 0, 0,           // 0629 teh marbuta
        0xFE95, 0xFE96, 0xFE97, 0xFE98, // 062A teh
        0xFE99, 0xFE9A, 0xFE9B, 0xFE9C, // 062B theh
        0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0, // 062C jeem
        0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4, // 062D hah
        0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8, // 062E khah
        0xFEA9, 0xFEAA, 0, 0,           // 062F dal
        0xFEAB, 0xFEAC, 0, 0,           // 0630 thal
        0xFEAD, 0xFEAE, 0, 0,           // 0631 reh
        0xFEAF, 0xFEB0, 0, 0,           // 0632 zain
        0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4, // 0633 seen
        0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8, // 0634 sheen
        0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC, // 0635 sad
        0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0, // 0636 dad
        0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4, // 0637 tah
        0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8, // 0638 zah
        0xFEC9, 0xFECA, 0xFECB, 0xFECC, // 0639 ain
        0xFECD, 0xFECE, 0xFECF, 0xFED0, // 063A ghain
        0, 0, 0, 0,                     // 063B keheh with two dots above
        0, 0, 0, 0,                     // 063C keheh with three dots below
        0, 0, 0, 0,                     // 063D farsi yeh with inverted v
        0, 0, 0, 0,                     // 063E farsi yeh with two dots above
        0, 0, 0, 0,                     // 063F farsi yeh with three dots above
        0, 0, 0, 0,                     // 0640 tatweel (join causing, no shapes of its own)
        0xFED1, 0xFED2, 0xFED3, 0xFED4, // 0641 feh
        0xFED5, 0xFED6, 0xFED7, 0xFED8, // 0642 qaf
        0xFED9, 0xFEDA, 0xFEDB, 0xFEDC, // 0643 kaf
        0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0, // 0644 lam
        0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4, // 0645 meem
        0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8, // 0646 noon
        0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC, // 0647 heh
        0xFEED, 0xFEEE, 0, 0,           // 0648 waw
        0xFEEF, 0xFEF0, 0, 0,           // 0649 alef maksura
        0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4, // 064A yeh
    ];

    /// <summary>How a character joins its neighbours.</summary>
    internal enum JoiningType
    {
        /// <summary>Joins neither side (spaces, digits, Latin, hamza, zero-width non-joiner).</summary>
        None = 0,

        /// <summary>Joins the character before it only.</summary>
        Right = 1,

        /// <summary>Joins both sides.</summary>
        Dual = 2,

        /// <summary>Makes both neighbours join (tatweel, zero-width joiner).</summary>
        Causing = 3,

        /// <summary>Skipped when neighbours are looked for (combining marks).</summary>
        Transparent = 4,
    }

    /// <summary>The joining type of <paramref name="c"/> as this layer draws it.</summary>
    public static JoiningType TypeOf(char c)
    {
        if (c is >= First and <= Last)
        {
            if (c == '\u0640')
            {
                return JoiningType.Causing;
            }

            var i = (c - First) * 4;
            if (Forms[i] == 0)
            {
                return JoiningType.None;
            }

            return Forms[i + 2] != 0 ? JoiningType.Dual : Forms[i + 1] != 0 ? JoiningType.Right : JoiningType.None;
        }

        if (c == '\u200D')
        {
            return JoiningType.Causing;
        }

        if (c == '\u200C')
        {
            return JoiningType.None;
        }

        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
            ? JoiningType.Transparent
            : JoiningType.None;
    }

    /// <summary>Whether <paramref name="c"/> is a letter that has presentation forms here.</summary>
    public static bool HasForms(char c) => c is >= First and <= Last && Forms[(c - First) * 4] != 0;

    /// <summary>
    /// The shape of a letter joined as asked: isolated, final (joined to the letter before), initial (joined to
    /// the letter after) or medial (both); the letter itself when it has no presentation forms.
    /// </summary>
    public static char Shape(char c, bool joinsBefore, bool joinsAfter)
    {
        if (!HasForms(c))
        {
            return c;
        }

        var i = (c - First) * 4;
        var form = (joinsBefore, joinsAfter) switch
        {
            (true, true) => Forms[i + 3],
            (false, true) => Forms[i + 2],
            (true, false) => Forms[i + 1],
            _ => Forms[i],
        };
        return (char)(form != 0 ? form : Forms[i]);
    }

    /// <summary>
    /// The lam-alef ligature of lam followed by <paramref name="alef"/> (alef, or alef with madda, hamza above or
    /// hamza below), isolated or final; '\0' when <paramref name="alef"/> forms none.
    /// </summary>
    public static char LamAlef(char alef, bool joinsBefore)
    {
        var isolated = alef switch
        {
            '\u0622' => '\uFEF5',
            '\u0623' => '\uFEF7',
            '\u0625' => '\uFEF9',
            '\u0627' => '\uFEFB',
            _ => '\0',
        };
        return isolated == '\0' ? '\0' : joinsBefore ? (char)(isolated + 1) : isolated;
    }

    /// <summary>Whether <paramref name="c"/> is the lam that starts a lam-alef ligature.</summary>
    public static bool IsLam(char c) => c == Lam;

    /// <summary>Whether a character of this type connects to the character after it.</summary>
    public static bool JoinsAfter(JoiningType type) => type is JoiningType.Dual or JoiningType.Causing;

    /// <summary>Whether a character of this type connects to the character before it.</summary>
    public static bool JoinsBefore(JoiningType type) => type is JoiningType.Right or JoiningType.Dual or JoiningType.Causing;
}
