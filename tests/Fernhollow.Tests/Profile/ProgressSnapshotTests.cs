/*
 * Checks that ProgressSnapshot.Take copies a live progress into a separate object that serializes
 * to the same text. The snapshot is reused between calls, so the tests also take a second copy
 * over the first, after edits and from an empty progress. Comparing documents covers stored fields
 * and their order without naming them.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile;

public sealed class ProgressSnapshotTests
{
    [Fact]
    public void Take_FullProgress_HasTheLiveProgressesDocument()
    {
        var live = ProgressFixture.Full();

        var copy = new ProgressSnapshot().Take(live);

        // Without this check, a Take that returned the live object itself would pass the
        // comparison below.
        Assert.NotSame(live, copy);
        Assert.Equal(PlayerProgressSerializer.Serialize(live), PlayerProgressSerializer.Serialize(copy));
    }

    [Fact]
    public void Take_Again_FollowsRemovalsAndNewEntriesInTheLiveOrder_AndTheCopyStaysApartFromTheLiveProgress()
    {
        var live = ProgressFixture.Full();
        var snapshot = new ProgressSnapshot();
        snapshot.Take(live);

        // (0, 0) leaves and comes back after (9, 9) is added. A copy that only updated entries by
        // key could hold the right workers in another order, and the text comparison would catch
        // it.
        live.Workers.RemoveWorker(0, 0);
        live.Workers.AddWorker(9, 9, WorkerType.Farmer, 4);
        live.Workers.AddWorker(0, 0, WorkerType.Fisherman, 2);
        live.Wallet.Set(TokenType.Gold, 1);
        live.Cards.Set("card_new", new Fernhollow.Profile.Progress.Cards.CardProgress { Level = 3 });
        var copy = snapshot.Take(live);
        var document = PlayerProgressSerializer.Serialize(copy);

        Assert.Equal(PlayerProgressSerializer.Serialize(live), document);

        // What the game changes after the copy was taken does not reach the document being written.
        live.Workers.RemoveWorker(9, 9);
        live.Wallet.Set(TokenType.Gem, 5);
        // Copy must still give the text saved before the last two changes; a worker or token
        // collection shared with the live progress would alter it.
        Assert.Equal(document, PlayerProgressSerializer.Serialize(snapshot.Copy));
    }

    [Fact]
    public void Take_NewProgressOverAFullCopy_EmptiesTheCopy()
    {
        var snapshot = new ProgressSnapshot();
        snapshot.Take(ProgressFixture.Full());

        // The snapshot still holds the full data from the first call, so anything that Take fails
        // to clear shows up against a new progress.
        var copy = snapshot.Take(new PlayerProgress());

        Assert.Equal(PlayerProgressSerializer.Serialize(new PlayerProgress()), PlayerProgressSerializer.Serialize(copy));
    }

    [Fact]
    public void SerializeToStream_WritesTheBytesOfTheText()
    {
        var progress = ProgressFixture.Full();
        using var stream = new MemoryStream();

        PlayerProgressSerializer.Serialize(progress, stream);

        // GetBytes adds no byte order mark, so one written to the stream would fail here. ToArray
        // returns the whole content whatever the stream's position.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(PlayerProgressSerializer.Serialize(progress)), stream.ToArray());
    }
}
