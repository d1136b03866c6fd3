using System.Globalization;
using System.Text.RegularExpressions;

namespace Fernhollow.Smoke;

/// <summary>
/// Where the running game says the objects of its board stand ("Board object shown: KEY at X Y (WHAT)" in its output,
/// window pixels of the object's middle) and the village level its HUD shows ("Village level shown: N"); the game
/// reports them only when started with <see cref="ButtonPlaces.Option"/>.
/// </summary>
internal static partial class BoardObjects
{
    /// <summary>A board object as last reported: its key ("Building/WheelHouse", "Worker/812"), place and state.</summary>
    public sealed record Item(string Key, int X, int Y, string What);

    /// <summary>
    /// The objects on the board now, each at its latest report after <paramref name="after"/>; those reported gone,
    /// and those of a board the game has left since (a battle loads a scene of its own), are left out.
    /// </summary>
    public static Dictionary<string, Item> Current(string output, int after = 0)
    {
        var items = new Dictionary<string, Item>(StringComparer.Ordinal);
        foreach (Match match in Line().Matches(output[Math.Min(after, output.Length)..]))
        {
            if (match.Groups["fresh"].Success)
            {
                items.Clear();
                continue;
            }

            var key = match.Groups["key"].Value;
            if (match.Groups["hidden"].Success)
            {
                items.Remove(key);
                continue;
            }

            items[key] = new Item(key, Int(match, "x"), Int(match, "y"), match.Groups["what"].Value);
        }

        return items;
    }

    /// <summary>The object <paramref name="key"/> as last reported, or null when it is not on the board.</summary>
    public static Item? Find(string output, string key) => Current(output).GetValueOrDefault(key);

    /// <summary>The village level the HUD showed last, or -1 before the first report.</summary>
    public static int VillageLevel(string output)
    {
        var matches = Level().Matches(output);
        return matches.Count == 0 ? -1 : int.Parse(matches[^1].Groups["level"].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Waits until an object matching <paramref name="match"/> is on the board, reported after <paramref name="after"/>; null after <paramref name="wait"/>.</summary>
    public static async Task<Item?> WaitForAsync(DesktopProcess.Running game, Func<Item, bool> match, TimeSpan wait, int after = 0)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            var output = game.Output;
            var since = Current(output, after);
            if (Current(output).Values.FirstOrDefault(i => since.ContainsKey(i.Key) && match(i)) is { } found)
            {
                return found;
            }

            if (DateTime.UtcNow >= deadline)
            {
                return null;
            }

            await Task.Delay(50);
        }
    }

    private static int Int(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?:Board object (?:shown: (?<key>\S+) at (?<x>-?\d+) (?<y>-?\d+) \((?<what>[^)]*)\)|(?<hidden>hidden): (?<key>\S+))|(?<fresh>Board objects reported afresh))\r?$", RegexOptions.Multiline)]
    private static partial Regex Line();

    [GeneratedRegex(@"Village level shown: (?<level>\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex Level();
}
