/*
 * Checks how resource files become a linked tree under one root. A provider offers descriptors of
 * path and JSON text, the loader reads them into Resources by path, and references, stored as
 * paths, are linked to the loaded objects. One test goes through a real folder; others use
 * ListProvider to offer exact texts, duplicates or gaps in memory. The rest call the serializer,
 * the reference converter and the reference type directly. Failed loads must name the file
 * concerned and leave Root null.
 */
using GameResources;
using GameResources.Common;
using Network.Model;
using ResourceSystem;
using Xunit;
using Loader = ResourceSystem.ResourceSystem;

namespace Fernhollow.Tests.Resources;

public sealed class ResourceSystemTests
{
    /// <summary>
    /// Offers its descriptors in the order given, repeated paths included, which a real folder
    /// cannot do.
    /// </summary>
    private sealed class ListProvider(params ResourceDescriptor[] descriptors) : IResourceProvider
    {
        public Task<List<ResourceDescriptor>> GetAllResources() => Task.FromResult(descriptors.ToList());
    }

    /// <summary>
    /// The descriptor's name is the path without its extension, so "w.json" gives "w". This method
    /// hides the File class inside these tests, which is why they write System.IO.File in full.
    /// </summary>
    private static ResourceDescriptor File(string path, BaseResource resource) =>
        new(Path.GetFileNameWithoutExtension(path), path, ResourceJson.Serialize(resource));

    private static WorkersResource SampleWorkers() => new()
    {
        StartingCost = 10,
        MovementSpeed = 1.5f,
        WorkerPrefab = "Templates/Worker",
        Workers = [new Worker { Type = GameResources.Common.WorkerType.Farmer, Levels = [new WorkerLevel { MiningPower = 3, LootMiningMultiplier = 0.5f }] }],
    };

    [Fact]
    public async Task A_folder_tree_loads_with_its_references_linked_and_reads_back_to_the_same_text()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-resources-").FullName;
        try
        {
            var workers = SampleWorkers();
            // A reference is written as the path of its resource, so the paths must be set before
            // the root is serialized. They also serve as the file names below.
            workers.ResourcePath = "balance/workers.json";
            var grid = new GridResource
            {
                Width = 7,
                CellColors = new GridCellColors { Slot = new Color(1, 0.5f, 0, 1), Buildings = { [GameResources.Common.BuildingType.Passive] = new Color(0, 0, 1, 1) } },
                BuildingsPreset = new GridBuildingsPreset { Idles = { [GameResources.Common.WorkerType.Fisherman] = new Idle { Position = new Vector2Int(2, 3), ResourcePointPositions = [new Vector2Int(4, 5)] } } },
            };
            grid.ResourcePath = "grid.json";
            var initial = new InitialResource { WalletTokens = [new Token { TokenType = GameResources.Common.TokenType.Token, Amount = new BigNumberWrapper(1.5, 20) }] };
            initial.ResourcePath = "initial.json";
            // The reward reference holds no resource; it has to survive the round trip as one
            // entry whose Value is null.
            var root = new RootResource { Workers = [new(workers)], Grids = [new(grid)], Initial = [new(initial)], Rewards = [new()] };
            // The workers path has a folder part, and writing a file does not create missing
            // folders.
            Directory.CreateDirectory(Path.Combine(folder, "balance"));
            foreach (var resource in new BaseResource[] { workers, grid, initial })
            {
                await System.IO.File.WriteAllTextAsync(Path.Combine(folder, resource.ResourcePath), ResourceJson.Serialize(resource));
            }

            await System.IO.File.WriteAllTextAsync(Path.Combine(folder, "root.json"), ResourceJson.Serialize(root));

            var system = new Loader(new FileResourceProvider(folder));
            await system.Load();

            Assert.NotNull(system.Root);
            Assert.Equal("root.json", system.Root.ResourcePath);
            var loadedWorkers = Assert.Single(system.Root.Workers).Value;
            // The reference must point to the very object in Resources, not to a second copy read
            // from the same file.
            Assert.Same(system.Resources["balance/workers.json"], loadedWorkers);
            // Comparing serialized text covers the nested values too, without needing equality on
            // the resource types.
            Assert.Equal(ResourceJson.Serialize(workers), ResourceJson.Serialize(loadedWorkers!));
            Assert.Equal(ResourceJson.Serialize(grid), ResourceJson.Serialize(system.Root.Grids[0].Value!));
            Assert.Equal(ResourceJson.Serialize(initial), ResourceJson.Serialize(system.Root.Initial[0].Value!));
            Assert.Null(Assert.Single(system.Root.Rewards).Value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_path_offered_twice_keeps_the_first_resource()
    {
        var first = new WorkersResource { StartingCost = 1 };
        var second = new WorkersResource { StartingCost = 2 };
        var root = new RootResource();
        // The root is there only because a load without root.json fails; the two resources at
        // "w.json" are what is tested.
        var system = new Loader(new ListProvider(File("w.json", first), File("w.json", second), File("root.json", root)));

        await system.Load();

        Assert.Equal(1, ((WorkersResource)system.Resources["w.json"]).StartingCost);
    }

    [Fact]
    public void A_reference_without_a_resource_writes_the_empty_string()
    {
        var text = ResourceJson.Serialize(new RootResource { Grids = [new()] });

        // An empty reference keeps its place in the list as "" rather than null. Line endings are
        // normalised first because indented JSON may use the platform's own.
        Assert.Contains("\"Grids\": [\n    \"\"\n  ]", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The open generic has no resource type to convert to. The list is a constructed generic as
    /// well, so testing only for that would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData(typeof(ResourceRef<GridResource>), true)]
    [InlineData(typeof(ResourceRef<>), false)]
    [InlineData(typeof(GridResource), false)]
    [InlineData(typeof(List<GridResource>), false)]
    public void The_reference_converter_takes_only_constructed_references(Type type, bool expected) =>
        Assert.Equal(expected, new ResourceRefConverter().CanConvert(type));

    /// <summary>
    /// SetResource takes its argument untyped through the interface, so the mismatch can show only
    /// at run time, as a failed cast.
    /// </summary>
    [Fact]
    public void A_reference_refuses_a_resource_of_another_type() =>
        Assert.Throws<InvalidCastException>(() => ((IResourceRefExt)new ResourceRef<GridResource>()).SetResource(new WorkersResource()));

    /// <summary>
    /// The cases are a missing kind, a kind naming a .NET type that is no resource, "$type" used in
    /// place of "$kind", a property the resource does not have, and JSON that is not an object.
    /// "$type" counts as no kind at all, so its case expects the same message as the first.
    /// </summary>
    [Theory]
    [InlineData("""{ "StartingCost": 3 }""", "no \"$kind\"")]
    [InlineData("""{ "$kind": "System.IO.FileInfo, System.IO" }""", "not a resource kind")]
    [InlineData("""{ "$type": "GameResources.WorkersResource, Fernhollow.Shared", "StartingCost": 3 }""", "no \"$kind\"")]
    [InlineData("""{ "$kind": "Workers", "Unknown": 3 }""", "cannot be read")]
    [InlineData("""[1, 2]""", "not a JSON object")]
    public async Task A_file_that_is_not_a_resource_record_fails_the_load_and_names_the_file(string text, string problem)
    {
        // The valid root comes first, so it is already in Resources when the bad file fails. Root
        // must still be null: a failed load offers no half-linked tree.
        var system = new Loader(new ListProvider(File("root.json", new RootResource()), new ResourceDescriptor("bad", "bad.json", text)));

        var error = await Assert.ThrowsAsync<ResourceLoadException>(system.Load);

        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Null(system.Root);
        Assert.True(system.Resources.ContainsKey("root.json"));
    }

    [Fact]
    public async Task A_missing_root_or_a_reference_to_no_file_fails_the_load()
    {
        var noRoot = new Loader(new ListProvider(File("w.json", new WorkersResource())));
        Assert.Contains("root.json", (await Assert.ThrowsAsync<ResourceLoadException>(noRoot.Load)).Message, StringComparison.Ordinal);

        // The JSON is written by hand so that it can name a path for which no resource exists.
        var dangling = new Loader(new ListProvider(new ResourceDescriptor("root", "root.json", """{ "$kind": "Root", "Grids": [ "gone.json" ] }""")));
        Assert.Contains("gone.json", (await Assert.ThrowsAsync<ResourceLoadException>(dangling.Load)).Message, StringComparison.Ordinal);
        Assert.Null(dangling.Root);
    }

    [Fact]
    public async Task A_missing_folder_fails_with_its_name()
    {
        // The random part makes sure that no such folder exists.
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-no-such-folder-" + Guid.NewGuid().ToString("N"));

        // ThrowsAsync wants this exact type, so the error must come through without being wrapped
        // in a ResourceLoadException.
        var error = await Assert.ThrowsAsync<DirectoryNotFoundException>(new Loader(new FileResourceProvider(folder)).Load);

        Assert.Contains(folder, error.Message, StringComparison.Ordinal);
    }
}
