/*
 * Builds the kitchen for the window tests and gives them two ways to move it: Open shows the main
 * window, and Click presses a pantry button. Both end in Settle, which steps the engine until the
 * window is idle, so a test can check the result straight after either call.
 */
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.MiniGame;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Randomness;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.MiniGame.UI;

/// <summary>The kitchen's windows on a headless engine, opened by a manager over the small configuration and a fake scene.</summary>
internal sealed class KitchenFixture : IDisposable
{
    public const int MaxFrames = 3000;

    /// <summary>
    /// The default of -1 starts on the tutorial dish and 0 on the first level. The window templates
    /// must be registered before the layer is built, and the progress filled in before the manager
    /// loads its level from it.
    /// </summary>
    public KitchenFixture(int levelIndex = -1)
    {
        Engine = new EngineFixture();
        GlobalRandom.Source = new ScriptedRandomSource();
        WindowTemplates.Register();
        Windows = WindowTemplates.BuildLayer();
        Engine.Step();
        Progress.MiniGame.LevelIndex = levelIndex;
        Progress.MiniGame.SetAttempts(5);
        Scene = new FakeMiniGameScene(Progress.Wallet, Clock);
        Manager = new MiniGameManager(Progress, MiniGameFixture.Config(), ConfigFixture.Load<Fernhollow.Configs.AdsConfig>("""{ "_dizirMultiplier": 2 }"""), Scene, Windows, Game.AnalyticsManager, Game.SoundManager);
    }

    public EngineFixture Engine { get; }

    public WindowManager Windows { get; }

    public PlayerProgress Progress { get; } = new();

    public FakeTimeManager Clock { get; } = new(1_000_000);

    public FakeMiniGameScene Scene { get; }

    public MiniGameManager Manager { get; }

    public MiniGameWindow Window => Windows.GetWindow<MiniGameWindow>()!;

    /// <summary>The pantry's ingredient ids, in sibling order.</summary>
    public List<string> Pantry => [.. Window.PantryIngredients.Select(i => i.Config.ID)];

    public void Open()
    {
        Manager.ShowMiniGameWindow();
        Settle();
    }

    /// <summary>Clicks the pantry's button of <paramref name="id"/> and waits until the window's flow has ended.</summary>
    public void Click(string id)
    {
        // Throws when the ingredient is no longer in the pantry, for instance because it is locked
        // into a right slot.
        var button = Window.PantryIngredients.First(i => i.Config.ID == id);
        button.ClickButton!.Click();
        Settle();
    }

    public void Settle()
    {
        // One frame runs before the first idle check, so a flow that starts a frame after the
        // click is not taken for finished.
        Engine.Step();
        Engine.StepUntil(() => Window.IsIdle, MaxFrames, "the kitchen's flow to end");
    }

    public void Dispose()
    {
        // The manager goes first, while the engine its windows live on still exists.
        Manager.Dispose();
        Engine.Dispose();
    }
}
