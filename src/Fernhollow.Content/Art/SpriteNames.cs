using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Content.Art;

/// <summary>
/// The name of every picture the game draws, in one place. Pictures of the board and the windows live in the
/// game atlas (<see cref="GameArt"/>); a few names stand for pictures the shell atlas already has.
/// </summary>
public static class SpriteNames
{
    /// <summary>The number of looks a worker or a building has as its level rises.</summary>
    public const int LevelBands = 3;

    public const string WorkerPack = "Workers/Pack";

    /// <summary>The collar a worker wears, painted pale so that its level's colour tints it.</summary>
    public const string WorkerCollar = "Workers/Collar";

    public const string TileLight = ShellArt.TileLight;
    public const string TileDark = ShellArt.TileDark;
    public const string BlockedCell = "Board/Blocked";
    public const string CellHighlight = "Board/Highlight";
    public const string SlotMarker = "Board/SlotMarker";
    public const string SlotHighlight = "Board/SlotHighlight";

    public const string Card = "Rewards/Card";
    public const string RewardBubble = "Rewards/Bubble";

    public const string WalletBar = "UI/WalletBar";
    public const string Button = ShellArt.Button;
    public const string ButtonPressed = "UI/ButtonPressed";
    public const string ButtonLocked = "UI/ButtonLocked";
    public const string ButtonNotified = "UI/ButtonNotified";
    public const string PriceButton = "UI/PriceButton";
    public const string PriceButtonUnaffordable = "UI/PriceButtonUnaffordable";
    public const string PriceButtonFree = "UI/PriceButtonFree";
    public const string Tab = "UI/Tab";
    public const string TabSelected = "UI/TabSelected";
    public const string ProgressBar = "UI/ProgressBar";
    public const string ProgressFill = "UI/ProgressFill";
    public const string WindowFrame = "UI/WindowFrame";
    public const string CloseButton = "UI/Close";
    public const string Badge = "UI/Badge";
    public const string Lock = "UI/Lock";
    public const string HintFinger = "UI/HintFinger";
    public const string SoundOn = "UI/SoundOn";
    public const string SoundForbidden = "UI/SoundForbidden";

    /// <summary>How the id of every resource point begins.</summary>
    public const string ResourcePointPrefix = "ResourcePoint_";

    /// <summary>The idle homes by worker kind, in the kinds' order.</summary>
    public static readonly IReadOnlyList<string> IdleHomes = ["FishingHut", "Sawmill", "Quarry", "Farmstead"];

    /// <summary>The passive buildings of the balance.</summary>
    public static readonly IReadOnlyList<string> PassiveBuildings = ["WheelHouse", "GooseHouse", "GiftHouse", "MiniGameHouse", "TownHall", "Owl", "Bear"];

    /// <summary>The animals that do each kind of work, in the kinds' order.</summary>
    public static readonly IReadOnlyList<string> WorkerAnimals = ["Cat", "Beaver", "Badger", "Rabbit"];

    public static readonly IReadOnlyList<string> Avatars = ["Avatar_01", "Avatar_02", "Avatar_03", "Avatar_04", "Avatar_05", "Avatar_06", "Avatar_07", "Avatar_08"];

    public static readonly IReadOnlyList<string> CardPictures =
    [
        "Cards/WorkerPower", "Cards/ResourcePointReward", "Cards/BearReward",
        "Cards/FishermanSlot", "Cards/FishermanPower", "Cards/FishermanDoublePower", "Cards/FishermanPointPower", "Cards/FishermanPointChest",
        "Cards/WoodcutterSlot", "Cards/WoodcutterPower", "Cards/WoodcutterDoublePower", "Cards/WoodcutterPointPower", "Cards/WoodcutterPointGems",
        "Cards/StonemasonSlot", "Cards/StonemasonPower", "Cards/StonemasonDoublePower", "Cards/StonemasonPointChest",
        "Cards/FarmerSlot", "Cards/FarmerPower", "Cards/FarmerDoublePower", "Cards/FarmerPointGems",
        "Cards/FishingHutReward", "Cards/FishingHutDoubleReward", "Cards/SawmillReward", "Cards/QuarryReward", "Cards/QuarryDoubleReward", "Cards/FarmsteadReward",
        "Cards/PetWolf", "Cards/PetHedgehog", "Cards/PetFox", "Cards/PetBadger",
    ];

    /// <summary>The battle's pets; each is drawn as <see cref="Pet"/>.</summary>
    public static readonly IReadOnlyList<string> Pets =
    [
        "Badger", "Beaver", "Fox", "Frog", "Hedgehog", "Mole", "Owl", "Rabbit", "Raccoon", "Salamander", "Skunk", "Sparrow", "Stag", "Turtle", "Wolf",
    ];

    public static readonly IReadOnlyList<string> Ingredients =
    [
        "Apple", "Berries", "Carrot", "Cheese", "Egg", "Fish", "Flour", "Herbs", "Honey", "Milk", "Mushroom", "Tomato",
    ];

    public static readonly IReadOnlyList<string> Dishes =
    [
        "AppleCrumble", "BerryPie", "CheeseToast", "FishSoup", "GardenSalad", "HoneyCake", "MushroomStew", "Omelette", "Pancakes", "Pizza",
    ];

    public static readonly IReadOnlyList<string> Boosters = ["AutoMerge", "PackRain", "PowerBoost", "ResourcePointRush", "RewardBoost"];

    public static readonly IReadOnlyList<string> Referral = ["Referral/Friend", "Referral/PremiumFriend", "Referral/Claim", "Referral/Bonus"];

    public static readonly IReadOnlyList<string> Quests = ["Quests/Calendar", "Quests/Partner", "Quests/Premium", "Quests/Channel", "Quests/Community"];

    /// <summary>The states a chest is drawn in.</summary>
    public static readonly IReadOnlyList<string> ChestStates = ["Closed", "Opening", "Open"];

    /// <summary>
    /// Names that stand for a picture under another name: the token icons of the shell atlas, and the avatars
    /// also by their number without the leading zero ("Avatar_1").
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = CreateAliases();

    /// <summary>The look (1 to <see cref="LevelBands"/>) of a level (from 1) out of <paramref name="levelCount"/> levels: the levels in thirds.</summary>
    public static int LevelBand(int level, int levelCount)
    {
        if (levelCount <= 0 || level <= 1)
        {
            return 1;
        }

        var band = 1 + (int)((long)(Math.Min(level, levelCount) - 1) * LevelBands / levelCount);
        return Math.Clamp(band, 1, LevelBands);
    }

    /// <summary>A worker seen from the front (or the back) in a level band.</summary>
    public static string Worker(WorkerType type, int band, bool back = false) =>
        $"Workers/{WorkerAnimals[KindIndex(type)]}{ClampBand(band)}_{(back ? "Back" : "Front")}";

    /// <summary>The idle home of a worker kind.</summary>
    public static string IdleHome(WorkerType type) => IdleHomes[KindIndex(type)];

    /// <summary>A building (an idle home's or a passive building's id) in a level band.</summary>
    public static string Building(string id, int band) => ClampBand(band) == 1 ? "Buildings/" + id : $"Buildings/{id}_{ClampBand(band)}";

    /// <summary>A building while it is being built.</summary>
    public static string BuildingConstruction(string id) => $"Buildings/{id}_Construction";

    /// <summary>A passive building's picture in its info window.</summary>
    public static string BuildingInfo(string id) => $"Buildings/{id}_Info";

    /// <summary>The id of a worker kind's resource point, drawn with <see cref="Building"/>: named after the kind's home, whose trade it shows.</summary>
    public static string ResourcePointId(WorkerType type) => ResourcePointPrefix + IdleHome(type);

    /// <summary>A chest of a kind in a state from <see cref="ChestStates"/>.</summary>
    public static string Chest(RewardSpecialChestType type, string state) => $"Chests/{type}_{state}";

    /// <summary>The icon of a token.</summary>
    public static string Token(TokenType token) => token.ToString();

    public static string Pet(string animal) => "Pet_" + animal;

    public static string Ingredient(string name) => "MiniGame/Ingredients/" + name;

    public static string Dish(string name) => "MiniGame/Dishes/" + name;

    public static string Booster(string name) => "Boosters/" + name;

    public static string BoosterWindow(string name) => $"Boosters/{name}_Window";

    /// <summary>Every name of the set, the aliases included.</summary>
    public static IEnumerable<string> All()
    {
        string[] constants =
        [
            WorkerPack, WorkerCollar, TileLight, TileDark, BlockedCell, CellHighlight, SlotMarker, SlotHighlight, Card, RewardBubble, WalletBar, Button,
            ButtonPressed, ButtonLocked, ButtonNotified, PriceButton, PriceButtonUnaffordable, PriceButtonFree, Tab, TabSelected, ProgressBar,
            ProgressFill, WindowFrame, CloseButton, Badge, Lock, HintFinger, SoundOn, SoundForbidden,
        ];
        foreach (var name in constants)
        {
            yield return name;
        }

        foreach (var type in Enum.GetValues<WorkerType>())
        {
            for (var band = 1; band <= LevelBands; band++)
            {
                yield return Worker(type, band);
                yield return Worker(type, band, back: true);
            }
        }

        foreach (var id in BuildingIds())
        {
            for (var band = 1; band <= LevelBands; band++)
            {
                yield return Building(id, band);
            }

            yield return BuildingConstruction(id);
        }

        foreach (var id in PassiveBuildings)
        {
            yield return BuildingInfo(id);
        }

        foreach (var type in Enum.GetValues<RewardSpecialChestType>())
        {
            foreach (var state in ChestStates)
            {
                yield return Chest(type, state);
            }
        }

        foreach (var name in Avatars.Concat(CardPictures).Concat(Referral).Concat(Quests).Concat(Aliases.Keys))
        {
            yield return name;
        }

        foreach (var name in Pets)
        {
            yield return Pet(name);
        }

        foreach (var name in Ingredients)
        {
            yield return Ingredient(name);
        }

        foreach (var name in Dishes)
        {
            yield return Dish(name);
        }

        foreach (var name in Boosters)
        {
            yield return Booster(name);
            yield return BoosterWindow(name);
        }
    }

    /// <summary>The ids of every building drawn on the board: idle homes, resource points and passive buildings.</summary>
    public static IEnumerable<string> BuildingIds() => IdleHomes.Concat(Enum.GetValues<WorkerType>().Select(ResourcePointId)).Concat(PassiveBuildings);

    private static Dictionary<string, string> CreateAliases()
    {
        var aliases = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Gold"] = ShellArt.Coin,
            ["Gem"] = ShellArt.Gem,
            ["Bone"] = ShellArt.Bone,
            ["Tokens/Gold"] = ShellArt.Coin,
            ["Tokens/Gem"] = ShellArt.Gem,
            ["Tokens/Bone"] = ShellArt.Bone,

            // The shop's gold and gem packs: their purchase window shows the picture named after the item.
            ["GoldPouch"] = ShellArt.Coin,
            ["GoldChest"] = ShellArt.Coin,
            ["GoldVault"] = ShellArt.Coin,
            ["GemHandful"] = ShellArt.Gem,
            ["GemSack"] = ShellArt.Gem,
            ["GemCrate"] = ShellArt.Gem,
        };
        for (var i = 0; i < Avatars.Count; i++)
        {
            aliases["Avatar_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = Avatars[i];
        }

        return aliases;
    }

    private static int KindIndex(WorkerType type) =>
        (int)type is >= 0 and < 4 ? (int)type : throw new ArgumentOutOfRangeException(nameof(type), type, "Not a worker kind.");

    private static int ClampBand(int band) => Math.Clamp(band, 1, LevelBands);
}
