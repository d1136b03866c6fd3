using System.Numerics;
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Loading;
using Fernhollow.Content.Windows;
using Fernhollow.FortuneWheel;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Gameplay.MiniGame;
using Hearth.Randomness;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.DailySpin;

/// <summary>The wheel window on a headless engine, opened over a fake scene with a small prize table.</summary>
internal sealed class DailySpinFixture : IDisposable
{
    /// <summary>More than a spin's five seconds at 60 frames a second.</summary>
    public const int SpinFrames = 600;

    /// <summary>Board time at the start: far from 0, so a fresh wheel record has its free spin.</summary>
    public const long Now = 10_000_000;

    public DailySpinFixture(params uint[] randomValues)
        : this(null, randomValues)
    {
    }

    /// <param name="ads">The game's ad provider, or none (the game is not made then).</param>
    /// <param name="randomValues">The engine generator's draws.</param>
    public DailySpinFixture(IAdProvider? ads, params uint[] randomValues)
    {
        Engine = new EngineFixture();
        if (ads is not null)
        {
            var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
            _ = new Game(GameConfigs.Load(ConfigLoader.CreateShipped()), analytics, ads);
        }

        GlobalRandom.Source = new ScriptedRandomSource(randomValues);
        WindowTemplates.Register();
        Windows = WindowTemplates.BuildLayer();
        Engine.Step();
        var config = ConfigFixture.Load<DailySpinConfig>("""{ "_moneyPrizeMultiplier": 1.0, "_bonusPriceMultiplier": 3, "_bonusPrice": { "_token": "Gem", "_amount": "10" } }""");
        Ads = ConfigFixture.Load<AdsConfig>("""{ "_periodForSpinForAds": 60, "_wheelMultiplier": 2, "_attemptsForAds": 3 }""");
        Scene = new FakeDailySpinScene(Progress, Clock, config, Hints);
    }

    /// <summary>Eight prizes: gold of 1 minute at 0, 5 gems at 1, a chest at 2, then more of each.</summary>
    public static FortuneWheelChanceItemData[] Prizes() =>
    [
        new() { Type = ItemType.Coins, CalcTime = 1, Chance = 10 },
        new() { Type = ItemType.Gems, Value = 5, Chance = 10 },
        new() { Type = ItemType.Chest, Value = 1, Chance = 10 },
        new() { Type = ItemType.Coins, CalcTime = 2, Chance = 10 },
        new() { Type = ItemType.Gems, Value = 10, Chance = 10 },
        new() { Type = ItemType.Coins, CalcTime = 3, Chance = 10 },
        new() { Type = ItemType.Gems, Value = 20, Chance = 10 },
        new() { Type = ItemType.Coins, CalcTime = 5, Chance = 10 },
    ];

    public EngineFixture Engine { get; }

    public WindowManager Windows { get; }

    public PlayerProgress Progress { get; } = new();

    public FakeTimeManager Clock { get; } = new(Now);

    public FakeHints Hints { get; } = new() { Completed = true };

    public AdsConfig Ads { get; }

    public FakeDailySpinScene Scene { get; }

    public DailySpinWindow Window => Windows.GetWindow<DailySpinWindow>()!;

    public DailySpinContext Context => Window.Context!;

    public DailySpinWheelController Wheel => Window.WheelController!;

    /// <summary>Opens the wheel on <paramref name="items"/> (the fixture's prizes by default) with the next prize at <paramref name="prizeIndex"/>.</summary>
    public void Open(int prizeIndex, FortuneWheelChanceItemData[]? items = null)
    {
        var data = new DailySpinWindow.Data(items ?? Prizes(), prizeIndex, Hints, Ads, Scene);
        Windows.ShowWindow<DailySpinWindow, DailySpinWindow.Data>(ref data);
        Engine.Step();
    }

    /// <summary>Presses the free spin and waits until the wheel has stopped.</summary>
    public void SpinFree()
    {
        Window.FreeButton!.Click();
        WaitForStop();
    }

    public void WaitForStop()
    {
        Engine.Step();
        Engine.StepUntil(() => !Wheel.IsStarted && (Wheel.IsPopupShown || !Window.IsSpinning), SpinFrames, "the wheel to stop");
    }

    /// <summary>Steps until the popup has closed after a claim.</summary>
    public void Settle() => Engine.StepUntil(() => !Wheel.IsPopupShown, SpinFrames, "the popup to close");

    public void Dispose()
    {
        Engine.Dispose();
    }

    /// <summary>The tutorial's hints as the wheel sees them: every window open, the lesson's state settable, the manual hints journaled.</summary>
    internal sealed class FakeHints : IHintManager
    {
        public event Action? HintCompletedEvent
        {
            add { }
            remove { }
        }

        public List<string> Calls { get; } = [];

        public bool Completed { get; set; }

        public bool IsDailySpinAvailable { get; set; } = true;

        public bool IsWindowOpen { get; set; } = true;

        public bool IsBuildingUpgradeAvailable => true;

        public bool IsBuildingPurchaseAvailableAvailable => true;

        public bool IsMiniGameAvailable => true;

        public bool IsShopAvailable => true;

        public bool IsRewardChestAvailable => true;

        public bool IsPvpAvailable => true;

        public bool IsBuildingAutoMiningAvailable => true;

        public bool IsQuestAvailable => true;

        public bool IsLeaderboardAvailable => true;

        public bool IsCardsAvailable => true;

        public bool IsPveAvailable => true;

        public bool IsWindowAvailable<TWindow>() => IsWindowOpen;

        public bool IsWindowCompleted<TWindow>() => Completed;

        public void CompleteWindow<TWindow>()
        {
            Completed = true;
            Calls.Add("complete");
        }

        /// <summary>How many windows were open at each hint shown, where <see cref="OpenWindows"/> is set.</summary>
        public List<int> OpenWindowsAtShow { get; } = [];

        public Func<int>? OpenWindows { get; set; }

        public void TryShowHint(string text, Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
        {
            Calls.Add("show " + text + (uiFingerPosition is null ? string.Empty : " with finger"));
            if (OpenWindows is { } open)
            {
                OpenWindowsAtShow.Add(open());
            }
        }

        public void TryHideHint() => Calls.Add("hide");

        public void TryHideFinger() => Calls.Add("hide finger");
    }
}
