/*
 * Checks that the painted pictures match the names used to ask for them: the sprite list, the
 * shipped JSON and quest table, the shop packs and the string literals in the sources. Each test
 * gathers names from one of those places and looks them up with GameArt.Find, which answers null
 * for an unknown name. ConfiguredSpriteNames and SpriteValues collect the configured names lazily.
 * Other tests pin how SpriteNames builds names from levels and worker kinds, and count pixels on
 * the resource points. GameArt and ShellArt are static, so Dispose resets them after each test.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content.Art;
using Fernhollow.Content.Audio;
using Hearth.Testing;

namespace Fernhollow.Tests.Art;

/// <summary>
/// The art and the engine state are shared by the whole process; xUnit runs the tests of one
/// collection one after another, so these tests can't reset the pictures under another test of the
/// same collection.
/// </summary>
[Collection(GlobalState.Name)]
public sealed class GameArtTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test and each theory row
    /// starts with its own engine fixture.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        GameArt.Reset();
        ShellArt.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void EveryListedName_IsPainted_AndEveryPaintedPicture_IsListed()
    {
        // Three checks together make the two sets equal: no name is listed twice, each listed name
        // has a picture, and no painted name is missing from the list. A new picture therefore
        // needs its name in SpriteNames as well.
        var listed = SpriteNames.All().ToList();
        Assert.Equal(listed.Count, listed.Distinct(StringComparer.Ordinal).Count());
        Assert.All(listed, name => Assert.NotNull(GameArt.Find(name)));

        var painted = GameArt.PaintedNames;
        Assert.Empty(painted.Except(listed, StringComparer.Ordinal));
        Assert.Null(GameArt.Find("Buildings/Nowhere"));
    }

    [Fact]
    public void EverySpriteNamedInTheConfiguration_IsPainted()
    {
        var named = ConfiguredSpriteNames().ToList();
        // Assert.All passes on an empty list, so these known names prove that the scan found
        // something. Avatar_08 has no slash, so it can only come from the JSON, as the quest rows
        // yield only names with one.
        Assert.Contains("Buildings/Owl", named);
        Assert.Contains("Avatar_08", named);
        Assert.Contains("Quests/Calendar", named);
        Assert.All(named, name => Assert.True(GameArt.Find(name) is not null, "No picture for '" + name + "'."));
    }

    [Fact]
    public void EveryShopPack_HasThePictureItsPurchaseWindowShows()
    {
        // The gold pouch's window showed a blank white square: no picture bore the item's name.
        var packs = Fernhollow.Configs.Shop.ShopTable.Load()
            .Where(s => s.TryGetItemType(out var type) && type is Fernhollow.Configs.Shop.ShopItemType.Boosters or Fernhollow.Configs.Shop.ShopItemType.ResourceBoosters)
            .SelectMany(s => s.ShopItems).Select(i => i.Name).ToList();
        // Guards against the filter matching nothing, which would let the check below pass without
        // looking at a pack.
        Assert.Contains("GoldPouch", packs);
        Assert.All(packs, name => Assert.True(GameArt.Find(name) is not null, "No picture for '" + name + "'."));
    }

    [Fact]
    public void TheSecondStart_ReadsTheAtlasFromTheCache()
    {
        // Reading the flag before and after Reset stands for two starts of the game: the first has
        // to build the atlas, the second must find it stored. Both reads share one engine fixture,
        // so the stored atlas is still there.
        Assert.False(GameArt.LoadedFromCache);
        GameArt.Reset();
        Assert.True(GameArt.LoadedFromCache);
    }

    [Fact]
    public void EveryNameWrittenOutInTheSources_IsPaintedOrSynthesized()
    {
        // The tests run from a build output folder, so the walk climbs until it meets the folder
        // holding the solution file. Past the drive's root, Parent is null and the assertion below
        // fails.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fernhollow.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var src = Path.Combine(root.FullName, "src");
        // The closing bracket must follow the literal, so only a name written out whole is
        // matched: GameArt.Get("A/B") counts, while GameArt.Get("A/" + id) is passed over.
        var sprite = new Regex(@"(?:GameArt\.(?:Get|Find)|AtlasManager\.Get|\bGetSprite)\(""([^""]+)""\)");
        // No closing bracket is asked for here, so calls with further arguments after the sound's
        // name are matched too.
        var sound = new Regex(@"\bPlay(?:Loop)?Sound\(""([^""]+)""");
        var sprites = new List<string>();
        var sounds = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            sprites.AddRange(sprite.Matches(text).Select(m => m.Groups[1].Value));
            sounds.AddRange(sound.Matches(text).Select(m => m.Groups[1].Value));
        }

        Assert.All(sprites, name => Assert.True(GameArt.Find(name) is not null, "No picture for '" + name + "'."));
        Assert.All(sounds, id => Assert.Contains(id, SoundNames.All));
    }

    /// <summary>
    /// The expected bands agree with (level - 1) * 3 / count + 1 in whole numbers: of 35 levels, 12
    /// gives 33 / 35 = 0, so band 1, and 13 gives 36 / 35 = 1, so band 2. Levels outside the range
    /// are held to bands 1 and 3, and a count of zero gives band 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 35, 1)]
    [InlineData(12, 35, 1)]
    [InlineData(13, 35, 2)]
    [InlineData(24, 35, 2)]
    [InlineData(25, 35, 3)]
    [InlineData(35, 35, 3)]
    [InlineData(99, 35, 3)]
    [InlineData(0, 35, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(5, 5, 3)]
    public void LevelBand_SplitsTheLevelsInThirds(int level, int count, int band) => Assert.Equal(band, SpriteNames.LevelBand(level, count));

    [Fact]
    public void WorkerNames_FollowTheKindsAnimals_AndClampTheBand()
    {
        Assert.Equal("Workers/Cat1_Front", SpriteNames.Worker(WorkerType.Fisherman, 1));
        // Band 7 is held to 3, whereas a worker type outside the enum throws, as no animal can be
        // named for it.
        Assert.Equal("Workers/Rabbit3_Back", SpriteNames.Worker(WorkerType.Farmer, 7, back: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteNames.Worker((WorkerType)9, 1));
    }

    /// <summary>Sprite names in the shipped configuration: every member named like a sprite, the avatars and the quest table's pictures.</summary>
    // Every resource point pays gold; the Fisherman's was drawn with gems and the Stonemason's with bones.
    [Theory]
    [InlineData(WorkerType.Fisherman)]
    [InlineData(WorkerType.Woodcutter)]
    [InlineData(WorkerType.Stonemason)]
    [InlineData(WorkerType.Farmer)]
    public void A_resource_point_shows_the_gold_it_pays_and_no_gems(WorkerType type)
    {
        var sprite = GameArt.Get(SpriteNames.Building(SpriteNames.ResourcePointId(type), 2));
        var (gold, gems) = (0, 0);
        for (var y = (int)sprite.Rect.Y; y < (int)sprite.Rect.YMax; y++)
        {
            for (var x = (int)sprite.Rect.X; x < (int)sprite.Rect.XMax; x++)
            {
                // The rectangle's rows and GetPixel's rows count from opposite edges of the
                // texture, so y is mirrored; without that another part of the atlas would be
                // counted.
                var c = sprite.Texture.GetPixel(x, sprite.Texture.Height - 1 - y);
                gold += c is { A: > 200, R: > 230, G: > 150, B: < 120 } ? 1 : 0;
                gems += c is { A: > 200, R: < 120, G: < 110, B: > 200 } ? 1 : 0;
            }
        }

        // At least a fortieth of the area must be gold: a 200 by 200 sprite needs more than 1000
        // such pixels. That keeps a few stray warm pixels from passing for a coin, while a single
        // gem-blue pixel is already too many.
        Assert.True(gold > sprite.Rect.Width * sprite.Rect.Height / 40, $"Only {gold} gold pixels on the {type} resource point.");
        Assert.Equal(0, gems);
    }

    private static IEnumerable<string> ConfiguredSpriteNames()
    {
        var folder = FolderConfigSource.CreateShipped().Folder;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            // The root has no member name, so it starts as not a sprite; the names of the members
            // below decide.
            foreach (var name in SpriteValues(document.RootElement, isSprite: false))
            {
                yield return name;
            }
        }

        var quests = File.ReadAllLines(Path.Combine(folder, "..", "Tables", "quests.csv"));
        // The column is found by its heading, so columns may be moved. Cells are cut at each
        // comma, so the cells up to Image must not contain commas themselves.
        var image = Array.IndexOf(quests[0].Split(','), "Image");
        Assert.True(image >= 0);
        foreach (var row in quests.Skip(1))
        {
            var cells = row.Split(',');
            // Short rows and cells without a slash are skipped; a picture's name here has the form
            // folder/name.
            if (cells.Length > image && cells[image].Contains('/', StringComparison.Ordinal))
            {
                yield return cells[image];
            }
        }
    }

    private static IEnumerable<string> SpriteValues(JsonElement element, bool isSprite)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    // The flag is decided anew for each member and isn't inherited through an
                    // object, while an array hands its own flag to its items. With { "_sprites":
                    // ["a", { "_id": "b" }] } only "a" is yielded.
                    var sprite = member.Name.Contains("sprite", StringComparison.OrdinalIgnoreCase) || member.Name == "_avatarsCollection";
                    foreach (var name in SpriteValues(member.Value, sprite))
                    {
                        yield return name;
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var name in SpriteValues(item, isSprite))
                    {
                        yield return name;
                    }
                }

                break;
            // An empty text means that no sprite is set and is skipped; numbers, booleans and
            // nulls match no case and yield nothing.
            case JsonValueKind.String when isSprite && element.GetString() is { Length: > 0 } text:
                yield return text;
                break;
        }
    }
}
