using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Numerics;
using Quarn.Data;
using Quarn.Types;

namespace Fernhollow.Configs.Quests;

/// <summary>A quest at run time: its table row, its saved state and its current progress, which lives in memory until saved.</summary>
public sealed class QuestInfo : DataBase
{
    private int _progress;

    public QuestInfo(QuestData data, QuestState state)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(state);
        Data = data;
        State = state;
    }

    /// <summary>Raised on every assignment of <see cref="Progress"/>, also when the value stays the same.</summary>
    public event Action<ChangedEventArgument<int>>? ProgressChanged;

    /// <summary>Raised by <see cref="SaveProgress"/> once the progress is in the state; the quests manager saves then.</summary>
    public event Action<QuestInfo>? SaveRequested;

    public QuestData Data { get; }

    public QuestState State { get; }

    /// <summary>The current progress, 0 when the quest is built.</summary>
    public int Progress
    {
        get => _progress;
        set
        {
            var old = _progress;
            _progress = value;
            ProgressChanged?.Invoke(new ChangedEventArgument<int>(old, value));
        }
    }

    public string Name => Data.Name;

    /// <summary>The logic's progress maximum; 1 without a logic.</summary>
    public int ProgressMax => Data.Logic?.ProgressMax ?? 1;

    public bool IsCompleted => Progress >= ProgressMax;

    /// <summary>The logic's status of this quest; not available without a logic.</summary>
    public QuestStatus Status => Data.Logic?.GetStatus(this) ?? QuestStatus.NotAvailable;

    /// <summary>False when the saved progress already reaches the logic's current progress; otherwise whether the quest is still short of its maximum.</summary>
    public bool HasProgress
    {
        get
        {
            var current = Data.Logic?.GetCurrentProgress(this) ?? Progress;
            return State.Progress < current && Progress < ProgressMax;
        }
    }

    /// <summary>The quest's reward amount.</summary>
    public BigNumber Reward => Data.Multiplier;

    /// <summary>Copies the current progress into the saved state and asks for a save.</summary>
    public void SaveProgress()
    {
        State.Progress = Progress;
        SaveRequested?.Invoke(this);
    }
}
