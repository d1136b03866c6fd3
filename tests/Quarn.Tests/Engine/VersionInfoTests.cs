/*
 * Checks how VersionInfo turns build numbers and raw commit text into version strings, change
 * logs, ticket lists and commit times. Make builds an asset whose current and previous builds
 * agree, and Entry builds commit text in the line layout the parser expects. The change log tests
 * then fill the commit lists, where the same index ties a message to its time, and replace the
 * previous build or version to bring a marker block into play.
 */
using Hearth.Objects;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class VersionInfoTests
{
    private const long Jan1 = 1704067200; // 2024-01-01 00:00 UTC

    [Fact]
    public void VersionTexts()
    {
        var info = Make("1.4.0", 57);

        Assert.Equal("1.4.0.57", info.FullVersion);
        Assert.Equal("BUILD:1.4.0:57", info.ToLogVersion());
        Assert.StartsWith("BUILD:1.4.0:57 : ", info.ToStringWithDate());
    }

    [Fact]
    public void GetMessageFromCommit_JoinsTheMessageLinesWithoutSeparator()
    {
        Assert.Equal("FirstSecond", VersionInfo.GetMessageFromCommit(Entry("First", "Second")));
        Assert.Null(VersionInfo.GetMessageFromCommit("commit abc\nAuthor: me\n\n"));
        Assert.Equal("Thu Jan 4 10:00:00 2024 +0100", VersionInfo.GetDateRaw(Entry("x")));
        Assert.Equal(string.Empty, VersionInfo.GetDateRaw("a\nb\nc"));
    }

    [Fact]
    public void ChangeLog_DropsMergesAndRepeats()
    {
        var info = Make("1.4.0", 57);
        // Of these five entries the text log keeps two: the merge, the second Fix and the entry
        // starting with [#] are left out.
        info.CommitMessages = [Entry("Merge branch x"), Entry("Fix"), Entry("Fix"), Entry("[#] hidden"), Entry("Add")];
        info.CommitMessagesTimes = [Jan1, Jan1, Jan1, Jan1, Jan1];
        info.CommitRepos = ["a", "a", "a", "a", "a"];

        Assert.Equal("BUILD:1.4.0:57\nFix\nAdd\n", info.ToLogString(false));
        // Skip(1) passes over the first entry, so that one goes unchecked. The [#] entry is still
        // in this list, although the text log drops it.
        Assert.Equal(["Fix", "[#] hidden", "Add"], info.CommitInfosWithoutDuplicates.Select(c => VersionInfo.GetMessageFromCommit(c.Message)).Skip(1));
    }

    [Fact]
    public void ChangeLog_PlacesThePreviousBuildBeforeTheFirstEntryItIsNotOlderThan()
    {
        var info = Make("1.4.0", 57);
        // The previous build's last commit is at Jan1 + 100 and the first entry at Jan1 + 50, so
        // the block lands ahead of New, with no line break after it.
        info.PreviousBuild = new VersionInfo.BuildInfo { VersionNumber = "1.4.0", BuildNumber = 56, RevisionInfo = new() { LastCommitDateTimeUtcLong = Jan1 + 100 } };
        info.CommitMessages = [Entry("New"), Entry("Old")];
        info.CommitMessagesTimes = [Jan1 + 50, Jan1];

        Assert.Equal("BUILD:1.4.0:57\n\nPrevious build:<b><color=yellow>56</color></b> (1.4.0)New\nOld\n", info.ToLogString(false));

        // With the build number of the current build the block disappears, even though the times
        // still fit.
        info.PreviousBuild.BuildNumber = 57;
        Assert.DoesNotContain("Previous build", info.ToLogString(false));
    }

    // The marker is spent at the first entry with a message, whatever its time.
    [Fact]
    public void ChangeLog_PreviousVersionNewerEntryFirst_WritesNoBlockAtAll()
    {
        var info = Make("1.4.0", 57);
        info.PreviousVersion = new VersionInfo.BuildInfo { VersionNumber = "1.3.0", BuildNumber = 40, RevisionInfo = new() { LastCommitDateTimeUtcLong = Jan1 } };
        info.CommitMessages = [Entry("Newer"), Entry("Older")];
        info.CommitMessagesTimes = [Jan1 + 10, Jan1 - 10];

        Assert.DoesNotContain("Previous version", info.ToLogString(false));
    }

    [Fact]
    public void GetTickets_IgnoresCase()
    {
        Assert.Equal(["123", "7"], VersionInfo.GetTickets(VersionInfo.JiraTag, "jira:123 and JIRA:7"));
        // The second argument stays in the result, so the ticket is -12 and not 12.
        Assert.Equal(["-12"], VersionInfo.GetTickets("asana:", "-", "see asana:-12"));
        Assert.Equal("feat", VersionInfo.GetMainTag("feat: thing"));
        Assert.Equal([" one ", " two"], VersionInfo.GetSpecial("x:", "x: one |x: two"));
    }

    /// <summary>
    /// Jan 4 is three days after Jan1 and 10:00 is 36000 s; applying the +0100 would give 32400.
    /// Failure yields -1, whereas TryGetFirstDateFromLines yields 0.
    /// </summary>
    [Theory]
    [InlineData("Thu Jan 4 10:00:00 2024 +0100", true, Jan1 + 3 * 86400 + 36000)]
    [InlineData("not a date", false, -1L)]
    public void TryFindCommitData_ReadsTheClockTimeWithoutTheOffset(string line, bool ok, long expected)
    {
        Assert.Equal(ok, VersionInfo.TryFindCommitData(line, out var time));
        Assert.Equal(expected, time);
    }

    [Fact]
    public void TryGetFirstDateFromLines_WithoutADateLine_IsZero()
    {
        Assert.False(VersionInfo.TryGetFirstDateFromLines(["a", "b"], out var time));
        Assert.Equal(0, time);
    }

    /// <summary>
    /// The previous build and version equal the current ones, which keeps marker blocks out of the
    /// log until a test replaces them.
    /// </summary>
    private static VersionInfo Make(string version, int build)
    {
        var info = DataAsset.Create<VersionInfo>();
        info.Info = new VersionInfo.BuildInfo { VersionNumber = version, BuildNumber = build, BuildTimeUtcLong = Jan1 };
        info.PreviousBuild = new VersionInfo.BuildInfo { VersionNumber = version, BuildNumber = build };
        info.PreviousVersion = new VersionInfo.BuildInfo { VersionNumber = version, BuildNumber = build };
        return info;
    }

    private static string Entry(params string[] message) =>
        "commit abc\nAuthor: me\nDate:   Thu Jan 4 10:00:00 2024 +0100\n\n" + string.Join("\n", message);
}
