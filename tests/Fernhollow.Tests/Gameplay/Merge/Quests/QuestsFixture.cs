/*
 * Builds the quests manager with its real windows and button on a headless engine, for tests that
 * act as the player. The constructor sets the static clock, launcher and wallet before the windows
 * and the manager that use them exist, and Dispose clears them again. Two separate clocks are in
 * play: AdvanceMinutes moves the wall clock behind quest times, and Tick moves the board time that
 * reaches the manager through PostTick. Open shows the list and steps the engine until it is
 * filled, after which Shown and Item can read it.
 */
using System.Numerics;
using Fernhollow.Configs.Quests;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Gameplay.UI.Windows.Quests;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Gameplay.MiniGame;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Timing;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Merge.Quests;

/// <summary>The quest windows on a headless engine, opened by a quests manager over a small table, fake hints and a scene clock the test moves.</summary>
internal sealed class QuestsFixture : IDisposable
{
    // 2026-12-27 00:00 UTC in Unix minutes.
    public const int StartMinutes = 29_972_160;

    /// <summary>
    /// The columns are comma separated, so a logic with several arguments stands in quotes, and the
    /// quotes inside it are doubled. The delay of 60 is in minutes of the wall clock.
    /// </summary>
    public const string Table = """
        Name,Logic,Image,CalcTime,Multiplier,Currency
        DailyLogin,DailyLogin,Quests/Calendar,0,5,Gems
        Community,"OpenLink(Link=""https://example.org/community"", RewardDelay=60)",Quests/Community,0,15,Gems
        SubscribeTelegramPremium,TelegramPremium,Quests/Premium,0,50,Gems
        """;

    private DateTime _clock = DateTime.UnixEpoch.AddMinutes(StartMinutes);

    public QuestsFixture(string table = Table, Action<QuestsProgress>? seed = null)
    {
        Engine = new EngineFixture();
        WallClock.SetSource(() => _clock);
        QuestLinks.Launcher = Opened.Add;
        QuestsWindow.Wallet = Progress.Wallet;
        // The templates have to be registered before the layer that is built from them.
        WindowTemplates.Register();
        Windows = WindowTemplates.BuildLayer();
        Engine.Step();
        // There is no gameplay screen here, so the button is put together by hand, with its badge
        // and lock as child objects that the tests can look at.
        var buttonObject = new SceneObject("Quests Button");
        var notification = new SceneObject("Badge", buttonObject.Transform);
        var locked = new SceneObject("Locked", buttonObject.Transform);
        Button = buttonObject.AddComponent<GameplayScreenButton>();
        Button.Button = buttonObject.AddComponent<Button>();
        Button.Notification = notification;
        Button.LockedState = locked;
        // Saved quest progress has to be in place before the manager is created over it.
        seed?.Invoke(Progress.Quests);
        // The manager shares Progress.Quests with the fixture, so a test can read saved state
        // straight from Progress. The config sets the showing delay to 120 seconds of board time.
        Manager = new QuestsManager(Progress.Quests, QuestsTable.Read(table), ConfigFixture.Load<QuestsConfig>("""{ "_showingDelaySec": 120 }"""), Hints, Clock, Button, Windows, null);
    }

    public EngineFixture Engine { get; }

    public WindowManager Windows { get; }

    public PlayerProgress Progress { get; } = new();

    public FakeHints Hints { get; } = new();

    /// <summary>
    /// Starts at an arbitrary whole second that has no relation to StartMinutes.
    /// </summary>
    public FakeTimeManager Clock { get; } = new(1_000_000);

    public GameplayScreenButton Button { get; }

    public List<Uri> Opened { get; } = [];

    public QuestsManager Manager { get; }

    /// <summary>
    /// Looked up at each access, like the other windows below, so the fixture keeps no reference of
    /// its own.
    /// </summary>
    public QuestsWindow List => Windows.GetWindow<QuestsWindow>()!;

    public QuestCheckWindow Dialog => Windows.GetWindow<QuestCheckWindow>()!;

    public QuestsInfoWindow Info => Windows.GetWindow<QuestsInfoWindow>()!;

    public DailySpinRewardWindow Reward => Windows.GetWindow<DailySpinRewardWindow>()!;

    /// <summary>The names of the items shown.</summary>
    public string[] Shown => [.. List.Context!.Quests.Select(q => q.Name.Value)];

    /// <summary>
    /// Throws when no item has the name, so a test fails here and not later on a null.
    /// </summary>
    public QuestsContext.QuestGlimb Item(string name) => List.Context!.Quests.First(q => q.Name.Value == name);

    /// <summary>
    /// Moves the quests' delays and daily limits only. The manager gets no tick from this.
    /// </summary>
    public void AdvanceMinutes(int minutes) => _clock = _clock.AddMinutes(minutes);

    /// <summary>Moves board time by <paramref name="seconds"/> in one post-tick.</summary>
    public void Tick(int seconds) => Clock.Advance(seconds, Manager.PostTick);

    /// <summary>Opens the list and waits until every item is in.</summary>
    public void Open()
    {
        Manager.ShowWindow();
        // The list fills over several frames. Reading Shown before the task completes could give
        // only part of the items.
        Engine.StepUntil(() => List.Filling is { IsCompleted: true }, 2000, "the list to fill");
    }

    public void Dispose()
    {
        // The manager goes while the engine and its windows still exist. The statics are cleared
        // last, so that a later test does not inherit this fixture's clock, launcher or wallet.
        Manager.Dispose();
        Engine.Dispose();
        WallClock.SetSource(null);
        QuestLinks.Launcher = null;
        QuestsWindow.Wallet = null;
    }

    /// <summary>
    /// Lets all features through except quests, which a test can close with QuestsAllowed, and
    /// writes the hint calls to Calls in order, so that a test can check both what was called and
    /// when.
    /// </summary>
    internal sealed class FakeHints : IHintManager
    {
        public List<string> Calls { get; } = [];

        public bool QuestsAllowed { get; set; } = true;

        public bool WindowCompleted { get; set; }

        public event Action? HintCompletedEvent;

        public bool IsMiniGameAvailable => true;

        public bool IsBuildingUpgradeAvailable => true;

        public bool IsBuildingPurchaseAvailableAvailable => true;

        public bool IsShopAvailable => true;

        public bool IsRewardChestAvailable => true;

        public bool IsPvpAvailable => true;

        public bool IsBuildingAutoMiningAvailable => true;

        public bool IsQuestAvailable => QuestsAllowed;

        public bool IsLeaderboardAvailable => true;

        public bool IsCardsAvailable => true;

        public bool IsPveAvailable => true;

        public bool IsDailySpinAvailable => true;

        public bool IsWindowAvailable<T>() => true;

        /// <summary>
        /// One flag serves all window types, so completing any window makes each of them count as
        /// completed.
        /// </summary>
        public bool IsWindowCompleted<T>() => WindowCompleted;

        public void CompleteWindow<T>()
        {
            WindowCompleted = true;
            // The type's name goes into the entry, since the shared flag cannot tell which window
            // was completed.
            Calls.Add("complete " + typeof(T).Name);
        }

        /// <summary>
        /// Only the text is kept. The finger and hint positions are dropped, so tests cannot check
        /// them through Calls.
        /// </summary>
        public void TryShowHint(string text, Vector3? finger = null, Vector3? hint = null) => Calls.Add("show " + text);

        public void TryHideHint() => Calls.Add("hide");

        public void TryHideFinger() => Calls.Add("hide finger");

        /// <summary>
        /// Lets a test end a hint as the player would. With no subscriber it does nothing, and it
        /// adds no entry to Calls.
        /// </summary>
        public void CompleteHint() => HintCompletedEvent?.Invoke();
    }
}
