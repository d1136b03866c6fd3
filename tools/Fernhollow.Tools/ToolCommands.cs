/*
 * Runs the command line of the tools: three imports that put spreadsheet levels into JSON configs,
 * and an export that turns loaded configs into resource files. An import first resolves its config
 * files, then downloads the rows, lays them over the existing levels with MergeLevels and finally
 * writes through RepositoryPaths, which keeps output inside the assets folder. Where several files
 * change, their new texts are collected first and written in a separate loop. Helpers report bad
 * input by throwing, and Run turns exceptions into one error message and an exit code.
 */
using System.Globalization;
using Fernhollow.Assets.Scripts.EditorTools;
using Fernhollow.Configs;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Import;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using GameResources;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using ResourceSystem;

namespace Fernhollow.Tools;

/// <summary>
/// The tools' commands. Every import downloads and checks all rows before it writes, so a failed import leaves
/// the assets as they were.
/// </summary>
public static class ToolCommands
{
    /// <summary>
    /// Printed when no command pattern matches. The default name WorkersConfig is repeated in
    /// ImportWorkers, so a change has to be made in both places.
    /// </summary>
    public const string Usage = """
        Usage:
          import workers <https-url> [--start <line index>] [--column <WorkerType>=<header>]... [--config <asset name>]
              Replaces the worker level tables in assets/Configs/<asset name>.json (default WorkersConfig);
              a worker kind's header defaults to its name.
          import buildings <https-url> --offsets <deposit>,<gold>,<price> [--start <line index>] --column <asset name>=<header>...
              Replaces the level tables of the named building configs (e.g. Buildings/Idles/Farmer);
              an offset written "-" is not set and reads zero.
          import pets player|enemy [--url <https-url>] [--config <asset name>]
              Replaces the levels of the player's pet cards and the stats of their pets (player), or the stats of
              the enemies' pets (enemy), read with the sheet settings of assets/Configs/<asset name>.json
              (default PetCardsConfig); --url replaces the address set there. A card's header is its id, an enemy
              pet's its name; a card's first row is its pet's base and gives no card level.
          export <folder inside assets>
              Writes the grid, rewards, workers, buildings and initial wallet as resource files and a root.json.
        """;

    /// <summary>
    /// Gives 0 for a finished command, 1 for a failed one and 2 when the arguments match no
    /// command. The null checks stand before the try, so a null argument reaches the caller as an
    /// exception and not as an exit code.
    /// </summary>
    public static async Task<int> Run(RepositoryPaths paths, string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            // The patterns fix the leading words and collect what follows as options. "import
            // workers" without an address, a pets side other than player or enemy, or "export"
            // with two folders therefore falls through to the usage text.
            switch (args)
            {
                case ["import", "workers", var url, .. var rest]:
                    await ImportWorkers(paths, url, Options.Parse(rest), output);
                    return 0;
                case ["import", "buildings", var url, .. var rest]:
                    await ImportBuildings(paths, url, Options.Parse(rest), output);
                    return 0;
                case ["import", "pets", var side and ("player" or "enemy"), .. var rest]:
                    await ImportPets(paths, side == "player", Options.Parse(rest), output);
                    return 0;
                case ["export", var folder]:
                    Export(paths, folder, output);
                    return 0;
                default:
                    await error.WriteLineAsync(Usage);
                    return 2;
            }
        }
        catch (Exception ex) when (ex is ToolException or ImportException or ConfigLoadException or HttpRequestException or IOException or JsonException)
        {
            // The expected failures carry messages meant for the user, so the message is enough;
            // the catch for everything else adds the exception's type name.
            await error.WriteLineAsync("Nothing was written: " + OneLine(ex.Message));
            return 1;
        }
        catch (Exception ex)
        {
            // Whatever else goes wrong is still one line and a failed run, never a stack trace.
            await error.WriteLineAsync("Nothing was written: " + ex.GetType().Name + ": " + OneLine(ex.Message));
            return 1;
        }
    }

    /// <summary>
    /// Imports mining power per worker kind into one config file. Kinds whose column is not in the
    /// sheet are left alone, unlike in the building import, where each named column must be found.
    /// </summary>
    private static async Task ImportWorkers(RepositoryPaths paths, string url, Options options, TextWriter output)
    {
        var configName = options.Single("config") ?? "WorkersConfig";
        // Resolved before the download, so a mistyped config name fails without any network
        // access.
        var file = ConfigFile(paths, configName);
        var headers = new ConfigDictionary<WorkerType, string>();
        var columns = options.Pairs("column");
        // Gives every worker kind a header to look for: the one from --column if present,
        // otherwise the kind's own name.
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            headers.Add(type, columns.TryGetValue(type.ToString(), out var header) ? header : type.ToString());
        }

        // The body throws, so the first key that does not parse as a worker kind ends the import
        // before the download.
        foreach (var key in columns.Keys.Where(static k => !Enum.TryParse<WorkerType>(k, out _)))
        {
            throw new ToolException($"'{key}' is not a worker kind.");
        }

        var rows = await new WorkersConfigInitialData(url, options.Int("start", 1), headers).Load();
        // A few missing columns are accepted, but finding none at all means that the headers or
        // the sheet are wrong.
        if (rows.Count == 0)
        {
            throw new ToolException($"none of the columns {string.Join(", ", headers.Entries.Select(static h => "'" + h.Value + "'"))} is in the sheet.");
        }

        var config = JObject.Parse(await File.ReadAllTextAsync(file));
        var workers = config["_workers"] as JArray ?? throw new ToolException($"{file} has no \"_workers\" list.");
        foreach (var (type, levels) in rows)
        {
            // Entries are matched by their "_type" text and not by position, so their order in the
            // file does not matter. An imported kind without an entry is an error; no entry is
            // created for it.
            var entry = workers.OfType<JObject>().FirstOrDefault(w => (string?)w["_type"] == type.ToString())
                ?? throw new ToolException($"{file} has no {type} worker for the imported column.");
            // Only the mining power comes from the sheet; MergeLevels keeps the other fields of
            // each level.
            entry["_levels"] = MergeLevels(type.ToString(), entry["_levels"] as JArray, levels.Select(static l => new JObject { ["_miningPower"] = l.MiningPower }));
        }

        paths.WriteInsideAssets(file, config.ToString(Formatting.Indented) + "\n");
        await output.WriteLineAsync($"Imported {string.Join(", ", rows.Select(static r => $"{r.Key}: {r.Value.Count} levels"))} into {file}.");
    }

    /// <summary>
    /// Imports the level tables of the buildings named with --column, where the key is a config
    /// asset name and the value its header in the sheet.
    /// </summary>
    private static async Task ImportBuildings(RepositoryPaths paths, string url, Options options, TextWriter output)
    {
        // Three comma-separated parts in fixed order: "2,-,4" gives deposit 2, no gold offset and
        // price 4.
        var offsets = (options.Single("offsets") ?? throw new ToolException("--offsets <deposit>,<gold>,<price> is required.")).Split(',');
        if (offsets.Length != 3)
        {
            throw new ToolException("--offsets takes three offsets: deposit, gold and price.");
        }

        var columns = options.Pairs("column");
        if (columns.Count == 0)
        {
            throw new ToolException("Name at least one building with --column <asset name>=<header>.");
        }

        // Both lookups run before the download, so a missing file or a config that is not a
        // building stops the import early.
        var files = columns.Keys.ToDictionary(static k => k, k => ConfigFile(paths, k));
        var upgradable = columns.Keys.ToDictionary(static k => k, k => HasPrices(paths, k));
        var importer = new BuildingsConfigInitialData<string>(
            url, options.Int("start", 1), Offset(offsets[0]), Offset(offsets[1]), Offset(offsets[2]), new ConfigDictionary<string, string>(columns));
        var rows = await importer.Load(warning => output.WriteLine("warning: " + warning));

        // When nothing is missing, FirstOrDefault returns a default pair whose key is null, so the
        // test on Key is what tells "found a missing column" from "all present".
        if (columns.FirstOrDefault(c => !rows.ContainsKey(c.Key)) is { Key: not null } missing)
        {
            throw new ToolException($"{missing.Key}: the column '{missing.Value}' is not in the sheet.");
        }

        // New contents are held in memory until every building has merged, so a bad column for the
        // last building stops the import before the first file is changed.
        var texts = new List<(string File, string Text)>();
        foreach (var (name, levels) in rows)
        {
            var config = JObject.Parse(await File.ReadAllTextAsync(files[name]));
            config["_levels"] = MergeLevels(name, config["_levels"] as JArray, levels.Select(l =>
            {
                // Amounts are stored as JSON strings, not numbers; Price does the same.
                var level = new JObject { ["_miningDeposit"] = l.MiningDeposit.ToString(), ["_goldAmount"] = l.GoldAmount.ToString() };
                // Resource points have no upgrade price, so the field is left out for them instead
                // of being written as zero.
                if (upgradable[name])
                {
                    level["_price"] = Price(l.UpgradePrice);
                }

                return level;
            }));
            texts.Add((files[name], config.ToString(Formatting.Indented) + "\n"));
        }

        foreach (var (file, text) in texts)
        {
            paths.WriteInsideAssets(file, text);
        }

        await output.WriteLineAsync($"Imported {string.Join(", ", rows.Select(static r => $"{r.Key}: {r.Value.Count} levels"))}.");
    }

    /// <summary>
    /// Imports pet stats for one side. The player's pets touch two files each, the card and the pet
    /// it names; enemy pets touch only their own file.
    /// </summary>
    private static async Task ImportPets(RepositoryPaths paths, bool player, Options options, TextWriter output)
    {
        var configName = options.Single("config") ?? PetCardsConfig.AssetName;
        // Called only for its checks: it throws when the name is invalid or the file does not
        // exist, and the path it returns is not needed because the loader reads by name.
        ConfigFile(paths, configName);
        var config = new ConfigLoader(new FolderConfigSource(paths.Configs)).Load<PetCardsConfig>(configName);
        var settings = player ? config.PlayerPetConfigsData : config.EnemyPetConfigsData;
        // An address on the command line wins over the one in the config, which is used only when
        // --url is absent.
        var url = options.Single("url") ?? settings.Url;
        if (string.IsNullOrWhiteSpace(url))
        {
            throw new ToolException($"{configName} sets no address for the {(player ? "player's" : "enemies'")} pets; give --url <https-url>.");
        }

        // Each imported column: its header, the card file (player pets only) and the pet file.
        var columns = new List<(string Header, string? CardFile, string PetFile)>();
        if (player)
        {
            var cards = config.PlayerPetCards ?? throw new ToolException($"{configName} names no cards table for the player's pets.");
            // The table may hold other kinds of cards; those are passed over, while a pet card
            // without a pet is an error.
            foreach (var card in cards.Cards.OfType<PetsCardConfig>())
            {
                var pet = card.FighterConfig ?? throw new ToolException($"The pet card {card.ID} names no pet.");
                columns.Add((card.ID, ConfigFile(paths, card.Name), ConfigFile(paths, pet.Name)));
            }
        }
        else
        {
            var pets = config.EnemyPetConfigs ?? throw new ToolException($"{configName} names no enemy pets.");
            // Enemy pets have no card, and the null card file makes the merge loop below skip the
            // card step.
            columns.AddRange(pets.GetPetsConfigs.Select(p => (p.PetName, (string?)null, ConfigFile(paths, p.Name))));
        }

        if (columns.Count == 0)
        {
            throw new ToolException($"{configName} names no pets to import.");
        }

        var rows = await settings.WithUrl(url).Load(columns.Select(static c => c.Header), warning => output.WriteLine("warning: " + warning));
        // As with the buildings, a default tuple with a null Header means that no column is
        // missing.
        if (columns.FirstOrDefault(c => !rows.ContainsKey(c.Header)) is { Header: not null } missing)
        {
            throw new ToolException($"the column '{missing.Header}' is not in the sheet.");
        }

        var texts = new List<(string File, string Text)>();
        foreach (var (header, cardFile, petFile) in columns)
        {
            var levels = rows[header];
            if (cardFile is not null)
            {
                var card = JObject.Parse(await File.ReadAllTextAsync(cardFile));
                // The first row is the pet's base and not a card level, so ten rows give nine card
                // levels. A pet with a single row leaves nothing here, and MergeLevels rejects it.
                // In the price array gold comes first and bones second.
                card["_levels"] = MergeLevels(header, card["_levels"] as JArray, levels.Skip(1).Select(static l => new JObject
                {
                    ["_requiredFragmentsAmount"] = l.CardCost,
                    ["_prices"] = new JArray(Price(l.GoldCost), Price(l.BonesCost)),
                }));
                texts.Add((cardFile, card.ToString(Formatting.Indented) + "\n"));
            }

            var pet = JObject.Parse(await File.ReadAllTextAsync(petFile));
            // Takes all rows, the base included, so this list is one longer than the imported card
            // levels.
            pet["LevelStats"] = MergeLevels(header, pet["LevelStats"] as JArray, levels.Select(static l => new JObject { ["Attack"] = l.Attack, ["Hp"] = l.Hp }));
            // The base stats repeat the first row. Indexing it cannot fail here, since MergeLevels
            // has already thrown if there were no rows.
            pet["baseAttack"] = levels[0].Attack;
            pet["baseHP"] = levels[0].Hp;
            texts.Add((petFile, pet.ToString(Formatting.Indented) + "\n"));
        }

        foreach (var (file, text) in texts)
        {
            paths.WriteInsideAssets(file, text);
        }

        await output.WriteLineAsync($"Imported {string.Join(", ", columns.Select(c => $"{c.Header}: {rows[c.Header].Count} levels"))}.");
    }

    /// <summary>
    /// Builds the token and amount object shared by building upgrade prices and pet card prices.
    /// </summary>
    private static JObject Price(TokenItem price) => new() { ["_token"] = price.Token.ToString(), ["_amount"] = price.Amount.ToString() };

    private static void Export(RepositoryPaths paths, string folder, TextWriter output)
    {
        // Checked first, so a folder outside assets is refused before any config is loaded.
        var target = paths.RequireInsideAssets(folder);
        var loader = new ConfigLoader(new FolderConfigSource(paths.Configs));
        // The order matters: the root below picks entries by index and casts them, so swapping two
        // lines here makes a cast throw. All five configs are loaded and converted before the
        // first file is written.
        var resources = new (string File, BaseResource Resource)[]
        {
            ("grid.json", (BaseResource)ResourceExportConverters.GridConfigConvert(loader.Load<GridConfig>("GridConfig"))),
            ("rewards.json", (BaseResource)ResourceExportConverters.RewardsConfigConvert(loader.Load<RewardsConfig>("RewardsConfig"))),
            ("workers.json", (BaseResource)ResourceExportConverters.WorkersConfigConvert(loader.Load<WorkersConfig>("WorkersConfig"))),
            ("buildings.json", (BaseResource)ResourceExportConverters.BuildingsConfigConvert(loader.Load<BuildingsConfig>("BuildingsConfig"))),
            ("initial.json", (BaseResource)ResourceExportConverters.InitialConfigConvert(loader.Load<InitialConfig>("InitialConfig"))),
        };
        // Each resource gets the name it is saved under before the root is built from it, and the
        // write loop uses the same names, so path and file agree.
        foreach (var (file, resource) in resources)
        {
            resource.ResourcePath = file;
        }

        var root = new RootResource
        {
            Grids = [new((GridResource)resources[0].Resource)],
            Rewards = [new((RewardsResource)resources[1].Resource)],
            Workers = [new((WorkersResource)resources[2].Resource)],
            Buildings = [new((BuildingsResource)resources[3].Resource)],
            Initial = [new((InitialResource)resources[4].Resource)],
        };
        // The root comes last, so it is written only after the five files it refers to.
        foreach (var (file, resource) in resources.Append((ResourceSystem.ResourceSystem.RootPath, root)))
        {
            paths.WriteInsideAssets(Path.Combine(target, file), ResourceJson.Serialize(resource) + "\n");
        }

        output.WriteLine($"Exported {resources.Length + 1} resource files to {target}.");
    }

    /// <summary>
    /// The imported levels laid over the table's: each keeps the fields of the table's level it replaces that the
    /// sheet does not give (a level past the table's end those of its last level).
    /// </summary>
    /// <exception cref="ToolException">The sheet gives no level, or fewer than the table has.</exception>
    private static JArray MergeLevels(string name, JArray? table, IEnumerable<JObject> imported)
    {
        // A missing table counts as empty, and entries that are not objects are dropped before
        // counting.
        var old = table?.OfType<JObject>().ToList() ?? [];
        var levels = imported.ToList();
        if (levels.Count == 0)
        {
            throw new ToolException($"{name}: the sheet gives no valid level.");
        }

        // A shorter sheet would silently cut levels off, so it is refused: eight rows against a
        // table of ten throw, while twelve rows extend it.
        if (levels.Count < old.Count)
        {
            throw new ToolException($"{name}: the sheet gives {levels.Count} valid levels, fewer than the {old.Count} the table has.");
        }

        var merged = new JArray();
        for (var i = 0; i < levels.Count; i++)
        {
            // With three old levels, the fifth imported one (i = 4) starts from index 2, the last
            // old level. The clone is needed because Merge changes its target and the last level
            // can serve as the start for several new ones.
            var level = old.Count == 0 ? new JObject() : (JObject)old[Math.Min(i, old.Count - 1)].DeepClone();
            // By default Json.NET appends arrays when merging, so a card level with two old prices
            // and two new ones would end up with four; Replace leaves just the new two.
            level.Merge(levels[i], new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Replace });
            merged.Add(level);
        }

        return merged;
    }

    private static string OneLine(string text) => Hearth.Diagnostics.EngineConsole.Escape(text);

    /// <summary>
    /// Whether the named building's levels carry upgrade prices. The kinds are tried from the one with the fewest
    /// members, so a file is read as the first kind all its members belong to.
    /// </summary>
    private static bool HasPrices(RepositoryPaths paths, string name)
    {
        (Type Type, bool Prices)[] kinds =
        [
            (typeof(BuildingResourcePointConfig), false),
            (typeof(BuildingPassiveConfig), true),
            (typeof(BuildingIdleConfig), true),
        ];
        // Collects why each kind refused the file; the reasons are shown only if all three fail.
        var problems = new List<string>();
        foreach (var (type, prices) in kinds)
        {
            try
            {
                // Loading serves as the test: success settles the kind and the loaded object is
                // dropped. Only a ConfigLoadException moves on to the next kind; other exceptions
                // end the command.
                new ConfigLoader(new FolderConfigSource(paths.Configs)).Load(type, name);
                return prices;
            }
            catch (ConfigLoadException ex)
            {
                problems.Add(ex.Message);
            }
        }

        throw new ToolException($"'{name}' is not a building config: {string.Join("; ", problems)}");
    }

    /// <summary>
    /// Maps an asset name to its existing file, so "Buildings/Idles/Farmer" becomes Farmer.json
    /// under Configs/Buildings/Idles. The name is validated before it becomes part of a path, and
    /// the result still passes the assets check, which also refuses links.
    /// </summary>
    private static string ConfigFile(RepositoryPaths paths, string name)
    {
        if (!ConfigLoader.IsValidName(name))
        {
            throw new ToolException($"'{name}' is not a config asset name.");
        }

        var file = Path.Combine(paths.Configs, name + ".json");
        if (!File.Exists(file))
        {
            throw new ToolException($"There is no config {file}.");
        }

        return paths.RequireInsideAssets(file);
    }

    /// <summary>
    /// Null stands for "not set" and is kept apart from an offset of 0. Spaces around the number
    /// and a leading sign are accepted; other text throws.
    /// </summary>
    private static int? Offset(string text) =>
        text.Trim() == "-" ? null
        : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var offset) ? offset
        : throw new ToolException($"'{text}' is not a column offset.");
}
