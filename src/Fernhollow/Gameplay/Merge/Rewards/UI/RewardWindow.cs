using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.UI.Windows.Base;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>
/// Presents a chest: the closed chest appears, a tap opens it and the rewards pass one after another before they
/// stand together with a close button; newly found pets follow, each in a new-pet window.
/// </summary>
public sealed partial class RewardWindow : DataWindow<RewardWindow.Data>
{
    private readonly List<IPetConfig?> _newCardsToShow = [];
    private TaskCompletionSource<bool>? _windowCompletionSource;
    private IReadOnlyList<IReward> _shownRewards = [];

    /// <summary>The rewards of the current opening, as handed over (the window owns these records).</summary>
    public IReadOnlyList<IReward> ShownRewards => _shownRewards;

    /// <summary>The chest look of the current opening.</summary>
    public string? DataAsset { get; private set; }

    /// <inheritdoc />
    public override void Init(ref Data data)
    {
        DataAsset = data.DataAsset;
        _windowCompletionSource = data.WindowCompletionSource;
        _shownRewards = data.Rewards ?? [];
        _newCardsToShow.Clear();
        if (data.NewPetCards is { } pets)
        {
            _newCardsToShow.AddRange(pets);
        }
    }

    /// <summary>What one opening shows.</summary>
    public struct Data
    {
        /// <summary>The chest's look.</summary>
        public string? DataAsset;

        /// <summary>The rewards, in the order they pass; the window owns these records.</summary>
        public IReadOnlyList<IReward>? Rewards;

        /// <summary>The pets found newly by this chest, one new-pet window each (an empty entry shows none); or null.</summary>
        public IReadOnlyList<IPetConfig?>? NewPetCards;

        /// <summary>Completed with true once the chest and every new pet have been shown; or null.</summary>
        public TaskCompletionSource<bool>? WindowCompletionSource;
    }
}
