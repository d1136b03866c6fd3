using System.Collections;
using System.Globalization;
using Fernhollow.Atlas;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Replay;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Views;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Loading;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Sound;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle.Scene;

/// <summary>
/// Runs one battle of the AutoBattle scene: takes the strategy from the service registry, makes the views of the
/// player's team and of every wave, computes the whole battle at once, brings the teams and their panels onto the
/// field, replays the battle and hands the result to the strategy, which decides between leaving for the village
/// and fighting again.
/// </summary>
/// <remarks>
/// The references are set by the scene's builder. Opened on its own (<see cref="Game.IsLoadedFromAutobattle"/>) the
/// scene plays at once with its own effect and sound players; after a switch from the village it waits for the
/// scene loader to report the switch finished. Leaving the scene puts the time scale back to 1. Main thread only.
/// </remarks>
public sealed class BattleManager : Component
{
    private readonly List<PetController> _playerControllers = [];
    private readonly List<List<PetController>> _enemyControllers = [];

    [Hearth.Objects.NotCopied]
    private Action<string>? _onSceneLoaded;

    [Hearth.Objects.NotCopied]
    private Action<bool>? _onSpeed;

    [Hearth.Objects.NotCopied]
    private Action? _onStart;

    [Hearth.Objects.NotCopied]
    private Action? _onExit;

    private IBattleEffectPlayer? _effects;

    /// <summary>The strategy of this battle, from the service registry.</summary>
    public IAutoBattleStrategy? BattleStrategy { get; private set; }

    /// <summary>Starts the replay when pressed, or null.</summary>
    public Button? StartBattleButton { get; set; }

    /// <summary>Leaves the battle when pressed, or null.</summary>
    public Button? ExitBattleButton { get; set; }

    public BattlePlayerInfoUI? PlayerInfoUI { get; set; }

    public BattlePlayerInfoUI? EnemyInfoUI { get; set; }

    /// <summary>The wave counter, "{0}/{1}".</summary>
    public Label? WaveLabel { get; set; }

    /// <summary>Doubles the time scale while on.</summary>
    public Toggle? SpeedUp { get; set; }

    public PetCreator? PetCreator { get; set; }

    /// <summary>The scene's own sound player, used when the scene is opened on its own.</summary>
    public SoundManager? SoundManager { get; set; }

    /// <summary>The scene's own effect manager, used when the scene is opened on its own.</summary>
    public EffectManager? EffectManager { get; set; }

    /// <summary>Where the ability icons are found by name.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The replay of the current battle.</summary>
    public BattleVisualizer? BattleVisualizer { get; private set; }

    /// <summary>Turns the battle's effect events into particles and sounds.</summary>
    public BattleVfxHandler? BattleVfxHandler { get; private set; }

    /// <summary>The computed battle being shown.</summary>
    public BattleScenario? Scenario { get; private set; }

    /// <summary>The player team's views, in team order.</summary>
    public IReadOnlyList<PetController> PlayerControllers => _playerControllers;

    /// <summary>One list of views per wave, in wave order.</summary>
    public IReadOnlyList<IReadOnlyList<PetController>> EnemyControllers => _enemyControllers;

    /// <summary>The number of battles replayed to their end in this scene.</summary>
    public int FinishedReplays { get; private set; }

    /// <summary>The wave counter's text for wave <paramref name="number"/> of <paramref name="count"/>.</summary>
    public static string WaveText(int number, int count) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", number, count);

    /// <summary>The buttons and the speed toggle get their actions.</summary>
    public void SetupUI()
    {
        _onStart ??= StartBattle;
        _onExit ??= () => _ = ExitBattle();
        _onSpeed ??= static on => GameTime.TimeScale = on ? 2f : 1f;
        if (StartBattleButton is { } start)
        {
            start.Clicked += _onStart;
        }

        if (ExitBattleButton is { } exit)
        {
            exit.Clicked += _onExit;
        }

        if (SpeedUp is { } speed)
        {
            speed.ValueChanged += _onSpeed;
        }
    }

    /// <summary>
    /// Takes the registry's strategy, makes the views of both sides and computes the battle on clones of the views'
    /// pets; the new visualizer moves the wave counter.
    /// </summary>
    /// <exception cref="InvalidOperationException">The registry holds no strategy or the scene has no pet creator.</exception>
    public void InitializeBattle()
    {
        BattleStrategy = ServiceRegistry.Instance.Get<IAutoBattleStrategy>()
            ?? throw new InvalidOperationException("The battle scene found no battle strategy in the service registry.");
        var creator = PetCreator ?? throw new InvalidOperationException("The battle scene has no pet creator.");
        var provider = BattleStrategy.PetsProvider;
        var waves = provider.EnemyWaves;
        SetWaveLabel(1, waves.Count);
        CreateTeams(true, provider.PlayerPets, _playerControllers, 0);
        for (var i = 0; i < waves.Count; i++)
        {
            var views = new List<PetController>();
            CreateTeams(false, [.. waves[i].GetConfigs()], views, i);
            _enemyControllers.Add(views);
        }

        var simulatedWaves = new List<WavePet>(_enemyControllers.Count);
        foreach (var wave in _enemyControllers)
        {
            simulatedWaves.Add(new WavePet(Clones(wave)));
        }

        Scenario = new BattleScenario(Clones(_playerControllers), simulatedWaves);
        Scenario.CreateBattleResult();
        BattleVisualizer = new BattleVisualizer(creator, Scenario, _enemyControllers, _playerControllers, _effects);
        BattleVisualizer.WaveNumberUpdate += UpdateWaveNumberHandler;
    }

    /// <summary>Makes the views of one side (at most six, empty entries skipped) and appends them to <paramref name="views"/>.</summary>
    public void CreateTeams(bool isPlayerTeam, IReadOnlyList<IPetConfig?> configs, List<PetController> views, int wave)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(views);
        foreach (var view in PetCreator!.CreatePetTeam(configs, isPlayerTeam, wave))
        {
            if (view.GetComponent<PetController>() is { } controller)
            {
                views.Add(controller);
            }
        }
    }

    /// <summary>Both panels slide in and both sides jump onto the field, one after the other; then the replay starts.</summary>
    public IEnumerator PreBattleAnimation()
    {
        if (BattleStrategy is null || BattleVisualizer is null)
        {
            yield break;
        }

        // The panels take their laid-out places as the targets they slide to.
        Hearth.UI.Canvas.ForceUpdateCanvases();
        BattleStrategy.InitUI(PlayerInfoUI!, EnemyInfoUI!);
        if (PlayerInfoUI is { } player)
        {
            yield return player.Show();
        }

        yield return BattleVisualizer.BattleFieldEntering(true).AsTween();
        if (EnemyInfoUI is { } enemy)
        {
            yield return enemy.Show();
        }

        yield return BattleVisualizer.BattleFieldEntering(false).AsTween();
        StartBattle();
    }

    /// <summary>Tells the strategy and starts the replay; its end starts <see cref="EndBattleHandler"/>.</summary>
    public void StartBattle()
    {
        if (BattleStrategy is null || BattleVisualizer is null)
        {
            return;
        }

        BattleStrategy.StartBattleHandler();
        StartRoutine(BattleVisualizer.VisualizeBattle(result => _ = EndBattleHandler(result)));
    }

    /// <summary>Hands the result to the strategy: true leaves for the village, false fights again here.</summary>
    public async Task EndBattleHandler(BattleResult result)
    {
        FinishedReplays++;
        if (BattleStrategy is not { } strategy)
        {
            return;
        }

        bool leave;
        try
        {
            leave = await strategy.EndBattleHandler(result);
        }
        catch (Exception e)
        {
            LogUtil.LogError("The battle's end failed: " + LogUtil.ToFullErrorMessage(e));
            return;
        }

        if (!IsAlive(this))
        {
            return;
        }

        if (leave)
        {
            _ = ExitBattle();
        }
        else
        {
            RestartBattle();
        }
    }

    /// <summary>Destroys the views, computes a new battle from the registry's strategy and plays the entry again.</summary>
    public void RestartBattle()
    {
        if (BattleVisualizer is { } old)
        {
            old.WaveNumberUpdate -= UpdateWaveNumberHandler;
            old.Dispose();
        }

        _playerControllers.Clear();
        _enemyControllers.Clear();
        InitializeBattle();
        StartRoutine(PreBattleAnimation());
    }

    /// <summary>Back to the village behind the loading screen.</summary>
    public Task ExitBattle() => BattleSceneSwitch.ExitBattle();

    /// <summary>Starts the entry animation when the switch into this scene has finished.</summary>
    public void HandleSceneLoaded(string sceneName)
    {
        if (string.Equals(sceneName, SceneName.AutoBattle.ToString(), StringComparison.Ordinal))
        {
            StartRoutine(PreBattleAnimation());
        }
    }

    /// <summary>The wave counter shows wave <paramref name="number"/>.</summary>
    public void UpdateWaveNumberHandler(int number) => SetWaveLabel(number, BattleStrategy?.PetsProvider.EnemyWaves.Count ?? 0);

    protected override void OnStart()
    {
        SetupUI();
        var alone = Game.IsLoadedFromAutobattle;
        if (alone)
        {
            _effects = EffectManager is { } own ? new EffectManagerBattleEffects(own, Sprites) : null;
            BattleVfxHandler = new BattleVfxHandler(_effects, SoundManager, initEffects: true);
        }
        else
        {
            _effects = Game.EffectManager is { } shared ? new EffectManagerBattleEffects(shared, Sprites) : null;
            BattleVfxHandler = new BattleVfxHandler(_effects, Game.SoundManager, initEffects: false);
        }

        InitializeBattle();
        _onSceneLoaded ??= HandleSceneLoaded;
        SceneLoadEvents.OnSceneLoaded += _onSceneLoaded;
        if (alone)
        {
            StartRoutine(PreBattleAnimation());
        }
    }

    protected override void OnDestroy()
    {
        if (ExitBattleButton is { } exit && _onExit is not null)
        {
            exit.Clicked -= _onExit;
        }

        if (StartBattleButton is { } start && _onStart is not null)
        {
            start.Clicked -= _onStart;
        }

        if (SpeedUp is { } speed && _onSpeed is not null)
        {
            speed.ValueChanged -= _onSpeed;
        }

        BattleVfxHandler?.Dispose();
        GameTime.TimeScale = 1f;
        if (_onSceneLoaded is not null)
        {
            SceneLoadEvents.OnSceneLoaded -= _onSceneLoaded;
        }
    }

    private static List<Pet> Clones(List<PetController> views)
    {
        var pets = new List<Pet>(views.Count);
        foreach (var view in views)
        {
            pets.Add(view.PetData!.Clone());
        }

        return pets;
    }

    private void SetWaveLabel(int number, int count)
    {
        if (WaveLabel is { } label)
        {
            label.Text = WaveText(number, count);
        }
    }
}
