using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Hearth.Injection;
using Hearth.Randomness;
using Hearth.Timing;
using Quarn;
using Quarn.DebugFlags;
using Quarn.Math.Random;

namespace Fernhollow.Gameplay.Merge.DailySpin;

/// <summary>
/// The daily fortune wheel's service in the board scene: it reads the prize table, shows the HUD's spin button once
/// the tutorial allows the wheel, opens the wheel window from that button or the wheel house (with the sectors
/// shuffled and the next prize rolled) and ticks the window.
/// </summary>
/// <remarks>
/// Made by the scene's container as an entry point, ticked every frame and disposed with the scene. The prize
/// table is read once; a table with a row whose kind is not a prize is reported and read without that row, and a
/// table of other than eight rows is reported (the wheel shows eight sectors). Main thread only.
/// </remarks>
public sealed partial class DailySpinManager : ManagerWithWindow<DailySpinWindow, DailySpinWindow.Data, DailySpinContext>, ITickPhase
{
    /// <summary>The number of the wheel's sectors.</summary>
    public const int SectorCount = 8;

    private readonly Chance _chance;
    private readonly IDailySpinScene _scene;
    private readonly GameConfigs _configs;
    private bool _isDisposed;

    /// <summary>The board scene's manager, on the shipped prize table.</summary>
    [Inject]
    public DailySpinManager(GameplaySceneFacade sceneFacade, GameConfigs configs, WindowManager? windows = null)
        : this(sceneFacade, FortuneWheelTable.Load(), configs, windows)
    {
    }

    /// <summary>A manager on <paramref name="prizes"/> in place of the shipped table.</summary>
    public DailySpinManager(GameplaySceneFacade sceneFacade, FortuneWheelChanceItemData[] prizes, GameConfigs configs, WindowManager? windows)
        : this(sceneFacade, prizes, configs, windows, new Chance())
    {
    }

    private DailySpinManager(GameplaySceneFacade sceneFacade, FortuneWheelChanceItemData[] prizes, GameConfigs configs, WindowManager? windows, Chance chance)
        : base(sceneFacade, windows)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        ArgumentNullException.ThrowIfNull(configs);
        _chance = chance;
        _configs = configs;
        _scene = new DailySpinScene(sceneFacade, _configs, GetNewPrizeIndex);
        UpdateSpinButtonAvailability();
        _scene.HintCompleted += UpdateSpinButtonAvailability;
        _scene.SpinButtonClicked += ShowWindow;
        ChanceDatas = FitToWheel(prizes);

        EventBus.Subscribe<TriggerEvent>(TriggerHandler);
        WindowHold.MakeAhead();

        // Each visit to the board draws a fresh sequence of sectors and prizes.
        GlobalRandom.InitState(WallClock.UtcNow.Millisecond);
    }

    [DebugFlag("Fortune wheel always available", category: "FortuneWheel")]
    private static bool _isFortuneWheelAvailable;

    /// <summary>
    /// A developer switch, off by default: while set, the HUD's spin button shows whatever the tutorial says. Only a
    /// Debug build honours it; a Release build reads it as false.
    /// </summary>
    public static bool IsFortuneWheelAvailable
    {
#if DEBUG
        get => _isFortuneWheelAvailable;
#else
        get => false;
#endif
        set => _isFortuneWheelAvailable = value;
    }

    /// <summary>The prize table, in table order.</summary>
    public FortuneWheelChanceItemData[] ChanceDatas { get; }

    /// <summary>The board scene's services as the wheel uses them.</summary>
    public IDailySpinScene Scene => _scene;

    /// <summary>The wheel window, when the game has one.</summary>
    public DailySpinWindow? SpinWindow => Window;

    public void Tick() => CreatedWindow?.Tick();

    /// <summary>
    /// The prizes the wheel can show: the table's first <see cref="SectorCount"/> rows. A table of another length is
    /// reported; with fewer rows the wheel's other sectors stay empty and are never rolled.
    /// </summary>
    public static FortuneWheelChanceItemData[] FitToWheel(FortuneWheelChanceItemData[] prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (prizes.Length == SectorCount)
        {
            return prizes;
        }

        LogUtil.LogWarning(string.Format(CultureInfo.InvariantCulture, "The fortune wheel table has {0} prizes; the wheel shows {1} sectors.", prizes.Length, SectorCount));
        return prizes.Length > SectorCount ? prizes[..SectorCount] : prizes;
    }

    /// <summary>
    /// Opens the wheel, when the tutorial lets its window open now and the wheel has prizes; a spin that has not
    /// been claimed yet is shown as it was.
    /// </summary>
    public void ShowWindow()
    {
        if (_isDisposed || ChanceDatas.Length == 0 || !_scene.HintManager.IsWindowAvailable<DailySpinWindow>())
        {
            return;
        }

        ShowWindow(GetNewSpinData());
    }

    /// <summary>Opens the wheel for a tapped building whose action is the daily spin.</summary>
    public void TriggerHandler(ref TriggerEvent trigger)
    {
        if (trigger.Action == TriggerAction.DailySpin)
        {
            ShowWindow();
        }
    }

    /// <summary>A new opening: the prizes shuffled into a new sector order and the next prize rolled among them.</summary>
    public DailySpinWindow.Data GetNewSpinData()
    {
        var items = (FortuneWheelChanceItemData[])ChanceDatas.Clone();
        RandomUtil.Shuffle(items);
        return new DailySpinWindow.Data(items, GetNewPrizeIndex(items), _scene.HintManager, _configs.AdsConfig, _scene);
    }

    /// <summary>The index of the next prize among <paramref name="items"/>, rolled by their weights (see <see cref="RollPrizeIndex"/>).</summary>
    public int GetNewPrizeIndex(IEnumerable<FortuneWheelChanceItemData> items) => RollPrizeIndex(_chance, items);

    /// <summary>
    /// Rolls an index of <paramref name="items"/> with the engine's random generator, each item weighted by its
    /// <see cref="FortuneWheelChanceItemData.Chance"/>: an item of weight 0 never wins while the total is positive;
    /// with a total of 0 the last item wins; -1 for no items. <paramref name="chance"/> is reset and reused.
    /// </summary>
    public static int RollPrizeIndex(Chance chance, IEnumerable<FortuneWheelChanceItemData> items)
    {
        ArgumentNullException.ThrowIfNull(chance);
        ArgumentNullException.ThrowIfNull(items);
        chance.Reset();
        foreach (var item in items)
        {
            chance.Add(item.Chance);
        }

        chance.Prepare();
        return chance.RollEngine();
    }

    /// <summary>Shows the HUD's spin button exactly when the wheel house is constructed (or the developer switch is on).</summary>
    public void UpdateSpinButtonAvailability() => _scene.SetSpinButtonShown(IsFortuneWheelAvailable || _scene.HintManager.IsDailySpinAvailable);

#if DEBUG
    /// <summary>Makes the free spin available at once (a developer command of the Debug build's debug page).</summary>
    [DebugFlagButton("resets free spin", category: "FortuneWheel")]
    public static void ResetFreeSpin()
    {
        if (Game.Profile is { } profile)
        {
            profile.Progress.Wheel.LastFreeSpin = 0;
        }
    }
#endif

    public override void Dispose()
    {
        if (!_isDisposed)
        {
            _isDisposed = true;
            _scene.HintCompleted -= UpdateSpinButtonAvailability;
            _scene.SpinButtonClicked -= ShowWindow;
            EventBus.Unsubscribe<TriggerEvent>(TriggerHandler);
        }

        base.Dispose();
    }
}
