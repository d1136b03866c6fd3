/*
 * Checks that ReplacingFile swaps in whole files only: content goes to a newly created temporary
 * file, which Commit then moves over the target. If the writer throws, is cancelled or the move
 * fails, the target must stay as it was and the temporary file must be gone. The tests put links,
 * leftovers or a folder in the way and then inspect the target, the temporary path and any other
 * file involved.
 */
using Hearth.Storage;

namespace Hearth.Tests.Storage;

public sealed class ReplacingFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Target => _folder.File("data.json");

    public void Dispose() => _folder.Dispose();

    // Regression: the temporary file was opened where it stood, so a planted link was written through.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Write_OverWhatSitsAtTheTemporaryPath_CreatesItNewAndLeavesOtherFilesAlone(bool dangling)
    {
        var victim = _folder.File("victim.txt");
        if (!dangling)
        {
            File.WriteAllText(victim, "keep me");
        }

        File.CreateSymbolicLink(ReplacingFile.TemporaryPathOf(Target), victim);

        ReplacingFile.WriteAllBytes(Target, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(Target));
        // If the link itself had been moved into place, the target would read correctly yet still
        // be a link.
        Assert.Null(new FileInfo(Target).LinkTarget);
        // In the dangling case the victim must still be missing: writing through the link would
        // have created it.
        Assert.Equal(dangling ? null : "keep me", File.Exists(victim) ? File.ReadAllText(victim) : null);
        Assert.False(File.Exists(ReplacingFile.TemporaryPathOf(Target)));
    }

    [Fact]
    public void Write_LeftoverTemporaryFile_IsReplaced()
    {
        // Longer than the new content on purpose: if the old file were reused without being cut
        // short, its tail would follow "new".
        File.WriteAllText(ReplacingFile.TemporaryPathOf(Target), "a much longer leftover of a crashed write");

        ReplacingFile.WriteAllBytes(Target, "new"u8.ToArray());

        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void Write_FailingWriter_KeepsTheTargetAndRemovesTheTemporaryFile()
    {
        File.WriteAllText(Target, "old");

        // The writer's own exception reaches the caller, after the temporary file has been
        // removed.
        Assert.Throws<IOException>(() => ReplacingFile.Write(Target, _ => throw new IOException("disk full")));

        Assert.Equal("old", File.ReadAllText(Target));
        Assert.False(File.Exists(ReplacingFile.TemporaryPathOf(Target)));
    }

    [Fact]
    public async Task WriteAsync_CancelledWriter_KeepsTheTargetAndRemovesTheTemporaryFile()
    {
        File.WriteAllText(Target, "old");
        using var cancel = new CancellationTokenSource();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => ReplacingFile.WriteAsync(Target, async (stream, token) =>
        {
            // Half of the content is written before the cancellation, so there is a partial
            // temporary file to clean up.
            await stream.WriteAsync("half"u8.ToArray(), token);
            await cancel.CancelAsync();
            token.ThrowIfCancellationRequested();
        }, cancel.Token));

        Assert.Equal("old", File.ReadAllText(Target));
        Assert.False(File.Exists(ReplacingFile.TemporaryPathOf(Target)));

        // A second write to the same target shows that the cancelled one left nothing in the way.
        // AsTask is needed because the stream returns a ValueTask while the writer must return a
        // Task.
        await ReplacingFile.WriteAsync(Target, (stream, token) => stream.WriteAsync("new"u8.ToArray(), token).AsTask());
        Assert.Equal("new", File.ReadAllText(Target));
    }

    [Fact]
    public void Commit_ThatCannotMove_KeepsTheTargetAndRemovesTheTemporaryFile()
    {
        var target = _folder.File("into");
        // A folder stands at the target path, so the content can be written in full but the final
        // move has to fail.
        Directory.CreateDirectory(target);
        // The block closes the stream before Commit, so the failure comes from the folder and not
        // from a file still open.
        using (var stream = ReplacingFile.CreateNew(ReplacingFile.TemporaryPathOf(target)))
        {
            stream.Write("whole"u8);
        }

        Assert.ThrowsAny<IOException>(() => ReplacingFile.Commit(target));

        Assert.True(Directory.Exists(target));
        Assert.False(File.Exists(ReplacingFile.TemporaryPathOf(target)));
    }
}
