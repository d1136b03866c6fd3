/*
 * Runs the export and import commands end to end against a temporary repository, so the shipped
 * configuration is only read. The constructor builds that repository, Run passes arguments to the
 * commands and captures both output streams, and a loopback server plays the published sheet.
 * Tests then judge the exit code, the messages and the files, reloading configs with a new loader
 * after an import. A successful run returns 0, a refused one 1 with nothing written, and wrong
 * arguments 2.
 */
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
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
    /// <summary>
    /// xUnit creates a new instance for each test case, so the repository and both writers start
    /// fresh every time.
    /// </summary>
    private readonly RepositoryPaths _paths;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public ToolCommandsTests()
    {
        var root = Directory.CreateTempSubdirectory("fernhollow-tools-").FullName;
        // The marker file gives the scratch folder the look of a repository root.
        File.WriteAllText(Path.Combine(root, RepositoryPaths.MarkerFile), "<Solution />");
        _paths = new RepositoryPaths(root);
        var shipped = Path.Combine(Folders.AssetsPath, "Configs");
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, since configs are loaded by names
            // such as "Cards/PetHedgehog"; File.Copy does not create folders, so they are made
            // first.
            var copy = Path.Combine(_paths.Configs, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_paths.Root, recursive: true);

    private Task<int> Run(params string[] args) => ToolCommands.Run(_paths, args, _output, _error);

    /// <summary>
    /// Builds a CSV text in which every line ends in a newline and row gets an index from 0.
    /// Sheet("k,F", 2, i =&gt; "," + 4 * (i + 1)) gives the lines "k,F", ",4" and ",8".
    /// </summary>
    private static string Sheet(string header, int rows, Func<int, string> row) =>
        header + "\n" + string.Concat(Enumerable.Range(0, rows).Select(i => row(i) + "\n"));

    [Fact]
    public async Task The_export_writes_a_tree_the_resource_system_loads_with_its_references()
    {
        var folder = Path.Combine(_paths.Assets, "Resources");

        Assert.Equal(0, await Run("export", folder));

        var system = new ResourceSystem.ResourceSystem(new FileResourceProvider(folder));
        await system.Load();
        // Same, not Equal: the reference in the root must resolve to the very object loaded for
        // workers.json, not to a second copy.
        Assert.Same(system.Resources["workers.json"], system.Root!.Workers[0].Value);
        Assert.NotEmpty(((BuildingsResource)system.Resources["buildings.json"]).Passives);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("assets/../escape")]
    [InlineData("assets")]
    [InlineData("")] // Regression: crashed with a stack trace.
    public async Task Paths_outside_assets_are_refused_and_nothing_is_written(string relative)
    {
        // An empty argument is passed on as it is, because Path.Combine would turn it into the
        // repository root and the case would be lost. The other cases cover a sibling folder, an
        // escape through "..", and the assets folder itself, which is refused too: an export needs
        // a folder below it.
        var target = relative.Length == 0 ? relative : Path.Combine(_paths.Root, relative);

        Assert.Equal(1, await Run("export", target));

        Assert.Contains("Nothing was written", _error.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(target, "root.json")));
    }

    [Fact]
    public async Task A_worker_import_replaces_only_the_imported_level_tables_and_keeps_the_fields_it_does_not_import()
    {
        var before = new ConfigLoader(new FolderConfigSource(_paths.Configs)).Load<WorkersConfig>("WorkersConfig");
        var levels = before.FindWorkerConfig(WorkerType.Fisherman)!.Levels.Count;
        // One row more than the table has levels, so the import must also add a level. Mining
        // power runs 4, 8, 12 and so on.
        using var server = LoopbackServer.Answering(200, Sheet("kind,Fisher", levels + 1, static i => "," + (4 * (i + 1))));

        Assert.Equal(0, await Run("import", "workers", server.Url("w.csv"), "--column", "Fisherman=Fisher", "--start", "1"));

        // Loaded through a new loader, so the values come from the written file and not from the
        // earlier load.
        var after = new ConfigLoader(new FolderConfigSource(_paths.Configs)).Load<WorkersConfig>("WorkersConfig");
        var fisherman = after.FindWorkerConfig(WorkerType.Fisherman)!.Levels;
        Assert.Equal(Enumerable.Range(1, levels + 1).Select(static i => 4 * i), fisherman.Select(static l => l.MiningPower));

        // Regression: every import set the loot multipliers, which the sheet does not hold, to 0.
        var multipliers = before.FindWorkerConfig(WorkerType.Fisherman)!.Levels.Select(static l => l.LootMiningMultiplier).ToList();
        // Existing levels keep their multiplier, and the added level takes that of the last
        // existing one.
        Assert.Equal([.. multipliers, multipliers[^1]], fisherman.Select(static l => l.LootMiningMultiplier));
        // No column was given for the farmer, so his table must not change although it is in the
        // same file.
        Assert.Equal(
            before.FindWorkerConfig(WorkerType.Farmer)!.Levels.Select(static l => l.MiningPower),
            after.FindWorkerConfig(WorkerType.Farmer)!.Levels.Select(static l => l.MiningPower));
        Assert.Equal(before.FindWorkerConfig(WorkerType.Fisherman)!.SkeletonAssets.Count, after.FindWorkerConfig(WorkerType.Fisherman)!.SkeletonAssets.Count);
    }

    // Regression (all but the first two): a header-only sheet, a short one, an HTML page or rows that all fail
    // emptied or shortened the tables and reported success.
    [Theory]
    [InlineData("workers", "kind,Fisher\n,8\n,4\n", "below level 1")]
    [InlineData("workers", "kind,Fisher\n,-3\n", "not negative")]
    [InlineData("workers", "kind,Fisher,Woodcutter,Stonemason,Farmer\n", ": the sheet gives no valid level.")]
    [InlineData("workers", "kind,Fisher\n,4\n,8\n", "Fisherman: the sheet gives 2 valid levels, fewer than the 35 the table has.")]
    [InlineData("workers", "<!DOCTYPE html>\n<html><body>Sign in</body></html>\n", "HTML page")]
    [InlineData("workers", "nothing,here\n1,2\n", "none of the columns")]
    [InlineData("buildings", ",Idle,,\n,x,y,z\n,a,b,c\n", "Buildings/Idles/Farmer: the sheet gives no valid level.")]
    [InlineData("buildings", ",Other,,\n,1,2,3\n", "Buildings/Idles/Farmer: the column 'Idle' is not in the sheet.")]
    [InlineData("pets", "l,PetFox,,,,\n,gold\n,1,1,1,1,1\n", "the column 'PetHedgehog' is not in the sheet.")]
    [InlineData("pets", "l,PetFox,,,,,PetHedgehog,,,,,PetBadger,,,,,PetWolf\n,gold\n" + PetRow + PetRow, "PetFox: the sheet gives 1 valid levels, fewer than the 10 the table has.")]
    public async Task A_failed_import_leaves_the_config_as_it_was_and_says_why(string kind, string sheet, string problem)
    {
        // The server answers 200 in every case, even for the sign-in page, so the refusal has to
        // come from the content of the sheet.
        using var server = LoopbackServer.Answering(200, sheet);
        // The file compared is the one the import would rewrite; for pets, PetFox stands for the
        // four cards.
        var file = Path.Combine(_paths.Configs, kind switch { "workers" => "WorkersConfig.json", "pets" => "Cards/PetFox.json", _ => "Buildings/Idles/Farmer.json" });
        var before = await File.ReadAllTextAsync(file);

        Assert.Equal(1, kind switch
        {
            "workers" => await Run("import", "workers", server.Url("w.csv"), "--column", "Fisherman=Fisher"),
            "pets" => await Run("import", "pets", "player", "--url", server.Url("p.csv")),
            _ => await Run("import", "buildings", server.Url("b.csv"), "--offsets", "0,1,2", "--column", "Buildings/Idles/Farmer=Idle"),
        });

        Assert.Equal(before, await File.ReadAllTextAsync(file));
        // Exactly one line is allowed, which also rules out a stack trace on the error stream.
        var line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Nothing was written: ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.DoesNotContain("Imported", _output.ToString(), StringComparison.Ordinal);
    }

    // Regression: a link planted at the temporary name made the export write outside and turn the file into a link.
    [Fact]
    public async Task The_export_never_writes_through_a_link_at_a_temporary_name()
    {
        var folder = Path.Combine(_paths.Assets, "ResX");
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(_paths.Root, "outside.txt");
        await File.WriteAllTextAsync(outside, "keep me");
        // The link has to be there before the export runs, at the name the export uses for
        // grid.json before it is complete. Writing through it would overwrite outside.txt.
        File.CreateSymbolicLink(Path.Combine(folder, "grid.json.tmp"), outside);

        Assert.Equal(0, await Run("export", folder));

        Assert.Equal("keep me", await File.ReadAllTextAsync(outside));
        // LinkTarget is null for an ordinary file. A link moved from the temporary name to the
        // final one would show up here.
        Assert.Null(new FileInfo(Path.Combine(folder, "grid.json")).LinkTarget);
        Assert.False(File.Exists(Path.Combine(folder, "grid.json.tmp")));
    }

    [Fact]
    public async Task A_building_import_writes_prices_only_where_the_building_has_them()
    {
        // The offsets count from the column holding the title. Idle is in column 1 and Point in
        // column 4, so the second row gives Idle 12, 22, 32 and Point 13, 23, 33.
        using var server = LoopbackServer.Answering(200, Sheet(",Idle,,,Point,,", 35, static i => i == 0 ? ",10,20,30,11,21,31" : i == 1 ? ",12,22,32,13,23,33" : $",{i * 20},{i * 30},{i},{i * 20},{i * 30},{i}"));

        Assert.Equal(0, await Run(
            "import", "buildings", server.Url("b.csv"), "--offsets", "0,1,2",
            "--column", "Buildings/Idles/Farmer=Idle", "--column", "Buildings/ResourcePoints/Farmer=Point"));

        var loader = new ConfigLoader(new FolderConfigSource(_paths.Configs));
        var idle = loader.Load<BuildingIdleConfig>("Buildings/Idles/Farmer");
        Assert.Equal(["10", "12"], idle.Levels.Take(2).Select(static l => l.MiningDeposit.ToString()));
        // Offset 2 is the price: column 1 + 2 of the second row holds 32.
        Assert.Equal("32", idle.Levels[1].Price.Amount.ToString());
        var point = loader.Load<BuildingResourcePointConfig>("Buildings/ResourcePoints/Farmer");
        Assert.Equal("23", point.Levels[1].GoldAmount.ToString());
        // Resource points have no price, so the 33 at offset 2 must be dropped. The raw text is
        // searched because a stray field need not show in the loaded object.
        Assert.DoesNotContain("_price", await File.ReadAllTextAsync(Path.Combine(_paths.Configs, "Buildings/ResourcePoints/Farmer.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// An empty level cell, then five values for each of four cards. The first row sets only pet
    /// stats, so two such rows make one valid card level, as the PetFox case above expects.
    /// </summary>
    private const string PetRow = ",1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1\n";

    [Fact]
    public async Task A_pet_import_sets_card_prices_and_fragments_from_the_second_row_and_pet_stats_from_the_first()
    {
        string[] cards = ["PetFox", "PetHedgehog", "PetBadger", "PetWolf"];
        // A title plus four commas, joined by another comma, makes each card five columns wide:
        // gold, bones, cards, attack, hp. Sheet adds the final newline itself, so it is trimmed
        // below to avoid a blank row.
        var header = "level," + string.Join(",", cards.Select(static c => c + ",,,,")) + "\n,gold,bones,cards,attack,hp\n";
        // Each value depends on its row r, and gold and attack on the card c as well, so a shifted
        // row or a neighbouring card is noticed. For the hedgehog, c = 1, row 0 reads 1000, 0, 0,
        // 6, 20 and row 1 reads 2000, 1, 2, 7, 21.
        using var server = LoopbackServer.Answering(200, Sheet(header.TrimEnd('\n'), 11, static r =>
            string.Concat(Enumerable.Range(0, 4).Select(c => $",{1000 * (r + c)},{r},{2 * r},{5 + r + c},{20 + r}"))));
        var loader = new ConfigLoader(new FolderConfigSource(_paths.Configs));
        var before = loader.Load<PetsCardConfig>("Cards/PetHedgehog");

        Assert.Equal(0, await Run("import", "pets", "player", "--url", server.Url("p.csv")));

        var hedgehog = new ConfigLoader(new FolderConfigSource(_paths.Configs)).Load<PetsCardConfig>("Cards/PetHedgehog");
        // Eleven rows give ten card levels, because the first row holds no card price.
        Assert.Equal(10, hedgehog.MaxLevel);
        var first = hedgehog.GetLevelConfig(1)!;
        Assert.Equal([(TokenType.Gold, "2000"), (TokenType.Bone, "1")], first.Price.Select(static p => (p.Token, p.Amount.ToString())));
        Assert.Equal(2, first.RequiredFragmentsAmount);
        // The sheet has no column for Value, so the import must carry the old one over.
        Assert.Equal(before.GetLevelConfig(1)!.Value, first.Value);
        var pet = hedgehog.FighterConfig!;
        // Pet stats use all eleven rows, from (6, 20) to (16, 30), and the base values repeat the
        // first.
        Assert.Equal(Enumerable.Range(0, 11).Select(static r => (6 + r, 20 + r)), pet.LevelStats.Select(static s => (s.Attack, s.Hp)));
        Assert.Equal((6, 20), (pet.BaseAttack, pet.BaseHP));
        Assert.Equal(before.FighterConfig!.Abilities.Count, pet.Abilities.Count);
        Assert.Contains("PetWolf: 11 levels", _output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases lack a sheet address, lack a target folder, and name an unknown command.
    /// </summary>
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
