using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Scene.UI;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Tasks;
using Quarn;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The Merge scene's HUD logic that belongs to no board feature: the worker pack's price and purchase, the wallet
/// display with amounts held back while a reward is on its way, the settings window with the language choice, and
/// an inaction timer.
/// </summary>
/// <remarks>
/// <para>The pack price is ceiling(c·n² + s) gold, with n the packs ever placed (<see cref="WorkersProgress.SpawnedPacks"/>),
/// recomputed whenever the workers' progress changes, whatever placed the pack, so the shown price is the one charged.</para>
/// <para>The language the player chose is applied when the scene starts (the device's language when none was chosen).
/// Main thread only.</para>
/// </remarks>
public sealed class GameplaySceneManager : ITickPhase, IDisposable
{
    /// <summary>The start of the log line that names a language once the screen shows it.</summary>
    public const string LanguageShownLogPrefix = "Language shown: ";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(typeof(GameplaySceneManager));

    private readonly PlayerProfile _profile;
    private readonly IPlayerProgress _progress;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly int _startingCost;
    private readonly double _costCoefficient;
    private readonly TickableTimer _inactionTimer;
    private readonly LazyWindow<SettingsWindow> _settingsWindow;
    private readonly Dictionary<TokenType, BigNumber> _lockedAmount = [];
    private readonly WindowManager? _windows;
    private BigNumber _price;

    public GameplaySceneManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs, WindowManager? windows = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(configs);
        _windows = windows;
        _settingsWindow = new LazyWindow<SettingsWindow>(windows);
        _profile = profile;
        _progress = profile.Progress;
        _sceneFacade = sceneFacade;
        _startingCost = configs.Workers.StartingCost;
        _costCoefficient = configs.Workers.CostCoefficient;
        _inactionTimer = new TickableTimer(static () => { });
        _inactionTimer.Run(configs.InactionReconnectSec);
        UpdatePrice();
        UpdateWallet();
        InitLanguages();
        UpdateSettingsButton();
        _progress.Wallet.ChangeEvent += UpdateWallet;
        _progress.Workers.ChangeEvent += UpdatePrice;
        if (sceneFacade.Data.SettingsButton is { } settings)
        {
            settings.Clicked += OnSettingsClicked;
        }

        if (sceneFacade.Data.Screen?.SpawnButton is { } spawn)
        {
            spawn.ClickEvent += OnSpawnClicked;
        }

        sceneFacade.TutorialManager.HintManager.HintCompletedEvent += UpdateSettingsButton;
    }

    /// <summary>The current worker pack's price in gold.</summary>
    public BigNumber Price => _price;

    /// <summary>The time left until the player counts as inactive, in seconds.</summary>
    public float InactionRemainingSec => _inactionTimer.RemainingSec;

    /// <summary>The pack price after <paramref name="spawnedPacks"/> packs: ceiling(<paramref name="coefficient"/>·n² + <paramref name="startingCost"/>).</summary>
    public static BigNumber ComputePrice(uint spawnedPacks, double coefficient, int startingCost)
    {
        var n = (double)spawnedPacks;
        return Math.Ceiling((coefficient * n * n) + startingCost);
    }

    /// <summary>Whether the wallet holds at least the pack's price in gold.</summary>
    public bool IsEnoughGold() => _progress.Wallet.Get(TokenType.Gold) >= _price;

    /// <summary>
    /// Buys a worker pack: with enough gold and a free cell, places the pack, takes the price shown before the
    /// purchase and saves, also under a hint that holds saves back; otherwise nothing happens. The spawn button calls it.
    /// </summary>
    public bool TryBuyPack()
    {
        if (!IsEnoughGold() || _sceneFacade.TryResolve<IWorkerPackSpawner>() is not { } spawner)
        {
            return false;
        }

        var price = _price;
        if (!spawner.TrySpawnWorkerPack())
        {
            return false;
        }

        _progress.Wallet.TrySubtract(TokenType.Gold, price);
        UpdatePrice();

        // A hint may hold saves back (the welcome hint does); a bought pack is kept all the same.
        _profile.SaveThroughBlock();
        return true;
    }

    /// <summary>Holds <paramref name="amount"/> of <paramref name="token"/> back from the display, from its next refresh on.</summary>
    public void LockVisualAmount(TokenType token, BigNumber amount) =>
        _lockedAmount[token] = _lockedAmount.GetValueOrDefault(token, BigNumber.Zero) + amount;

    /// <summary>Stops holding <paramref name="token"/> back and shows the wallet's full amount; nothing when nothing was held.</summary>
    public void UnlockVisualAmount(TokenType token)
    {
        if (_lockedAmount.Remove(token))
        {
            _sceneFacade.Data.Wallet?.SetAmount(token, _progress.Wallet.Get(token));
        }
    }

    /// <summary>Shows the wallet's amount less <paramref name="amount"/> when the wallet holds at least that much; otherwise nothing.</summary>
    public void TrySubtractVisualAmount(TokenType token, BigNumber amount)
    {
        var held = _progress.Wallet.Get(token);
        if (held >= amount)
        {
            _sceneFacade.Data.Wallet?.SetAmount(token, held - amount);
        }
    }

    /// <summary>The inaction step: a held press restarts the timer, otherwise it runs on.</summary>
    public void Tick()
    {
        if (_sceneFacade.InputManager.IsClicked())
        {
            _inactionTimer.Restart();
        }
        else
        {
            _inactionTimer.Tick(_sceneFacade.TimeManager.DeltaTime);
        }
    }

    public void Dispose()
    {
        _settingsWindow.Dispose();
        _inactionTimer.Stop();
        _progress.Wallet.ChangeEvent -= UpdateWallet;
        _progress.Workers.ChangeEvent -= UpdatePrice;
        if (_sceneFacade.Data.SettingsButton is { } settings)
        {
            settings.Clicked -= OnSettingsClicked;
        }

        if (_sceneFacade.Data.Screen?.SpawnButton is { } spawn)
        {
            spawn.ClickEvent -= OnSpawnClicked;
        }

        _sceneFacade.TutorialManager.HintManager.HintCompletedEvent -= UpdateSettingsButton;
    }

    /// <summary>Applies the language the player chose (or the device's) and fills the settings window.</summary>
    private void InitLanguages()
    {
        Localizator.Initialize(_progress.Settings.Language);
        _settingsWindow.SetUp(window => window.PreloadLanguages(new SettingsWindow.PreloadData(Localizator.Languages, Localizator.CurrentLanguage, ChangeLanguage)));
        _settingsWindow.MakeAhead();
    }

    private void ChangeLanguage(string name)
    {
        Localizator.SetCurrentLanguage(name);
        _progress.Settings.Language = name;
        _ = ReportShownLanguage(name);
    }

    /// <summary>Writes the language to the log once the frame that changed it is on the screen, for a report or an automated run.</summary>
    private static async Task ReportShownLanguage(string name)
    {
        await Awaits.Frames(2);
        LogUtil.Log(Logger, LanguageShownLogPrefix + name);
    }

    private void OnSettingsClicked()
    {
        var hints = _sceneFacade.TutorialManager.HintManager;
        if (hints.IsWindowAvailable<SettingsWindow>())
        {
            _windows?.ShowWindow<SettingsWindow>();
        }
        else
        {
            hints.ShowRefusal();
        }
    }

    /// <summary>The settings button shows once the tutorial allows the quests.</summary>
    private void UpdateSettingsButton() => _sceneFacade.Data.SettingsButton?.SceneObject.IsActive = _sceneFacade.TutorialManager.HintManager.IsQuestAvailable;

    private void OnSpawnClicked() => TryBuyPack();

    private void UpdatePrice()
    {
        _price = ComputePrice(_progress.Workers.SpawnedPacks, _costCoefficient, _startingCost);
        if (_sceneFacade.Data.Screen?.SpawnButton is { } spawn)
        {
            spawn.SetPrice(_price);
            spawn.SetInteractivity(IsEnoughGold());
        }
    }

    private void UpdateWallet()
    {
        if (_sceneFacade.Data.Wallet is { } display)
        {
            foreach (var (token, amount) in _progress.Wallet.Tokens)
            {
                display.SetAmount(token, amount - _lockedAmount.GetValueOrDefault(token, BigNumber.Zero));
            }
        }

        _sceneFacade.Data.Screen?.SpawnButton?.SetInteractivity(IsEnoughGold());
    }
}
