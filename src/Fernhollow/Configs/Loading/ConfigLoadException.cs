using System.Globalization;
using System.Text;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// A configuration could not be loaded: a missing or unreadable file, a broken reference, malformed JSON, a
/// member the record does not have, or a value it cannot take. The message names the file, the member and
/// the line where they are known.
/// </summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string origin, string? member, int? line, string problem, Exception? innerException = null)
        : base(Compose(origin, member, line, problem), innerException)
    {
        Origin = origin;
        Member = string.IsNullOrEmpty(member) ? null : member;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file (or source location) of the asset in which the problem was found.</summary>
    public string Origin { get; }

    /// <summary>The JSON path of the faulty member inside that file, or null when the file as a whole is at fault.</summary>
    public string? Member { get; }

    /// <summary>The 1-based line of the faulty member, when known.</summary>
    public int? Line { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    private static string Compose(string origin, string? member, int? line, string problem)
    {
        var text = new StringBuilder("Config '").Append(origin).Append('\'');
        if (!string.IsNullOrEmpty(member))
        {
            text.Append(", member '").Append(member).Append('\'');
        }

        if (line is > 0)
        {
            text.Append(" (line ").Append(line.Value.ToString(CultureInfo.InvariantCulture)).Append(')');
        }

        return text.Append(": ").Append(problem).ToString();
    }
}
