using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Fernhollow.Gameplay.Merge.Workers;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Quarn;

namespace Fernhollow.Gameplay.UI;

/// <summary>
/// Writes to the log where each object on the board stands once it has come to rest ("Board object shown: KEY at
/// X Y (WHAT)", window pixels from the top-left of its middle), again whenever it moves or changes, and when it is
/// gone ("Board object hidden: KEY"), each board's report opening with <see cref="StartLine"/>: the buildings and resource points with their state, level and workers, the
/// worker packs, the workers with their kind and level, the rewards lying on the board, and the village level the
/// HUD shows ("Village level shown: N"). An automated run taps what the game names, as with the controls of
/// <see cref="ButtonPlaces"/>, and like that report it is placed only when <see cref="ButtonPlaces.IsEnabled"/>.
/// </summary>
public sealed class BoardPlaces : Component
{
    /// <summary>The start of the log line that names a board object and its place.</summary>
    public const string LogPrefix = "Board object shown: ";

    /// <summary>The start of the log line that names a reported board object once it is gone.</summary>
    public const string HiddenLogPrefix = "Board object hidden: ";

    /// <summary>The log line that starts the report of a newly loaded board: what was reported before is gone.</summary>
    public const string StartLine = "Board objects reported afresh";

    /// <summary>The start of the log line that gives the village level the HUD shows.</summary>
    public const string VillageLevelPrefix = "Village level shown: ";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(typeof(BoardPlaces));

    private readonly Dictionary<string, string> _lastSeen = [];
    private readonly Dictionary<string, string> _reported = [];
    private readonly Dictionary<string, string> _now = [];
    private readonly List<string> _gone = [];
    private string? _villageLevel;
    private float _untilLook;
    private bool _isStarted;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _untilLook -= GameTime.UnscaledDeltaTime;
        if (_untilLook > 0f)
        {
            return;
        }

        _untilLook = ButtonPlaces.LookInterval;
        Look();
    }

    private void Look()
    {
        if (Camera.Main is not { } camera || !EngineObject.IsAlive(camera))
        {
            return;
        }

        if (!_isStarted)
        {
            _isStarted = true;
            LogUtil.Log(Logger, StartLine);
        }

        _now.Clear();
        AddBuildings(camera);
        AddWorkers(camera);
        AddRewards(camera);

        // An object is reported once its place and state are the same on two looks in a row (a walking worker is
        // told where it stops, a sliding camera where it settles).
        foreach (var (key, text) in _now)
        {
            var isResting = _lastSeen.TryGetValue(key, out var before) && before == text;
            _lastSeen[key] = text;
            if (isResting && (!_reported.TryGetValue(key, out var told) || told != text))
            {
                _reported[key] = text;
                LogUtil.Log(Logger, LogPrefix + key + " at " + text);
            }
        }

        _gone.Clear();
        foreach (var key in _lastSeen.Keys)
        {
            if (!_now.ContainsKey(key))
            {
                _gone.Add(key);
            }
        }

        foreach (var key in _gone)
        {
            _lastSeen.Remove(key);
            if (_reported.Remove(key))
            {
                LogUtil.Log(Logger, HiddenLogPrefix + key);
            }
        }

        if (SceneDirector.FindFirst<VillageLevelView>() is { LevelText: { } label } && label.Text != _villageLevel)
        {
            _villageLevel = label.Text;
            LogUtil.Log(Logger, VillageLevelPrefix + _villageLevel);
        }
    }

    private void AddBuildings(Camera camera)
    {
        if (BuildingManager.Instance is not { } buildings)
        {
            return;
        }

        foreach (var building in buildings.GridManager.GetBuildings())
        {
            if (building is not Building { IsAvailable: true } shown)
            {
                continue;
            }

            var what = string.Create(CultureInfo.InvariantCulture, $"{shown.Type} {shown.WorkerType} level {shown.Level.Value}");
            if (shown is IConstructionBuilding { IsReadyForConstruction: true })
            {
                what += " ready";
            }
            else if (shown.IsActive)
            {
                what += " active";
            }

            if (shown is BuildingWithSlots slots)
            {
                what += string.Create(CultureInfo.InvariantCulture, $" workers {slots.WorkersCount}/{slots.GetMaxWorkersCount()}");
            }

            var key = shown.Type == BuildingType.ResourcePoint
                ? string.Create(CultureInfo.InvariantCulture, $"ResourcePoint/{shown.CentralCellX},{shown.CentralCellY}")
                : "Building/" + (shown.ConfigID ?? shown.WorkerType.ToString());
            Add(camera, key, shown.CenterPosition, what);
        }
    }

    private void AddWorkers(Camera camera)
    {
        if (WorkerManager.Instance is not { } workers)
        {
            return;
        }

        foreach (var worker in workers.WorkerGrid.Workers.GetAllComponents())
        {
            if (worker.SceneObject.IsActiveInHierarchy)
            {
                var what = string.Create(CultureInfo.InvariantCulture, $"{worker.Type} level {worker.Level}{(worker.IsBusy ? " busy" : string.Empty)}");
                Add(camera, string.Create(CultureInfo.InvariantCulture, $"Worker/{worker.ID}"), worker.DragPosition, what);
            }
        }

        foreach (var pack in workers.WorkerGrid.Packs.GetAllComponents())
        {
            if (pack.SceneObject.IsActiveInHierarchy)
            {
                Add(camera, string.Create(CultureInfo.InvariantCulture, $"Pack/{pack.InstanceId}"), pack.Transform.Position, "pack");
            }
        }
    }

    private void AddRewards(Camera camera)
    {
        if (ServiceRegistry.Instance.Get<RewardManager>() is not { } rewards)
        {
            return;
        }

        foreach (var reward in rewards.RewardViews)
        {
            if (reward.SceneObject.IsActiveInHierarchy)
            {
                Add(camera, string.Create(CultureInfo.InvariantCulture, $"Reward/{reward.ID}"), reward.Position, reward.IsChest ? "chest" : "tokens");
            }
        }
    }

    private void Add(Camera camera, string key, Vector3 world, string what)
    {
        var screen = RectGeometry.WorldToScreenPoint(camera, world);
        _now[key] = string.Create(CultureInfo.InvariantCulture, $"{screen.X:0} {Application.ScreenHeight - screen.Y:0} ({what})");
    }
}
