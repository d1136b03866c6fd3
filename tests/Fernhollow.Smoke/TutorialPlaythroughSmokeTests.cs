using System.Globalization;
using System.Text.RegularExpressions;

namespace Fernhollow.Smoke;

/// <summary>
/// A new player follows the hints in the real window with real X input: the game logs where each shown hint points
/// ("Hint target: …", window pixels), the test taps there (or drags from the first point to the second) and
/// waits for the next hint. A hint whose target is locked, covered by the hint text, off the screen or missed by
/// the finger fails the run, as do a tap the tutorial refuses and any exception in the log.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed partial class TutorialPlaythroughSmokeTests : IDisposable
{
    private const string Prefix = "Hint target: ";

    /// <summary>
    /// The hint this run must reach: the upgrade of the first building, after packs, a merge, mining, a collected
    /// reward, the cleared site, the built hut at work and the gold its first catches bring.
    /// </summary>
    private const int GoalHint = 13;

    /// <summary>How long the run may go without a new target to follow, mining included.</summary>
    private static readonly TimeSpan HintTimeout = TimeSpan.FromSeconds(90);

    /// <summary>How long a followed hint waits for the next before it is followed again (the hut's next catch, a missed drag).</summary>
    private static readonly TimeSpan FollowWait = TimeSpan.FromSeconds(6);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-playthrough-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XdotoolTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public async Task A_new_player_following_the_hints_reaches_the_upgrade_of_the_first_building(int width, int height)
    {
        DesktopProcess.RequireDisplay();
        using var game = DesktopProcess.Start(
            ["--window", $"{width}x{height}", "--data-dir", Path.Combine(_folder, $"data-{width}")],
            env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync(Prefix);
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);

        var followed = new List<string>();
        var hint = -1;
        var since = DateTime.UtcNow;
        while (hint < GoalHint)
        {
            // A hint that stays after its move (a drag that missed a wandering worker) is followed again.
            var target = await SettledTarget(game, hint) ?? await SettledTarget(game, hint - 1);
            Assert.True(DateTime.UtcNow - since < HintTimeout, $"No hint after hint {hint} within {HintTimeout.TotalSeconds} s; followed:\n{string.Join('\n', followed)}\nOutput:\n{Tail(game.Output)}");
            if (target is null)
            {
                continue;
            }

            if (followed.Count == 0 || followed[^1] != target.Line)
            {
                since = DateTime.UtcNow;
            }

            followed.Add(target.Line);
            if (target.Index >= GoalHint)
            {
                break;
            }

            Assert.True(target.Problems.Length == 0, $"Hint '{target.Line}' is {target.Problems}.");
            AssertNoException(game.Output);

            hint = target.Index;
            Follow(window, target, game);
        }

        AssertNoException(game.Output);
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{Tail(result.Output)}");
        AssertNoException(result.Output);
    }

    private static void Follow(string window, Target target, DesktopProcess.Running game)
    {
        var p = target.Points;
        switch (target.Kind)
        {
            case "WorkerToWorker":
            case "WorkerToBuilding":
                Xdotool.Run("mousemove", "--window", window, F(p[0]), F(p[1]));

                // A walking worker has moved on meanwhile: the press goes where it stands now.
                if (Last(game.Output) is { } now && now.Index == target.Index && now.Kind == target.Kind && now.Problems.Length == 0)
                {
                    p = now.Points;
                    Xdotool.Run("mousemove", "--window", window, F(p[0]), F(p[1]));
                }

                Xdotool.Run("mousedown", "1");
                for (var i = 1; i <= 10; i++)
                {
                    Xdotool.Run("mousemove", "--window", window, F(p[0] + ((p[2] - p[0]) * i / 10)), F(p[1] + ((p[3] - p[1]) * i / 10)));
                    Thread.Sleep(40);
                }

                // The worker is held over its target a moment before it is let go, as a player's finger would.
                Thread.Sleep(500);
                Xdotool.Run("mouseup", "1");
                break;
            case "WorkerPack":
            case "Building":
            case "IdleBuilding":
            case "RewardChestPosition":
                // A slow click: press, hold a moment, release, as a finger on a board item does.
                Xdotool.Run("mousemove", "--window", window, F(p[0]), F(p[1]));
                Pause();
                Xdotool.Run("mousedown", "1");
                Pause();
                Xdotool.Run("mouseup", "1");
                break;
            default:
                Xdotool.Run("mousemove", "--window", window, F(p[0]), F(p[1]), "click", "1");
                break;
        }

        Xdotool.Run("mousemove", "--window", window, "1", "1");
    }

    /// <summary>The first target line of a hint past <paramref name="after"/> (or a new line of a target-less hint) that stays the last line for a moment.</summary>
    private static async Task<Target?> SettledTarget(DesktopProcess.Running game, int after)
    {
        var deadline = DateTime.UtcNow + FollowWait;
        while (DateTime.UtcNow < deadline)
        {
            var last = Last(game.Output);
            if (last is not null && last.Index > after && last.Kind != "none" && !IsWandering(last))
            {
                await Task.Delay(700);
                if (Last(game.Output) == last)
                {
                    return last;
                }

                continue;
            }

            await Task.Delay(250);
        }

        return Last(game.Output) is { Kind: not "none" } stale && stale.Index > after ? stale : null;
    }

    /// <summary>
    /// A drag from a worker that wandered beyond the screen's edge: the board is wider than the screen and the
    /// camera does not follow, so the player waits until the worker comes back into view.
    /// </summary>
    private static bool IsWandering(Target target) => target.Kind.StartsWith("WorkerTo", StringComparison.Ordinal) && target.Problems.Contains("off-screen", StringComparison.Ordinal);

    private static Target? Last(string output)
    {
        var at = output.LastIndexOf(Prefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var end = output.IndexOf('\n', at);
        var line = output[(at + Prefix.Length)..(end < 0 ? output.Length : end)].Trim();
        var match = TargetLine().Match(line);
        Assert.True(match.Success, $"Unreadable hint target line: '{line}'.");
        var points = match.Groups["points"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(s => s != "to").Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Target(line, int.Parse(match.Groups["index"].Value, CultureInfo.InvariantCulture), match.Groups["kind"].Value, points, match.Groups["problems"].Value.Trim());
    }

    private static void AssertNoException(string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(line is null, $"The log holds an exception: {line}");

        // Following a hint never taps a control the tutorial holds: a refusal means the hint named another target.
        var refusal = output.Split('\n').FirstOrDefault(l => l.Contains("Hint refused a held control", StringComparison.Ordinal));
        Assert.True(refusal is null, $"A hint held the player to another target than it named: {refusal}");
    }

    private static void Pause() => Thread.Sleep(120);

    private static string Tail(string output) => output.Length <= 4000 ? output : output[^4000..];

    private static string F(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(?<index>\d+) \S*: (?<kind>\w+)(?<points>(?: (?:to|-?\d+))*)(?<problems>(?: [a-z-]+)*)$")]
    private static partial Regex TargetLine();

    private sealed record Target(string Line, int Index, string Kind, double[] Points, string Problems);
}
