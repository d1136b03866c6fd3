/*
 * Checks how TextWriterSink.ForFile treats what already stands at a log path: a regular file is
 * appended to, while a symbolic link is replaced by a new file and its target is left as it was.
 * One theory sets up four starting situations in a temporary folder, writes a single entry and
 * then looks at both the log and the link's target.
 */
using Hearth.Diagnostics;
using Hearth.Storage;

namespace Hearth.Tests.Storage;

public sealed class AppendingFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Regression: a log or event file planted as a link had its lines appended to the link's target.
    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("regular file")]
    [InlineData("nothing")]
    public void ALogFile_AppendsToARegularFileOnly_AndReplacesALinkWithANewFile(string standing)
    {
        var path = _folder.File("game.log");
        var victim = _folder.File("victim.txt");
        if (standing == "link to a file")
        {
            File.WriteAllText(victim, "keep me");
        }

        // Covers both link cases. In the dangling one the victim was not created above, so the
        // link points at nothing.
        if (standing.Contains("link", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(path, victim);
        }
        else if (standing == "regular file")
        {
            File.WriteAllText(path, "earlier\n");
        }

        // The sink is disposed before the checks, so that its line is on disk and the file is
        // closed when read.
        using (var sink = TextWriterSink.ForFile(path))
        {
            sink.Write(new LogEntry(LogKind.Info, "line", null, null, 1));
        }

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(standing == "regular file" ? "earlier\nline\n" : "line\n", File.ReadAllText(path));
        // Null stands for a missing file: except in the first case the victim must not exist, so
        // writing through a dangling link and creating its target would fail here.
        Assert.Equal(standing == "link to a file" ? "keep me" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
    }
}
