using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tutorial.Hints;

namespace Fernhollow.Configs.Tutorial;

/// <summary>
/// The hint half of the tutorial: the hint steps in order, the conditions that keep features closed while hints
/// run, and per stage the resource-point closures and the windows expected. Conditions referenced from several
/// places are the same assets, so that completing a step opens what waits on it.
/// </summary>
public sealed partial class HintsConfig : ConfigAsset
{
    private HintCondition? _blockingBuildingUpgradeCondition = null;
    private HintCondition? _blockingBuildingPurchaseCondition = null;
    private HintCondition? _blockingMiniGameCondition = null;
    private HintCondition? _blockingRewardChestCondition = null;
    private HintCondition? _blockingCardsCondition = null;
    private HintCondition? _blockingShopCondition = null;
    private HintCondition? _blockingPvpCondition = null;
    private HintCondition? _blockingBuildingAutoMiningCondition = null;
    private Blocking[] _blockingResourcePoints = [];
    private ExpectedWindow[] _expectedWindows = [];
    private HintConfig[] _hints = [];

    /// <summary>Hints run only while set; true when loaded, and the start-up of debug builds may clear it.</summary>
    public bool IsActive { get; set; } = true;

    public HintCondition? BlockingBuildingUpgradeCondition => _blockingBuildingUpgradeCondition;

    public HintCondition? BlockingBuildingPurchaseCondition => _blockingBuildingPurchaseCondition;

    public HintCondition? BlockingMiniGameCondition => _blockingMiniGameCondition;

    public HintCondition? BlockingRewardChestCondition => _blockingRewardChestCondition;

    public HintCondition? BlockingCardsCondition => _blockingCardsCondition;

    public HintCondition? BlockingShopCondition => _blockingShopCondition;

    public HintCondition? BlockingPvpCondition => _blockingPvpCondition;

    public HintCondition? BlockingBuildingAutoMiningCondition => _blockingBuildingAutoMiningCondition;

    /// <summary>Per stage: resource points are closed from the start condition until the end condition.</summary>
    public IReadOnlyList<Blocking> BlockingResourcePoints => _blockingResourcePoints;

    /// <summary>Per stage: only the stage's window class may open between its start and end conditions.</summary>
    public IReadOnlyList<ExpectedWindow> ExpectedWindows => _expectedWindows;

    /// <summary>The hint steps in order.</summary>
    public IReadOnlyList<HintConfig> Hints => _hints;
}
