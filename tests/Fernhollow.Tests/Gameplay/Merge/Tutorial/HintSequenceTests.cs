/*
 * Plays the shipped hint configuration from start to end against a real HintManager and four stub
 * windows. The test method builds the managers, then loops: while the current hint is not showing
 * it performs the activation condition, and once it shows, AssertUsable checks the target and
 * Perform or the next button completes it. Perform turns a condition into the manager call that
 * satisfies it and hands window conditions to UseWindow, which also pays for what the player buys
 * there. The wallet, the pack count and the chest flag are carried from hint to hint, so the
 * result depends on the configured order.
 */
using System.Numerics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Configs.Tutorial.Hints.Progress;
using Fernhollow.Configs.Tutorial.Hints.Waiting;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

/// <summary>
/// The shipped hint sequence walked by a player who does only what each shown hint asks: every hinted HUD button is
/// unlocked by the gates when its hint shows, every window a hint waits for may open then, the first building of
/// the building shop is affordable when a hint sends the player there, a hint that holds the player to one window
/// or refuses drags names that window and asks for no drag, and the walk reaches the end of the hints.
/// </summary>
/// <remarks>
/// The walk's wallet is the least gold the player can hold: the starting gold, less the packs bought and the
/// hut's upgrade, plus only the gold a hint waits for (mining pays more on the way).
/// </remarks>
public sealed class HintSequenceTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// Turns the window name written in a hint condition into the nested stub type. nameof yields
    /// the bare class name, so a stub must be spelled exactly as the configs spell the window; the
    /// comparison is case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Type> _windowTypes = new(StringComparer.Ordinal)
    {
        [nameof(BuildingUpgradeWindow)] = typeof(BuildingUpgradeWindow),
        [nameof(BuildingsPurchaseWindow)] = typeof(BuildingsPurchaseWindow),
        [nameof(RewardWindow)] = typeof(RewardWindow),
        [nameof(CardsWindow)] = typeof(CardsWindow),
    };

    /// <summary>
    /// Shared with the manager: the walk reads the hint index from here after each action, and
    /// writes battle losses and cards into it directly.
    /// </summary>
    private readonly PlayerProgress _progress = new();
    /// <summary>
    /// Holds the instances taken from the window manager, so that UseWindow shows and hides those
    /// and not the templates.
    /// </summary>
    private readonly Dictionary<Type, Window> _windowsByType = [];
    private HintManager _manager = null!;
    private GameConfigs _configs = null!;
    /// <summary>
    /// Lowered by packs, the first building and the hut's upgrade, raised by gold conditions. The
    /// price checks in UseWindow compare against it, so a new expense in the walk must be
    /// subtracted here too.
    /// </summary>
    private Fernhollow.Numerics.BigNumber _gold;
    /// <summary>
    /// Zero-based number of the next pack: the first purchase is priced with 0, the second with 1.
    /// </summary>
    private int _packsBought;
    /// <summary>
    /// Set by the HintCompletedEvent handler in the test and cleared when UseWindow collects the
    /// reward.
    /// </summary>
    private bool _isChestOnBoard;

    /// <summary>
    /// The lookup is static, so Dispose sets it back to null; otherwise this one would outlive the
    /// test.
    /// </summary>
    public HintSequenceTests() => LocalizationExtension.TextLookup = static key => key;

    public void Dispose()
    {
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Fact]
    public void Every_hinted_target_is_usable_when_its_hint_shows_and_the_walk_reaches_the_last_hint()
    {
        var configs = GameConfigs.Load(ConfigLoader.CreateShipped());
        _configs = configs;
        // With no gold entry among the starting tokens the walk begins with the default amount.
        _gold = configs.Initial.WalletTokens.Where(static t => t.Token == Fernhollow.Configs.Tokens.TokenType.Gold).Select(static t => t.Amount).FirstOrDefault();
        var config = configs.Hints;
        var windows = NewWindowManager();
        _windowsByType[typeof(BuildingUpgradeWindow)] = windows.GetWindow<BuildingUpgradeWindow>()!;
        _windowsByType[typeof(BuildingsPurchaseWindow)] = windows.GetWindow<BuildingsPurchaseWindow>()!;
        _windowsByType[typeof(RewardWindow)] = windows.GetWindow<RewardWindow>()!;
        _windowsByType[typeof(CardsWindow)] = windows.GetWindow<CardsWindow>()!;
        // The object stays inactive until the component has its NextButton, so the manager is
        // never active without the button it shows.
        var root = new SceneObject("Hints") { IsActive = false };
        _manager = root.AddComponent<HintManager>();
        _manager.NextButton = new SceneObject("Next").AddComponent<Button>();
        root.IsActive = true;
        _manager.ActiveSceneName = static () => "Merge";
        // The battle reward manager's rule for the tutorial chest: the upgrade window's step is done and the upgrade gate open.
        _manager.HintCompletedEvent += () => _isChestOnBoard |= _progress.Cards.Cards.Count == 0 && _manager.IsWindowAvailable<BuildingUpgradeWindow>()
            && _manager.IsBuildingUpgradeAvailable && _manager.IsWindowCompleted<BuildingUpgradeWindow>();
        // The handler above is attached before Init and TryActivate, so no completion can be
        // missed. Its |= keeps the chest once it has appeared, and the zero-card condition stops
        // it from coming back after the reward window has given the first card.
        _manager.Init(_progress, null, config);
        _manager.TryActivate();

        // A pass either performs an activation condition or completes one hint, so a hint with an
        // activation condition needs at least two passes. The limit of 200 turns a condition that
        // never gets satisfied into a failure naming the hint, instead of an endless loop.
        for (var steps = 0; _manager.IsActive; steps++)
        {
            Assert.True(steps < 200, $"The walk is stuck at hint {_progress.Tutorial.HintIndex}.");
            var index = _progress.Tutorial.HintIndex;
            var hint = config.Hints[index];
            // The saved index already points at this hint but the manager does not show it yet, so
            // its activation condition has to be met first. A hint without such a condition fails
            // here, since nothing the player does could bring it up.
            if (!ReferenceEquals(_manager.ActiveHint, hint))
            {
                var activation = Assert.IsAssignableFrom<HintCondition>(hint.ActivationCondition);
                Perform(activation, $"hint {index} ({hint.LocKey}) waits for");
                continue;
            }

            AssertUsable(hint, index);
            if (hint.CompletionCondition is { } completion)
            {
                Perform(completion, $"hint {index} ({hint.LocKey}) asks for");
            }
            else
            {
                Assert.True(_manager.NextButton!.SceneObject.IsActive, $"Hint {index} ({hint.LocKey}) has neither a condition nor a next button.");
                _manager.NextButton.Click();
            }

            // One action must be enough to complete a hint. The second half covers the last hint,
            // after which the manager may switch itself off rather than move to another index.
            Assert.True(_progress.Tutorial.HintIndex > index || !_manager.IsActive, $"Hint {index} ({hint.LocKey}) did not complete.");
        }

        // The loop also ends if the manager turns inactive early, so the end of the sequence is
        // checked in the progress itself.
        Assert.True(_progress.Tutorial.IsHintsCompleted);
    }

    /// <summary>
    /// Runs before the hint's action is performed, because the action itself can open gates or take
    /// the chest. Finger states without a case point at nothing that can be locked and pass through
    /// the switch.
    /// </summary>
    private void AssertUsable(HintConfig hint, int index)
    {
        var why = $"Hint {index} ({hint.LocKey}) points at {hint.FingerState}";
        switch (hint.FingerState)
        {
            case TutorialFingerState.CardsButton:
                Assert.True(_manager.IsCardsAvailable && _manager.IsWindowAvailable<CardsWindow>(), why + ", which is locked.");
                break;
            case TutorialFingerState.PveButton:
                Assert.True(_manager.IsPveAvailable, why + ", which is locked.");
                break;
            case TutorialFingerState.BuildingsButton:
                Assert.True(_manager.IsBuildingPurchaseAvailableAvailable, why + ", which is locked.");
                break;
            case TutorialFingerState.ShopButton:
                Assert.True(_manager.IsShopAvailable, why + ", which is locked.");
                break;
            case TutorialFingerState.PvpButton:
                Assert.True(_manager.IsPvpAvailable, why + ", which is locked.");
                break;
            case TutorialFingerState.QuestsButton:
                Assert.True(_manager.IsQuestAvailable, why + ", which is locked.");
                break;
            case TutorialFingerState.RewardChestPosition:
                Assert.True(_isChestOnBoard, why + ", but no chest lies on the board.");
                break;
        }

        // A hint never names another target than the one it holds the player to.
        var expected = _configs.Hints.ExpectedWindows[_progress.Tutorial.HintExpectedWindowIndex];
        // The hold lasts from the completion of the start condition to that of the end condition.
        // If either condition is null its pattern does not match, and no hold is checked.
        if (expected.StartCondition is { IsCompleted: true } && expected.EndCondition is { IsCompleted: false })
        {
            Assert.True(
                hint.CompletionCondition is WindowActionWaitingHintCondition { Type: WindowActionWaitingHintCondition.ActionType.Open } held && held.Window == expected.Window,
                $"Hint {index} ({hint.LocKey}) shows while only {expected.Window} may open, but does not ask for it.");
        }

        // The "or" belongs to the pattern, so the check reads: drags are blocked and the finger
        // shows one of the two worker drags.
        Assert.False(
            _manager.IsDragBlocked() && hint.FingerState is TutorialFingerState.WorkerToBuilding or TutorialFingerState.WorkerToWorker,
            $"Hint {index} ({hint.LocKey}) asks for a drag while drags are refused.");

        if (hint.CompletionCondition is WindowActionWaitingHintCondition { Type: WindowActionWaitingHintCondition.ActionType.Open } window)
        {
            Assert.True(_manager.IsWindowAvailable(WindowType(window.Window)), $"Hint {index} ({hint.LocKey}) waits for {window.Window}, which may not open.");
        }
    }

    /// <summary>Does what the condition waits for, as the player (or the board) would.</summary>
    private void Perform(HintCondition condition, string why)
    {
        // Each case reports the event straight to the manager, without a board or real workers. A
        // condition type without a case fails the test, so a new type used in the configs needs
        // one here.
        switch (condition)
        {
            case WorkerPackWaitingHintCondition pack:
                // Only the spawn of a pack costs gold; a condition on another state of the pack,
                // such as opening it, leaves the wallet alone.
                if (pack.State == TutorialWorkerPackState.Spawned)
                {
                    _gold -= _configs.Workers.CalculatePackPrice(_packsBought++);
                }

                _manager.ChangeWorkerPackProgress(Vector3.Zero, pack.State);
                break;
            case WorkerWaitingHintCondition worker:
                // A new object stands for a new worker, so two such conditions in a row count as
                // two different workers.
                _manager.ChangeWorkerProgress(new object(), 1, static () => Vector3.Zero, worker.State);
                break;
            case WorkerLevelWaitingHintCondition level:
                // The merge is reported at the required level at once, without the lower merges
                // that lead up to it.
                _manager.ChangeWorkerProgress(new object(), level.Level, static () => Vector3.Zero, TutorialWorkerState.Merged);
                break;
            case BuildingWaitingHintCondition building:
                _manager.ChangeBuildingProgress(building.BuildingType, null, Vector3.Zero, building.State);
                break;
            case BuildingProgressHintCondition building:
                // One event is sent per required count: a condition that requires 3 gets three
                // identical calls.
                for (var i = 0; i < building.Required; i++)
                {
                    _manager.ChangeBuildingProgress(building.BuildingType, building.WorkerType, Vector3.Zero, building.State);
                }

                break;
            case TokenProgressHintCondition token:
                // Other tokens reach the manager as well, but only gold is needed for the
                // purchases the walk checks.
                if (token.Type == Fernhollow.Configs.Tokens.TokenType.Gold)
                {
                    _gold += token.Required;
                }

                _manager.AddToken(token.Type, token.Required);
                break;
            case PlayerLosePveHintCondition lose:
                Assert.True(_manager.IsPveAvailable, why + " a lost battle while the battles are locked.");
                // Losses from earlier hints count: with 1 loss recorded and 2 required, one more
                // battle is lost. The single gold sent afterwards is only a trigger and is left
                // out of the wallet, which stays at the least amount.
                while (_progress.AutoBattlePve.Loses < lose.LevelsToLose)
                {
                    _progress.AutoBattlePve.HandleBattleResult(BattleResult.EnemyWin, 1);
                }

                // Back on the board, the next event sees the loss.
                _manager.AddToken(Fernhollow.Configs.Tokens.TokenType.Gold, 1);
                break;
            case WindowActionWaitingHintCondition window:
                UseWindow(window, why);
                break;
            default:
                Assert.Fail($"{why} a condition the walk cannot meet: {condition.GetType().Name}.");
                break;
        }
    }

    /// <summary>
    /// Opens and closes the window whichever action the condition names, so both events are raised
    /// by one call. What the player does inside is settled around Show and Hide, in the order the
    /// checks need.
    /// </summary>
    private void UseWindow(WindowActionWaitingHintCondition condition, string why)
    {
        var type = WindowType(condition.Window);
        Assert.True(_manager.IsWindowAvailable(type), $"{why} {condition.Window}, which may not open.");
        // The card given here makes the card count non-zero, which keeps the chest handler from
        // laying a second chest.
        if (type == typeof(RewardWindow))
        {
            Assert.True(_isChestOnBoard, $"{why} a chest's rewards, but no chest lies on the board.");
            _isChestOnBoard = false;
            _progress.Cards.Set("PetCat", new CardProgress { FragmentsAmount = 1 });
        }

        // The purchase is tied to the Open action, so a later condition on closing the same window
        // does not charge for the building twice.
        if (type == typeof(BuildingsPurchaseWindow) && condition.Type == WindowActionWaitingHintCondition.ActionType.Open)
        {
            // The window's own guided step ends with buying its first building.
            var first = _configs.Buildings.Passives[0];
            var price = first.GetLevelConfig(1)!.Price.Amount;
            Assert.True(price <= _gold, $"{why} {condition.Window}, whose first building {first.ID} costs {price} with {_gold} gold in the wallet.");
            _gold -= price;
        }

        var window = _windowsByType[type];
        window.Show();
        if (type == typeof(BuildingUpgradeWindow))
        {
            // The upgrade window's own guided step ends with the upgrade of the hut.
            var hut = _configs.Buildings.Idles[0];
            // Level 2 is the price of the first upgrade, as the hut starts at level 1.
            var price = hut.GetLevelConfig(2)!.Price.Amount;
            Assert.True(price <= _gold, $"{why} the {hut.WorkerType} hut's upgrade, which costs {price} with {_gold} gold in the wallet.");
            _gold -= price;
            // Completed before Hide, so a hint that finishes on the closing already finds this
            // window's step done when the chest handler runs.
            _manager.CompleteWindow<BuildingUpgradeWindow>();
        }

        window.Hide();
    }

    /// <summary>
    /// An unknown name fails the test with that name. To support another window, add a stub, an
    /// entry in both dictionaries and a template in NewWindowManager.
    /// </summary>
    private Type WindowType(string name) =>
        _windowTypes.TryGetValue(name, out var type) ? type : throw new Xunit.Sdk.XunitException($"The walk knows no window {name}.");

    /// <summary>
    /// The templates and the root are created inactive, and the root is switched on only after the
    /// collector is assigned, so the manager does not start without its templates.
    /// </summary>
    private static WindowManager NewWindowManager()
    {
        var root = new SceneObject("Windows") { IsActive = false };
        var collector = new WindowManagerCollector();
        collector.Templates.Add(new SceneObject(nameof(BuildingUpgradeWindow)) { IsActive = false }.AddComponent<BuildingUpgradeWindow>());
        collector.Templates.Add(new SceneObject(nameof(BuildingsPurchaseWindow)) { IsActive = false }.AddComponent<BuildingsPurchaseWindow>());
        collector.Templates.Add(new SceneObject(nameof(RewardWindow)) { IsActive = false }.AddComponent<RewardWindow>());
        collector.Templates.Add(new SceneObject(nameof(CardsWindow)) { IsActive = false }.AddComponent<CardsWindow>());
        var manager = root.AddComponent<WindowManager>();
        manager.Collector = collector;
        root.IsActive = true;
        return manager;
    }

    // Stand-ins named as the game's windows: the hints know windows by their class name.
    private sealed class BuildingUpgradeWindow : Window
    {
    }

    private sealed class BuildingsPurchaseWindow : Window
    {
    }

    private sealed class RewardWindow : Window
    {
    }

    private sealed class CardsWindow : Window
    {
    }
}
