using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Tests.Configs;
using Hearth.Scenes;
using Hearth.Tilemaps;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

/// <summary>Small boards, workers, building templates and configurations for the building tests.</summary>
internal static class BuildingTestKit
{
    /// <summary>
    /// These paths are used twice, as registration keys and inside the JSON, so both sides must
    /// keep using the constants.
    /// </summary>
    public const string IdleTemplate = "Tests/Idle";
    public const string PassiveTemplate = "Tests/Passive";
    public const string PointTemplate = "Tests/Point";
    public const string HighlightTemplate = "Tests/Highlight";

    /// <summary>A board of the size with one world unit per cell; cell (x, y) is centred on (x + 0.5, y + 0.5).</summary>
    public static GridManager Board(int width, int height) => new(new SceneObject("Map").AddComponent<Tilemap>(), width, height);

    /// <summary>The cells (x, y) of the occupier, in the grid's order, as "x,y" joined by ";".</summary>
    public static string Occupied(GridManager grid, int occupier) =>
        string.Join(";", grid.GetAllCells().Where(c => c.OccupierID == occupier).Select(c => c.X + "," + c.Y));

    /// <summary>Registers minimal templates: a home with four worker places, a passive building, a resource point with a look per kind and a slot highlight.</summary>
    public static void RegisterTemplates()
    {
        // The factory builds a new object tree each time it is called, so buildings made from one
        // template share no state.
        Hearth.Resources.Assets.RegisterTemplate(IdleTemplate, () =>
        {
            var root = new SceneObject("Idle");
            var view = root.AddComponent<BuildingIdleView>();
            view.ClickArea = new SceneObject("Area", root.Transform).AddComponent<BuildingViewClickArea>();
            // Three units a side matches the 3 × 3 Farmer home in Configs at one world unit per
            // cell.
            view.ClickArea.AreaSize = new Vector2(3f, 3f);
            view.HighlightParticle = new SceneObject("Glow", root.Transform).AddComponent<Hearth.Particles.ParticleEmitter>();
            // Starts switched off, so a test that finds the glow active knows that the code under
            // test lit it.
            view.HighlightParticle.SceneObject.IsActive = false;
            // The four markers sit one unit from the centre, each in its own direction, so a
            // worker's slot can be told from its position.
            AddSlot(view, root, WorkerSlotType.Left, new Vector3(-1f, 0f, 0f));
            AddSlot(view, root, WorkerSlotType.Top, new Vector3(0f, 1f, 0f));
            AddSlot(view, root, WorkerSlotType.Right, new Vector3(1f, 0f, 0f));
            AddSlot(view, root, WorkerSlotType.Bottom, new Vector3(0f, -1f, 0f));
            return root;
        });
        Hearth.Resources.Assets.RegisterTemplate(PassiveTemplate, () =>
        {
            var root = new SceneObject("Passive");
            var view = root.AddComponent<BuildingPassiveView>();
            view.ClickArea = new SceneObject("Area", root.Transform).AddComponent<BuildingViewClickArea>();
            return root;
        });
        Hearth.Resources.Assets.RegisterTemplate(PointTemplate, () =>
        {
            var root = new SceneObject("Point");
            var composite = root.AddComponent<BuildingCompositeResourcePointView>();
            // Every worker kind gets a look, so a point of any kind finds its entry in Views.
            foreach (var type in Enum.GetValues<WorkerType>())
            {
                var look = new SceneObject(type.ToString(), root.Transform);
                composite.Views[type] = look.AddComponent<BuildingResourcePointView>();
                // All looks start hidden; the one that is active later is the one chosen for the
                // point's kind.
                look.IsActive = false;
            }

            return root;
        });
        Hearth.Resources.Assets.RegisterTemplate(HighlightTemplate, () =>
        {
            var root = new SceneObject("Highlight");
            root.AddComponent<Hearth.Particles.ParticleEmitter>();
            return root;
        });
    }

    /// <summary>A passive building's configuration of the id, power, action and level deposits.</summary>
    public static string PassiveJson(string id, ulong power = 0, string? action = null, int levels = 1) =>
        $$"""
        { "_id": "{{id}}", "_prefab": "{{PassiveTemplate}}", "_miningPower": {{power}},
          "_specialAction": {{(action is null ? "{ \"_hasValue\": false }" : $"{{ \"_hasValue\": true, \"_value\": \"{action}\" }}")}},
          "_levels": [ {{Levels(levels, "10")}} ] }
        """;

    /// <summary>A worker kind's home with the level table.</summary>
    public static string IdleJson(WorkerType type, int levels = 3) =>
        $$"""{ "_workerType": "{{type}}", "_prefab": "{{IdleTemplate}}", "_levels": [ {{Levels(levels, "20")}} ] }""";

    /// <summary>A resource point kind with the number of levels.</summary>
    public static string PointJson(WorkerType type, int levels = 3) =>
        $$"""{ "_workerType": "{{type}}", "_levels": [ {{Levels(levels, "5")}} ] }""";

    /// <summary>
    /// A configuration root over a 13 × 13 board: a Farmer home at (0, 0) 3 × 3 with idle resource points at (-1, 0)
    /// and (1, 1), a "Bear" passive building at (5, 5) 3 × 3, ordinary resource points at (-4, -4), (4, -4) and
    /// (-4, 4), and resource-point kinds of the given types; <paramref name="autoMining"/>, when given, is the
    /// offline-mining part's JSON object.
    /// </summary>
    public static (BuildingsConfig Buildings, GridConfig Grid, WorkersConfig Workers) Configs(string resourcePointData = "", WorkerType[]? pointTypes = null, string autoMining = "")
    {
        // With the default kinds the names below become Point0 for Farmer and Point1 for
        // Fisherman.
        pointTypes ??= [WorkerType.Farmer, WorkerType.Fisherman];
        // The list is materialised because it is read twice, for the names in the root JSON and
        // for the referenced configurations.
        var names = pointTypes.Select((t, i) => ("Point" + i, PointJson(t))).ToList();
        var points = string.Join(", ", names.Select(n => "\"" + n.Item1 + "\""));
        // The text is spliced in after _compositePrefab, so a caller passes bare members without
        // outer braces and must give the weight and level offsets itself if it needs them; nothing
        // is merged with the default.
        var data = resourcePointData.Length == 0 ? "\"_spawnDefaultWeightPercent\": 15, \"_minSpawnLevelOffset\": 0, \"_maxSpawnLevelOffset\": 0" : resourcePointData;
        // The _autoMining member is written with its own trailing comma only when given, which
        // keeps the JSON valid in both cases.
        var buildings = $$"""
            { "_idles": [ "Farmer" ], "_resourcePoints": [ {{points}} ], "_passives": [ "Bear" ],
              "_slotHighlightPrefab": "{{HighlightTemplate}}",{{(autoMining.Length == 0 ? string.Empty : " \"_autoMining\": " + autoMining + ",")}}
              "_resourcePointData": { "_compositePrefab": "{{PointTemplate}}", {{data}} } }
            """;
        // The names Farmer and Bear here must match those in the buildings JSON, since they tie
        // each placement to its configuration.
        const string grid = """
            { "_width": 13, "_height": 13,
              "_buildingsPreset": {
                "_idles": { "Farmer": { "_width": 3, "_height": 3, "_position": { "X": 0, "Y": 0 },
                                         "_resourcePointPositions": [ { "X": -1, "Y": 0 }, { "X": 1, "Y": 1 } ] } },
                "_passives": { "Bear": { "_width": 3, "_height": 3, "_position": { "X": 5, "Y": 5 } } },
                "_resourcePointPositions": [ { "X": -4, "Y": -4 }, { "X": 4, "Y": -4 }, { "X": -4, "Y": 4 } ] } }
            """;
        // Only Farmer has worker levels, with power 2 at the first and 4 at the second.
        const string workers = """
            { "_workers": [ { "_type": "Farmer", "_levels": [ { "_miningPower": 2 }, { "_miningPower": 4 } ] } ] }
            """;
        // Each pair is a referenced name and its JSON; a name listed in the root needs an entry
        // here. Bear gets mining power 3 and a single level.
        var others = new List<(string, string)> { ("Farmer", IdleJson(WorkerType.Farmer)), ("Bear", PassiveJson("Bear", 3)) };
        others.AddRange(names);
        return (ConfigFixture.Load<BuildingsConfig>(buildings, [.. others]), ConfigFixture.Load<GridConfig>(grid), ConfigFixture.Load<WorkersConfig>(workers));
    }

    /// <summary>
    /// Deposits grow by 100 a level while the gold stays the same: a count of 3 gives 100, 200 and
    /// 300. A test can therefore tell the level from the deposit, but not from the gold.
    /// </summary>
    private static string Levels(int count, string gold) =>
        string.Join(", ", Enumerable.Range(1, count).Select(i => $$"""{ "_miningDeposit": "{{i * 100}}", "_goldAmount": "{{gold}}" }"""));

    private static void AddSlot(BuildingIdleView view, SceneObject root, WorkerSlotType type, Vector3 offset)
    {
        var marker = new SceneObject("Slot " + type, root.Transform);
        // The offset is local to the root, so the slot moves along when the building is placed.
        marker.Transform.LocalPosition = offset;
        view.Slots.Add(new BuildingIdleView.Slot(type, marker.Transform));
    }
}

/// <summary>A worker that counts how often it was let go.</summary>
internal sealed class FakeWorker(int id, WorkerType type = WorkerType.Farmer, double power = 3d) : IWorkerView
{
    public int ID { get; } = id;

    public WorkerType Type { get; } = type;

    public int Level => 1;

    public float LootMiningMultiplier => 1f;

    public Vector3 Position => Vector3.Zero;

    /// <summary>
    /// Settable, so a test can change the worker's strength while it is already mining.
    /// </summary>
    public double Power { get; set; } = power;

    /// <summary>
    /// Counts instead of flagging, so a worker released twice shows up as 2.
    /// </summary>
    public int Releases { get; private set; }

    public double CalculateMiningPower() => Power;

    public void Release() => Releases++;
}

/// <summary>A slotted building of one worker kind with no view, for the model's own rules.</summary>
internal sealed class SlottedBuilding : BuildingWithSlots
{
    /// <summary>
    /// Takes the cells (0, 0) to (slots - 1, 0), which must all exist on the grid, then initialises
    /// at level 1 and activates, so the building is ready for workers as soon as it is constructed.
    /// </summary>
    public SlottedBuilding(GridManager grid, int slots, WorkerType type = WorkerType.Farmer, double deposit = 100d, int gold = 10)
    {
        // Set first, because the WorkerType override reads it and base members called below would
        // otherwise see the enum's default.
        WorkerTypeValue = type;
        for (var i = 0; i < slots; i++)
        {
            // Every slot has the same type, so slots differ only by their cell; no view or marker
            // is attached.
            AddSlot(WorkerSlotType.Top, grid.TryGetCell(i, 0)!, null, null);
        }

        Init(1, gold, deposit, true);
        SetActive(true);
    }

    public WorkerType WorkerTypeValue { get; }

    /// <summary>
    /// Counts changes from stopped to started, not calls to StartMining.
    /// </summary>
    public int Starts { get; private set; }

    public int Stops { get; private set; }

    /// <summary>
    /// The same for every instance, so two of these on one grid cannot be told apart by ID.
    /// </summary>
    public override int ID => 77;

    public override string? ConfigID => "Slotted";

    public override BuildingType Type => BuildingType.Idle;

    public override WorkerType WorkerType => WorkerTypeValue;

    public override Vector3 CenterPosition => Vector3.Zero;

    public override Vector3 RewardPosition => Vector3.Zero;

    public override Vector3 LevelPosition => Vector3.Zero;

    public override float LevelScale => 1f;

    public override bool IsAvailable => IsActive;

    public override int CentralCellX => 0;

    public override int CentralCellY => 0;

    public override TriggerAction? SpecialAction => null;

    public override bool IsMaxLevel => false;

    public override bool IsClicked(Vector2 position) => false;

    public override void StartMining()
    {
        // Read before the base call, which may change it; afterwards a repeated start would look
        // like a new one.
        var wasStarted = IsMiningStarted;
        base.StartMining();
        // A call that the base declines leaves IsMiningStarted false and adds nothing.
        Starts += !wasStarted && IsMiningStarted ? 1 : 0;
    }

    public override void StopMining()
    {
        // Must come before the base call, which ends the mining; stopping a building that is
        // already stopped adds nothing.
        Stops += IsMiningStarted ? 1 : 0;
        base.StopMining();
    }
}
