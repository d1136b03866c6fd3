using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Tools;
using GameResources;
using Hearth.Platform;
using Hearth.Testing;
using ResourceSystem;
using Xunit;

namespace Fernhollow.Tests.Tools;

/// <summary>The tools run on a scratch repository holding a copy of the shipped configuration.</summary>
public sealed class ToolCommandsTests : IDisposable
{
    private readonly RepositoryPaths _paths;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ToolCommandsTests()
    {
        var root = Directory.CreateTempSubdirectory("fernhollow-tools-").FullName;
        File.WriteAllText(Path.Combine(root, RepositoryPaths.MarkerFile), "<Solution />");
        _paths = new RepositoryPaths(root);
        var shipped = Path.Combine(Folders.AssetsPath, "Configs");
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_paths.Configs, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_paths.Root, recursive: true);

    private Task<int> Run(params string[] args) => ToolCommands.Run(_paths, args, _output, _error);

    [Fact]
    public async Task The_export_writes_a_tree_the_resource_system_loads_with_its_references()
    {
        var folder = Path.Combine(_paths.Assets, "Resources");

        Assert.Equal(0, await Run("export", folder));

        var system = new ResourceSystem.ResourceSystem(new FileResourceProvider(folder));
        await system.Load();
        Assert.Same(system.Resources["workers.json"], system.Root!.Workers[0].Value);
        Assert.NotEmpty(((BuildingsResource)system.Resources["buildings.json"]).Passives);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("assets/../escape")]
    [InlineData("assets")]
    public async Task Paths_outside_assets_are_refused_and_nothing_is_written(string relative)
    {
        var target = Path.Combine(_paths.Root, relative);

        Assert.Equal(1, await Run("export", target));

        Assert.Contains("Nothing was written", _error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(target, "root.json")));
    }

    [Fact]
    public async Task A_worker_import_replaces_only_the_imported_level_tables()
    {
        using var server = LoopbackServer.Answering(200, "kind,Fisher\n,4\n,8\n");
        var before = new ConfigLoader(new FolderConfigSource(_paths.Configs)).Load<WorkersConfig>("WorkersConfig");

        Assert.Equal(0, await Run("import", "workers", server.Url("w.csv"), "--column", "Fisherman=Fisher", "--start", "1"));

        var after = new ConfigLoader(new FolderConfigSource(_paths.Configs)).Load<WorkersConfig>("WorkersConfig");
        Assert.Equal([4, 8], after.FindWorkerConfig(WorkerType.Fisherman)!.Levels.Select(static l => l.MiningPower));
        Assert.Equal(
            before.FindWorkerConfig(WorkerType.Farmer)!.Levels.Select(static l => l.MiningPower),
            after.FindWorkerConfig(WorkerType.Farmer)!.Levels.Select(static l => l.MiningPower));
        Assert.Equal(before.FindWorkerConfig(WorkerType.Fisherman)!.SkeletonAssets.Count, after.FindWorkerConfig(WorkerType.Fisherman)!.SkeletonAssets.Count);
    }

    [Theory]
    [InlineData("kind,Fisher\n,8\n,4\n")]
    [InlineData("kind,Fisher\n,-3\n")]
    public async Task A_failed_import_leaves_the_config_as_it_was(string sheet)
    {
        using var server = LoopbackServer.Answering(200, sheet);
        var file = Path.Combine(_paths.Configs, "WorkersConfig.json");
        var before = await File.ReadAllTextAsync(file);

        Assert.Equal(1, await Run("import", "workers", server.Url("w.csv"), "--column", "Fisherman=Fisher"));

        Assert.Equal(before, await File.ReadAllTextAsync(file));
    }

    [Fact]
    public async Task A_building_import_writes_prices_only_where_the_building_has_them()
    {
        using var server = LoopbackServer.Answering(200, ",Idle,,,Point,,\n,10,20,30,11,21,31\n,12,22,32,13,23,33\n");

        Assert.Equal(0, await Run(
            "import", "buildings", server.Url("b.csv"), "--offsets", "0,1,2",
            "--column", "Buildings/Idles/Farmer=Idle", "--column", "Buildings/ResourcePoints/Farmer=Point"));

        var loader = new ConfigLoader(new FolderConfigSource(_paths.Configs));
        var idle = loader.Load<BuildingIdleConfig>("Buildings/Idles/Farmer");
        Assert.Equal(["10", "12"], idle.Levels.Select(static l => l.MiningDeposit.ToString()));
        Assert.Equal("32", idle.Levels[1].Price.Amount.ToString());
        var point = loader.Load<BuildingResourcePointConfig>("Buildings/ResourcePoints/Farmer");
        Assert.Equal(["23"], point.Levels.Skip(1).Select(static l => l.GoldAmount.ToString()));
        Assert.DoesNotContain("_price", await File.ReadAllTextAsync(Path.Combine(_paths.Configs, "Buildings/ResourcePoints/Farmer.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("import", "workers")]
    [InlineData("export")]
    [InlineData("delete", "everything")]
    public async Task Wrong_arguments_print_the_usage(params string[] args)
    {
        Assert.Equal(2, await Run(args));

        Assert.Contains("Usage:", _error.ToString(), StringComparison.Ordinal);
    }
}
