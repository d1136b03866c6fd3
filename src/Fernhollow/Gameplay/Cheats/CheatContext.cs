#if DEBUG
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Timing;
using Quarn.Engine;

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

    /// <summary>Adds fragments of a card through the scene's card manager; none: they go straight into the progress.</summary>
    public Action<string, int>? AddCardFragments { get; init; }

    /// <summary>Unlocks the HUD's cards button; none without a HUD.</summary>
    public Action? UnlockCardsButton { get; init; }

    /// <summary>Places a worker on the board through the scene's worker manager (false: no free cell); none: it goes straight into the progress.</summary>
    public Func<WorkerType, int, bool>? SpawnWorker { get; init; }

    /// <summary>Shows the building auto-mining window for an absence of that many seconds; none without the building manager.</summary>
    public Action<long>? ShowAutoMiningWindow { get; init; }

    /// <summary>Makes a resource point of that worker kind and level the active one; none without the building manager.</summary>
    public Action<WorkerType, int>? ActivateResourcePoint { get; init; }

    /// <summary>
    /// The context of the running Merge scene whose container is <paramref name="resolver"/>: the profile, the
    /// configuration and the scene's card, worker and building managers.
    /// </summary>
    public static CheatContext FromScene(IResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        var profile = resolver.Resolve<PlayerProfile>();
        var configs = Game.Configs ?? throw new InvalidOperationException("The cheats need the game's configuration.");
        resolver.TryResolve<CardManager>(out var cards);
        resolver.TryResolve<WorkerManager>(out var workers);
        resolver.TryResolve<BuildingManager>(out var buildings);
        resolver.TryResolve<GameplaySceneFacade>(out var facade);
        var context = FromGame(profile, configs, configs.GetBuildVersion() + " (" + VersionInfo.CurrentVersion + ")");
        return new CheatContext
        {
            Progress = context.Progress,
            CardIds = context.CardIds,
            Workers = context.Workers,
            Grid = context.Grid,
            VersionText = context.VersionText,
            ResetProgress = context.ResetProgress,
            AddCardFragments = cards is null ? null : cards.CheatAddCards,
            UnlockCardsButton = facade?.Data.Screen?.CardsButton is { } button ? () => button.SetLockState(false) : null,
            SpawnWorker = workers is null ? null : workers.TrySpawnWorker,
            ShowAutoMiningWindow = buildings is null ? null : buildings.CheatShowAutoMiningWindow,
            ActivateResourcePoint = buildings is null ? null : buildings.CheatChangeActiveResourcePoint,
        };
    }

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
