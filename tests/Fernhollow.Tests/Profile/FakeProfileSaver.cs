using Fernhollow.Profile;
using Fernhollow.Profile.Saver;

namespace Fernhollow.Tests.Profile;

/// <summary>A saver in memory: hands out a given envelope, records each save, and can hold or fail saves.</summary>
internal sealed class FakeProfileSaver : IPlayerProfileSaver
{
    private TaskCompletionSource? _held;

    public string? StoredJson { get; set; }

    public int StoredVersion { get; set; } = 1;

    /// <summary>Every save, as the envelope looked when the save was asked for.</summary>
    public List<SavedEnvelope> Saves { get; } = [];

    /// <summary>When set, each save stays running until <see cref="CompleteHeldSave"/>.</summary>
    public bool HoldSaves { get; set; }

    /// <summary>When set, the next save fails with this error.</summary>
    public Exception? FailNextSave { get; set; }

    /// <summary>When set, keeping an unreadable document fails with this error.</summary>
    public Exception? FailKeep { get; set; }

    public List<string?> Kept { get; } = [];

    public bool IsSaveRunning => _held is not null;

    /// <summary>The envelope object of the last save, as the profile handed it over.</summary>
    public PlayerProfileParams? LastEnvelope { get; private set; }

    public Task<PlayerProfileParams> Load() =>
        Task.FromResult(new PlayerProfileParams { Json = StoredJson, Version = StoredVersion });

    public Task Save(PlayerProfileParams profileParams, bool force)
    {
        LastEnvelope = profileParams;
        var document = profileParams.GetDocument();
        Saves.Add(new SavedEnvelope(
            document,
            profileParams.Version,
            profileParams.VillageScore,
            [.. profileParams.LeaderBoardScores],
            [.. profileParams.Tokens],
            force));
        if (FailNextSave is { } error)
        {
            FailNextSave = null;
            return Task.FromException(error);
        }

        StoredJson = document;
        StoredVersion = profileParams.Version;
        if (!HoldSaves)
        {
            return Task.CompletedTask;
        }

        _held = new TaskCompletionSource();
        return _held.Task;
    }

    public Task<string> KeepUnreadable(PlayerProfileParams profileParams, Exception error)
    {
        if (FailKeep is { } failure)
        {
            return Task.FromException<string>(failure);
        }

        Kept.Add(profileParams.Json);
        return Task.FromResult("kept-" + Kept.Count);
    }

    public void CompleteHeldSave()
    {
        var held = _held ?? throw new InvalidOperationException("No save is running.");
        _held = null;
        held.SetResult();
    }

    public sealed record SavedEnvelope(
        string? Json,
        int Version,
        long VillageScore,
        List<Network.Model.LeaderBoardScore> Scores,
        List<Network.Model.TokenValue> Tokens,
        bool Force);
}
