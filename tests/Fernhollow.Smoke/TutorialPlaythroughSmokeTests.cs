using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fernhollow.Smoke;

/// <summary>
/// A new player follows the hints in the real window with real X input, from the first start to the end of the
/// tutorial: the game logs where each shown hint points ("Hint target: …", window pixels), a window's guided step
/// included, and the test taps there (or drags from the first point to the second) and waits for the next. Where
/// no hint points anywhere ("hidden") a window without a guided step is open, and the player takes the way on it
/// offers (opens the chest, collects, picks the open level, goes on after the battle, closes the window), clicked
/// where the game reports it (<see cref="ButtonPlaces"/>). A hint whose target is locked, covered by the hint text,
/// off the screen or missed by the finger fails the run, as do a tap the tutorial refuses and any exception. The same
/// game then goes on in the village past the tutorial (<see cref="AfterTutorialSteps"/>), on the progress it saved.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed partial class TutorialPlaythroughSmokeTests : IDisposable
{
    private const string Prefix = "Hint target: ";

    /// <summary>The line the game writes once the last hint is done.</summary>
    private const string CompletedLine = "The tutorial's hints are completed.";

    /// <summary>A card the reward window shows once its chest is opened.</summary>
    private const string ChestCard = "Reward Window/Rewards/Card Item[1]/Card/Click";

    /// <summary>How long the run may go without a new target to follow, mining and a battle included.</summary>
    private static readonly TimeSpan HintTimeout = TimeSpan.FromSeconds(90);

    /// <summary>How long a followed hint waits for the next before it is followed again (the hut's next catch, a missed drag).</summary>
    private static readonly TimeSpan FollowWait = TimeSpan.FromSeconds(6);

    /// <summary>How long a target with a problem may keep it before the run fails on it.</summary>
    private static readonly TimeSpan ProblemGrace = TimeSpan.FromSeconds(4);

    /// <summary>
    /// The ways on out of the windows that have no guided step, in the order a player takes them when no hint points
    /// anywhere: the chest and its rewards, the open level, the battle's result, then the windows' own buttons and the
    /// catches waiting on the way back.
    /// </summary>
    private static readonly string[] WaysOn =
    [
        "Reward Window/Chest Button Group/Chest Button",
        "Reward Window/Close/Close Button",
        "Auto Battle End Window/Panel/Collect Button",
        "Auto Battle End Window/Panel/Continue Button",
        "Level Selection Panel/Map/Viewport/Content/Level Button Template[0]",
        "Card Window/Panel/Close Button",
        "Cards Window/Panel/OK Button",
        "Building Upgrade Window/Panel/Close Button",

        // Back from a battle, the hut's catches while the village was away wait in their own window.
        "Building Auto Mining Window/Panel/Free Button",
    ];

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
    public async Task A_new_player_following_the_hints_plays_the_tutorial_and_the_village_after_it_in_one_game(int width, int height)
    {
        DesktopProcess.RequireDisplay();
        var data = Path.Combine(_folder, $"data-{width}");
        using var game = DesktopProcess.Start(
            ["--window", $"{width}x{height}", "--data-dir", data, ButtonPlaces.Option],
            env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync(Prefix);
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.RequireScreenHolds(window);

        // The screenshots and the log stay for a look after the run, and the window as a failed run left it; the
        // next run writes over them.
        var kept = Path.Combine(Path.GetTempPath(), $"fernhollow-playthrough-{width}x{height}");
        try
        {
            await PlayTutorialAsync(game, window);

            // The end is kept in the saved progress.
            var progress = Path.Combine(data, "Profile", "PlayerProgress.json");
            await WaitForAsync(() => IsTutorialSaved(progress), "the finished tutorial in the saved progress", game);

            // The tutorial's chest was opened into cards; the village after it is played on in the same game.
            Assert.True(ButtonPlaces.IsShown(game, ChestCard, 0), $"The tutorial's chest showed no cards:\n{Tail(game.Output)}");
            await AfterTutorialSteps.PlayAsync(game, window, kept + "-shots", isChestOpened: true);
        }
        catch
        {
            Picture.OfWindow(window, kept + ".png");
            throw;
        }
        finally
        {
            await File.WriteAllTextAsync(kept + ".log", game.Output);
        }

        AssertNoException(game.Output);
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{Tail(result.Output)}");
        AssertNoException(result.Output);
    }

    /// <summary>
    /// Follows the hints of the running <paramref name="game"/> (started with <see cref="ButtonPlaces.Option"/>) in
    /// its <paramref name="window"/> until the last hint is done, and returns with the game still running, on the
    /// village, for a run that goes on past the tutorial.
    /// </summary>
    internal static async Task PlayTutorialAsync(DesktopProcess.Running game, string window)
    {
        var followed = new List<string>();
        var reached = -1;
        var mark = 0;
        var since = DateTime.UtcNow;
        (string Line, DateTime First)? troubled = null;
        while (!game.Output.Contains(CompletedLine, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow - since < HintTimeout, $"Stopped at hint {reached}: nothing new to follow within {HintTimeout.TotalSeconds} s; followed:\n{string.Join('\n', followed.TakeLast(30))}\nOutput:\n{Tail(game.Output)}");
            AssertNoException(game.Output);
            var target = await SettledTarget(game, mark);
            if (target is null)
            {
                continue;
            }

            if (target.Kind == "none")
            {
                // A hint that waits (mining), or none at all: a window without a guided step may offer the way on.
                if (target.Key == "hidden" && await WayOn(game) is { } way)
                {
                    followed.Add("way on: " + way.Name);
                    mark = ButtonPlaces.Mark(game);
                    since = DateTime.UtcNow;
                    Xdotool.Run("mousemove", "--window", window, F(way.Place.CentreX), F(way.Place.CentreY), "click", "1");
                    Xdotool.Run("mousemove", "--window", window, "1", "1");
                }

                continue;
            }

            if (followed.Count == 0 || followed[^1] != target.Line)
            {
                since = DateTime.UtcNow;
            }

            // A target the hint text covers while the camera still frames it, on a busy machine, is given a moment
            // to come clear; one that stays so fails the run.
            if (target.Problems.Length > 0)
            {
                if (troubled is not { } seen || seen.Line != target.Line)
                {
                    troubled = (target.Line, DateTime.UtcNow);
                }

                if (DateTime.UtcNow - troubled.Value.First < ProblemGrace)
                {
                    await Task.Delay(250);
                    continue;
                }
            }

            troubled = null;
            followed.Add(target.Line);
            reached = target.Index;
            Assert.True(target.Problems.Length == 0, $"Hint '{target.Line}' is {target.Problems}; followed:\n{string.Join('\n', followed.TakeLast(30))}");
            mark = ButtonPlaces.Mark(game);
            Follow(window, target, game);
        }

        AssertNoException(game.Output);
    }

    /// <summary>The first of <see cref="WaysOn"/> on the screen once no hint has pointed anywhere for a moment, or null.</summary>
    private static async Task<(string Name, ButtonPlaces.Place Place)?> WayOn(DesktopProcess.Running game)
    {
        // A window's guided step shows a frame or so after its window: a hint that is still hidden a moment later
        // leaves the window to the player.
        var before = Last(game.Output);
        await Task.Delay(1000);
        if (Last(game.Output) != before)
        {
            return null;
        }

        foreach (var name in WaysOn)
        {
            if (ButtonPlaces.Current(game.Output, name) is { } place)
            {
                return (name, place);
            }
        }

        return null;
    }

    private static bool IsTutorialSaved(string progress)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(progress));
            return json.RootElement.GetProperty("tutorial").GetProperty("isHintsCompleted").GetBoolean();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            // Not written yet, or being written.
            return false;
        }
    }

    private static async Task WaitForAsync(Func<bool> done, string what, DesktopProcess.Running game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"No sign of {what} within 30 s:\n{Tail(game.Output)}");
            await Task.Delay(100);
        }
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

    /// <summary>
    /// The last target line once it stays the last for a moment, if it was written after <paramref name="mark"/>;
    /// after <see cref="FollowWait"/> without a new one the last line whenever it was written (to follow it again).
    /// </summary>
    private static async Task<Target?> SettledTarget(DesktopProcess.Running game, int mark)
    {
        var deadline = DateTime.UtcNow + FollowWait;
        while (DateTime.UtcNow < deadline)
        {
            var at = game.Output.LastIndexOf(Prefix, StringComparison.Ordinal);
            var last = Last(game.Output);
            if (last is not null && at >= mark && !IsWandering(last))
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

        return Last(game.Output);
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
        return new Target(line, int.Parse(match.Groups["index"].Value, CultureInfo.InvariantCulture), match.Groups["key"].Value, match.Groups["kind"].Value, points, match.Groups["problems"].Value.Trim());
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

    [GeneratedRegex(@"^(?<index>\d+) (?<key>\S*): (?<kind>\w+)(?<points>(?: (?:to|-?\d+))*)(?<problems>(?: [a-z-]+)*)$")]
    private static partial Regex TargetLine();

    private sealed record Target(string Line, int Index, string Key, string Kind, double[] Points, string Problems);
}
