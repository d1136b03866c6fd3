#if DEBUG
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Timing;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>What the cheat pages change: the progress records, the configs they read and the game clock.</summary>
public sealed class CheatContext
{
    public required IPlayerProgress Progress { get; init; }

    /// <summary>The ids of every card, in configuration order.</summary>
    public IReadOnlyList<string> CardIds { get; init; } = [];

    public WorkersConfig? Workers { get; init; }

    public GridConfig? Grid { get; init; }

    /// <summary>The build's version and build time.</summary>
    public string VersionText { get; init; } = string.Empty;

    public Action<float> SetTimeScale { get; init; } = static scale => GameTime.TimeScale = scale;

    public Action RemoveUserId { get; init; } = GameConfigs.RemoveUserID;

    /// <summary>Deletes the progress and quits; none when the pages run without a profile.</summary>
    public Func<Task>? ResetProgress { get; init; }

    /// <summary>The context of a running game.</summary>
    public static CheatContext FromGame(PlayerProfile profile, GameConfigs configs, string versionText)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        return new CheatContext
        {
            Progress = profile.Progress,
            CardIds = [.. configs.Cards.Cards.Select(static c => c.ID)],
            Workers = configs.Workers,
            Grid = configs.Grid,
            VersionText = versionText,
            ResetProgress = () => PlayerProfile.Reset(profile),
        };
    }
}
#endif
