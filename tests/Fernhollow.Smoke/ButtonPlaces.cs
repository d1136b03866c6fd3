using System.Globalization;
using System.Text.RegularExpressions;

namespace Fernhollow.Smoke;

/// <summary>
/// Where the running game says its controls stand ("Button shown: PATH at X Y W H" in its output, window pixels),
/// so that a run clicks a control wherever the layout put it, once the control has come to rest. The game reports
/// only when started with <see cref="Option"/>.
/// </summary>
internal static partial class ButtonPlaces
{
    /// <summary>The launch option that asks the game for the report; a run without it reports nothing.</summary>
    public const string Option = "--report-controls";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>A control's rectangle in window pixels.</summary>
    public readonly record struct Place(int X, int Y, int Width, int Height)
    {
        public int CentreX => X + (Width / 2);

        public int CentreY => Y + (Height / 2);
    }

    /// <summary>The length of the output so far: a wait after it sees only what the game reported later.</summary>
    public static int Mark(DesktopProcess.Running game) => game.Output.Length;

    /// <summary>
    /// The latest place reported after <paramref name="after"/> of the control whose path ends in
    /// <paramref name="name"/> ("Settings Button", "Panel/Languages"); waits for the report, failing after a minute.
    /// </summary>
    public static async Task<Place> WaitForAsync(DesktopProcess.Running game, string name, int after = 0)
    {
        var place = await TryWaitForAsync(game, name, after, Timeout);
        Assert.True(place is not null, $"The game did not report the control '{name}' within a minute. Output:\n{game.Output}");
        return place.Value;
    }

    /// <summary>As <see cref="WaitForAsync"/>, but null once <paramref name="wait"/> has passed without the report.</summary>
    public static async Task<Place?> TryWaitForAsync(DesktopProcess.Running game, string name, int after, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            if (Find(game.Output, name, after) is { } place)
            {
                return place;
            }

            if (DateTime.UtcNow >= deadline)
            {
                return null;
            }

            await Task.Delay(50);
        }
    }

    /// <summary>Every control the output reports shown and not hidden since, by path, at its latest place.</summary>
    public static Dictionary<string, Place> Current(string output)
    {
        var places = new Dictionary<string, Place>(StringComparer.Ordinal);
        foreach (Match match in Any().Matches(output))
        {
            var path = match.Groups["path"].Value;
            if (match.Groups["hidden"].Success)
            {
                places.Remove(path);
            }
            else
            {
                places[path] = new Place(Int(match, "x"), Int(match, "y"), Int(match, "w"), Int(match, "h"));
            }
        }

        return places;
    }

    /// <summary>Whether the game reported the control <paramref name="name"/> after <paramref name="after"/>.</summary>
    public static bool IsShown(DesktopProcess.Running game, string name, int after) => Find(game.Output, name, after) is not null;

    /// <summary>Waits until the game reports, after <paramref name="after"/>, that the control <paramref name="name"/> is hidden or gone.</summary>
    public static async Task WaitForHiddenAsync(DesktopProcess.Running game, string name, int after)
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (!IsHidden(game.Output, name, after))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The game did not report the control '{name}' hidden within a minute. Output:\n{game.Output}");
            await Task.Delay(50);
        }
    }

    /// <summary>Waits for the control <paramref name="name"/> (reported after <paramref name="after"/>) and clicks its middle with a real click.</summary>
    public static async Task<Place> ClickAsync(DesktopProcess.Running game, string window, string name, int after = 0)
    {
        var place = await WaitForAsync(game, name, after);
        Xdotool.Run("mousemove", "--window", window, place.CentreX.ToString(CultureInfo.InvariantCulture), place.CentreY.ToString(CultureInfo.InvariantCulture), "click", "1");
        return place;
    }

    /// <summary>
    /// Clicks the control <paramref name="name"/> until the control <paramref name="next"/> is reported after a click
    /// (a click the game was not yet ready for is given again, a few seconds later); the place of <paramref name="next"/>.
    /// </summary>
    public static Task<Place> ClickUntilShownAsync(DesktopProcess.Running game, string window, string name, string next) =>
        ClickUntilAsync(game, window, name, mark => Find(game.Output, next, mark), $"bring '{next}'");

    /// <summary>
    /// Clicks the control <paramref name="name"/> until <paramref name="done"/> holds (a click the game was not yet
    /// ready for is given again, a few seconds later, where the control stands then).
    /// </summary>
    public static Task ClickUntilAsync(DesktopProcess.Running game, string window, string name, Func<bool> done, string what = "get through") =>
        ClickUntilAsync<bool>(game, window, name, _ => done() ? true : null, what);

    /// <summary>Clicks the control <paramref name="name"/> until the game reports it hidden (a window's button that closes it).</summary>
    public static Task ClickUntilHiddenAsync(DesktopProcess.Running game, string window, string name)
    {
        var mark = Mark(game);
        return ClickUntilAsync(game, window, name, () => IsHidden(game.Output, name, mark), "hide it");
    }

    // A click is given again only when the game reported no new control and none hidden after it: once a window
    // began to come or go the click was taken, and another could land on what now covers the control.
    private static async Task<T> ClickUntilAsync<T>(DesktopProcess.Running game, string window, string name, Func<int, T?> outcome, string what)
        where T : struct
    {
        var place = await WaitForAsync(game, name);
        for (var attempt = 0; ; attempt++)
        {
            var mark = Mark(game);
            var known = Paths(game.Output[..mark]);
            Xdotool.Run("mousemove", "--window", window, place.CentreX.ToString(CultureInfo.InvariantCulture), place.CentreY.ToString(CultureInfo.InvariantCulture), "click", "1");
            var retry = DateTime.UtcNow + TimeSpan.FromSeconds(5);
            var deadline = DateTime.UtcNow + Timeout;
            bool answered;
            do
            {
                if (outcome(mark) is { } result)
                {
                    return result;
                }

                await Task.Delay(50);
                answered = Answered(game.Output, mark, known);
            }
            while (DateTime.UtcNow < deadline && (DateTime.UtcNow < retry || answered));

            Assert.True(attempt < 10 && !answered, $"Clicks on '{name}' did not {what}. Output:\n{game.Output}");
            place = await WaitForAsync(game, name);
        }
    }

    /// <summary>
    /// Where the control whose path ends in <paramref name="name"/> stands now: its latest report, unless it was
    /// reported hidden after it; null when it is not on the screen.
    /// </summary>
    public static Place? Current(string output, string name)
    {
        ArgumentNullException.ThrowIfNull(output);
        var shownAt = -1;
        Place? place = null;
        foreach (Match match in Line().Matches(output))
        {
            if (IsNamed(match.Groups["path"].Value, name))
            {
                shownAt = match.Index;
                place = new Place(Int(match, "x"), Int(match, "y"), Int(match, "w"), Int(match, "h"));
            }
        }

        return place is not null && !IsHidden(output, name, shownAt + 1) ? place : null;
    }

    private static bool IsNamed(string path, string name) => path == name || path.EndsWith("/" + name, StringComparison.Ordinal);

    private static HashSet<string> Paths(string output) => [.. Line().Matches(output).Select(static m => m.Groups["path"].Value)];

    private static bool Answered(string output, int after, HashSet<string> known)
    {
        var since = output[Math.Min(after, output.Length)..];
        return Hidden().IsMatch(since) || Line().Matches(since).Any(m => !known.Contains(m.Groups["path"].Value));
    }

    private static bool IsHidden(string output, string name, int after)
    {
        foreach (Match match in Hidden().Matches(output[Math.Min(after, output.Length)..]))
        {
            if (IsNamed(match.Groups["path"].Value, name))
            {
                return true;
            }
        }

        return false;
    }

    private static Place? Find(string output, string name, int after)
    {
        Place? found = null;
        foreach (Match match in Line().Matches(output[Math.Min(after, output.Length)..]))
        {
            if (IsNamed(match.Groups["path"].Value, name))
            {
                found = new Place(Int(match, "x"), Int(match, "y"), Int(match, "w"), Int(match, "h"));
            }
        }

        return found;
    }

    private static int Int(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Button shown: (?<path>.+?) at (?<x>-?\d+) (?<y>-?\d+) (?<w>\d+) (?<h>\d+)\r?$", RegexOptions.Multiline)]
    private static partial Regex Line();

    [GeneratedRegex(@"Button hidden: (?<path>.+?)\r?$", RegexOptions.Multiline)]
    private static partial Regex Hidden();

    [GeneratedRegex(@"Button (?:shown: (?<path>.+?) at (?<x>-?\d+) (?<y>-?\d+) (?<w>\d+) (?<h>\d+)|(?<hidden>hidden): (?<path>.+?))\r?$", RegexOptions.Multiline)]
    private static partial Regex Any();
}
