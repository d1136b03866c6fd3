using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.Merge;

/// <summary>Small card configurations for the card and reward tests, and a card manager over a fresh progress.</summary>
internal static class CardsFixture
{
    /// <summary>Two levels: 0 fragments (value 5), then 4 fragments for 100 gold (value 8).</summary>
    public const string FreeFirstLevel =
        """[ { "_value": 5, "_requiredFragmentsAmount": 0 }, { "_value": 8, "_requiredFragmentsAmount": 4, "_prices": [ { "_token": "Gold", "_amount": "100" } ] } ]""";

    /// <summary>One level of 5 fragments, priced 100 gold.</summary>
    public const string OneLevel = """[ { "_value": 3, "_requiredFragmentsAmount": 5, "_prices": [ { "_token": "Gold", "_amount": "100" } ] } ]""";

    /// <summary>A card entry: kind, id, type, weight and levels (JSON array).</summary>
    public static string Card(string id, string type = "Basic", int weight = 1, string levels = OneLevel, string kind = "WorkerTypePowerIncreaseCard", string extra = "\"_workerType\": \"Farmer\"") =>
        "{ \"$kind\": \"" + kind + "\", \"_id\": \"" + id + "\", \"_type\": \"" + type + "\", \"_weight\": " + weight + ", " + extra + ", \"_levels\": " + levels + " }";

    /// <summary>A cards configuration of the given card entries.</summary>
    public static CardsConfig Config(params string[] cards)
    {
        var source = new MemoryConfigSource();
        var names = new List<string>();
        for (var i = 0; i < cards.Length; i++)
        {
            source.Add("Card" + i, cards[i]);
            names.Add("\"Card" + i + "\"");
        }

        source.Add("Asset", "{ \"_cards\": [" + string.Join(", ", names) + "] }");
        return new ConfigLoader(source).Load<CardsConfig>("Asset");
    }

    /// <summary>A card manager without a scene, drawing with <paramref name="random"/> when given.</summary>
    public static CardManager Manager(CardsConfig config, PlayerProgress progress, ScriptedRandomSource? random = null)
    {
        var manager = new CardManager(config, progress, null);
        if (random is not null)
        {
            manager.Random = random;
        }

        return manager;
    }
}
