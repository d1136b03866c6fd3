using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Quarn.Engine.Assets;
using Quarn.Types;

namespace Quarn.Engine;

/// <summary>
/// The build's version, build number and time, the revisions of this and earlier builds and the version-control
/// log entries that went into it (filled by build tools; read only at run time), turned into version texts and a
/// change log. Loaded once from the resources path "VersionInfo".
/// </summary>
[CreateAssetMenu(FileName = "VersionInfo", MenuName = "Data/VersionInfo")]
[AutoCreateSingletonAsset(FileName = "VersionInfo")]
public sealed partial class VersionInfo : ScriptableObjectSingleton<VersionInfo>
{
    public const string JiraTag = "jira:";
    public const string AsanaTag = "asana:";
    public const string CurrentAssemblyVersion = "2.0.0.0";
    public const string CurrentAssemblyFileVersion = "2.38.0.0";
    public const string CurrentVersion = "2.38.0-dev";

    private const string DateLineStart = "Date:";
    private const string DateFormat = "ddd MMM d HH:mm:ss yyyy K";

    public BuildInfo Info { get; set; } = new();

    public BuildInfo PreviousBuild { get; set; } = new();

    public BuildInfo PreviousVersion { get; set; } = new();

    /// <summary>Per log entry, its time in Unix seconds (parallel to <see cref="CommitMessages"/>).</summary>
    public long[] CommitMessagesTimes { get; set; } = [];

    /// <summary>Per log entry, its full text: commit line, author line, "Date:" line, message lines.</summary>
    public string[] CommitMessages { get; set; } = [];

    /// <summary>Per log entry, the repository it comes from.</summary>
    public string[] CommitRepos { get; set; } = [];

    /// <summary>"Date:".</summary>
    public static string GitLineDateStart => DateLineStart;

    /// <summary>"{version}.{build}".</summary>
    public string FullVersion => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Info.VersionNumber, Info.BuildNumber);

    public DateTime BuildTimeUtc => FromUnix(Info.BuildTimeUtcLong);

    /// <summary>
    /// The log entries in stored order; an entry whose time or repository is missing from the parallel arrays gets
    /// time 0 and repository "".
    /// </summary>
    public IEnumerable<(long Time, string Message, string Repo)> CommitInfos
    {
        get
        {
            for (var i = 0; i < CommitMessages.Length; i++)
            {
                yield return (i < CommitMessagesTimes.Length ? CommitMessagesTimes[i] : 0L, CommitMessages[i], i < CommitRepos.Length ? CommitRepos[i] : string.Empty);
            }
        }
    }

    /// <summary>The entries without those whose message repeats the last one passed on (leading entries without a message dropped).</summary>
    public IEnumerable<(long Time, string Message, string Repo)> CommitInfosWithoutDuplicates
    {
        get
        {
            string? last = null;
            foreach (var info in CommitInfos)
            {
                var message = GetMessageFromCommit(info.Message);
                if (message == last)
                {
                    continue;
                }

                last = message;
                yield return info;
            }
        }
    }

    /// <summary>The entries' times and texts.</summary>
    public (DateTime Time, string Message)[] CommitAndTime
    {
        get
        {
            var result = new (DateTime, string)[CommitMessages.Length];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = (FromUnix(i < CommitMessagesTimes.Length ? CommitMessagesTimes[i] : 0L), CommitMessages[i]);
            }

            return result;
        }
    }

    /// <summary>"BUILD:{version}:{build}".</summary>
    public string ToLogVersion() => string.Format(CultureInfo.InvariantCulture, "BUILD:{0}:{1}", Info.VersionNumber, Info.BuildNumber);

    /// <summary>The log version, " : " and the build time in the default date-time form.</summary>
    public string ToStringWithDate() => ToLogVersion() + " : " + BuildTimeUtc.ToString();

    /// <summary>
    /// The change log: the log version, then each entry's message once (merges and "[#]" entries left out), with
    /// the previous version's and previous build's numbers placed before the first entry they are not older than.
    /// <paramref name="logRepo"/> does not change the text.
    /// </summary>
    public string ToLogString(bool logRepo)
    {
        var source = Instance ?? this;
        var sb = new StringBuilder(ToLogVersion()).Append('\n');
        var previousVersionWritten = false;
        var previousBuildWritten = false;
        string? lastMessage = null;
        foreach (var (time, text) in CommitAndTime)
        {
            var message = GetMessageFromCommit(text);
            if (message is null)
            {
                continue;
            }

            if (source.PreviousVersion.VersionNumber != source.Info.VersionNumber && Consume(ref previousVersionWritten) && source.PreviousVersion.RevisionInfo.RevisionTimeUtc >= time)
            {
                AppendBlock(sb, "\nPrevious version:", source.PreviousVersion);
            }
            else if (source.PreviousBuild.BuildNumber != source.Info.BuildNumber && Consume(ref previousBuildWritten) && source.PreviousBuild.RevisionInfo.RevisionTimeUtc >= time)
            {
                AppendBlock(sb, "\nPrevious build:", source.PreviousBuild);
            }

            if (!message.StartsWith("Merge", StringComparison.Ordinal) && !message.StartsWith("[#]", StringComparison.Ordinal) && message != lastMessage)
            {
                sb.Append(message).Append('\n');
                lastMessage = message;
            }
        }

        return sb.ToString();
    }

    /// <summary>The message lines of a log entry joined without separators and trimmed; null for fewer than three non-empty lines.</summary>
    public static string? GetMessageFromCommit(string? message)
    {
        var lines = Lines(message);
        if (lines.Length < 3)
        {
            return null;
        }

        var sb = new StringBuilder();
        for (var i = 2; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith(DateLineStart, StringComparison.Ordinal))
            {
                sb.Append(lines[i]);
            }
        }

        return sb.ToString().Trim();
    }

    /// <summary>The text after "Date:" of the entry's date line, trimmed; "" without one; null for fewer than three non-empty lines.</summary>
    public static string? GetDateRaw(string? commitMessage)
    {
        var lines = Lines(commitMessage);
        if (lines.Length < 3)
        {
            return null;
        }

        for (var i = 2; i < lines.Length; i++)
        {
            if (lines[i].StartsWith(DateLineStart, StringComparison.Ordinal))
            {
                return lines[i][DateLineStart.Length..].Trim();
            }
        }

        return string.Empty;
    }

    /// <summary>The time of the first "Date:" line; false with 0 when there is none or it does not parse.</summary>
    public static bool TryGetFirstDateFromLines(IEnumerable<string> lines, out long unixTime)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith(DateLineStart, StringComparison.Ordinal))
            {
                if (TryFindCommitData(line[DateLineStart.Length..].Trim(), out unixTime))
                {
                    return true;
                }

                break;
            }
        }

        unixTime = 0;
        return false;
    }

    /// <summary>
    /// Parses "ddd MMM d HH:mm:ss yyyy K" (invariant culture); the whole seconds from 1970-01-01 to the clock
    /// time read, the offset not applied. False with −1 when it does not parse.
    /// </summary>
    public static bool TryFindCommitData(string dateline, out long unixTime)
    {
        if (DateTimeOffset.TryParseExact(dateline, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            unixTime = (long)System.Math.Floor((parsed.DateTime - DateTime.UnixEpoch).TotalSeconds);
            return true;
        }

        unixTime = -1;
        return false;
    }

    /// <summary>For each match of the tag followed by text up to a "|", that text (any case).</summary>
    public static string[] GetSpecial(string tag, string text) => AfterTag(tag + "([^|]+)", tag.Length, text);

    /// <summary>The text before the first ":", or "".</summary>
    public static string GetMainTag(string text)
    {
        var match = Regex.Match(text, "^([^:]+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeout);
        return match.Success ? match.Value : string.Empty;
    }

    /// <summary>The digits after each occurrence of the tag (any case).</summary>
    public static string[] GetTickets(string tag, string text) => AfterTag(tag + @"(\d+)", tag.Length, text);

    /// <summary>For each occurrence of tag + <paramref name="afterTag"/> + digits, the text from <paramref name="afterTag"/> on.</summary>
    public static string[] GetTickets(string tag, string afterTag, string text) => AfterTag("(" + tag + afterTag + @")(\d+)", tag.Length, text);

    private static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(1);

    private static string[] AfterTag(string pattern, int tagLength, string text)
    {
        var matches = Regex.Matches(text, pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeout);
        var result = new string[matches.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = matches[i].Value[tagLength..];
        }

        return result;
    }

    private static bool Consume(ref bool marker)
    {
        if (marker)
        {
            return false;
        }

        marker = true;
        return true;
    }

    private static void AppendBlock(StringBuilder sb, string title, BuildInfo build) =>
        sb.Append(title)
            .Append(LogUtil.BoldColored(build.BuildNumber.ToString(CultureInfo.InvariantCulture), Colors.yellow))
            .Append(" (").Append(build.VersionNumber).Append(')');

    private static string[] Lines(string? text) => text is null ? [] : text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static DateTime FromUnix(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);
}
