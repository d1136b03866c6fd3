using System.Text;
using System.Text.RegularExpressions;

namespace Quarn.Files;

/// <summary>File-name wildcard matching: "*" stands for any run of characters and "?" for any one character.</summary>
public static class FileNamesUtil
{
    /// <summary>How long one match may run before it fails with <see cref="RegexMatchTimeoutException"/>.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    /// <summary>Whether the text holds any of "*", "+", "?" or "^".</summary>
    public static bool ContainsPatternExpression(string text) => text.AsSpan().IndexOfAny("*+?^") >= 0;

    /// <summary>
    /// Whether the whole file name matches the pattern, case ignored. Only "*" and "?" are wildcards; every other
    /// character, "+" and "^" among them, stands for itself.
    /// </summary>
    /// <exception cref="RegexMatchTimeoutException">The match ran longer than <see cref="MatchTimeout"/>.</exception>
    public static bool MatchesSimpleExpression(string pattern, string fileName)
    {
        var expression = new StringBuilder(pattern.Length * 2 + 2);
        expression.Append('^');
        var literalStart = 0;
        for (var i = 0; i < pattern.Length; i++)
        {
            var c = pattern[i];
            if (c is not ('*' or '?'))
            {
                continue;
            }

            expression.Append(Regex.Escape(pattern[literalStart..i]));
            expression.Append(c == '*' ? ".*" : ".");
            literalStart = i + 1;
        }

        expression.Append(Regex.Escape(pattern[literalStart..]));
        expression.Append('$');
        return Regex.IsMatch(
            fileName,
            expression.ToString(),
            RegexOptions.IgnoreCase,
            MatchTimeout);
    }

    /// <summary>
    /// <see cref="MatchesSimpleExpression"/> when the pattern holds a pattern character; otherwise exact,
    /// case-sensitive equality.
    /// </summary>
    public static bool CheckPattern(string pattern, string name) =>
        ContainsPatternExpression(pattern) ? MatchesSimpleExpression(pattern, name) : string.Equals(pattern, name, StringComparison.Ordinal);
}
