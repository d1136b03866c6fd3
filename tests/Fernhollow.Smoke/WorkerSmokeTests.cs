using System.Globalization;
using System.Text.Json;

namespace Fernhollow.Smoke;

/// <summary>
/// The board's workers in a real window with scripted input, on a player whose hints are done while the blocking
/// tutorial still lets only Fishermen out of packs: the spawn button buys packs, taps open four of them, one
/// Fisherman dropped on another merges into level 2, and after the merge (which frees movement) another is carried
/// across the board. Each step is its own run from the start, photographed at its end.
/// </summary>
public sealed class WorkerSmokeTests : IClassFixture<WorkerSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public WorkerSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void The_spawn_button_puts_packs_on_the_first_cells()
    {
        var still = Shot("still");
        var packs = Shot("packs");
        var saved = Workers("packs");

        Assert.True(saved.GetProperty("packs").GetArrayLength() >= 4, "Four packs at least: " + saved);
        Assert.True(Differs(still, packs, Runs.Cell(0, 0)), "A crate is drawn on the centre cell.");
        Assert.True(Differs(still, packs, Runs.Cell(1, 0)), "A crate is drawn right of the centre cell.");
    }

    [Fact]
    public void Tapped_packs_open_into_fishermen_on_their_cells()
    {
        var workers = Workers("opened").GetProperty("workers").EnumerateArray().ToList();

        Assert.Equal(4, workers.Count);
        Assert.All(workers, w => Assert.Equal((0, 1), (w.GetProperty("type").GetInt32(), w.GetProperty("level").GetInt32())));
        Assert.True(Differs(Shot("packs"), Shot("opened"), Runs.Cell(0, 1)), "The crate above the centre became a worker.");
    }

    [Fact]
    public void A_fisherman_dropped_on_another_merges_into_level_two()
    {
        var workers = Workers("merged").GetProperty("workers").EnumerateArray().ToList();

        Assert.Equal(3, workers.Count);
        var merged = Assert.Single(workers, w => w.GetProperty("level").GetInt32() == 2);
        Assert.Equal((1, 0), (merged.GetProperty("x").GetInt32(), merged.GetProperty("y").GetInt32()));
        Assert.True(Differs(Shot("opened"), Shot("merged"), Runs.Cell(0, 0)), "The centre cell is left empty.");
    }

    [Fact]
    public void A_worker_carried_across_the_board_stands_where_it_was_dropped()
    {
        var workers = Workers("dragged").GetProperty("workers").EnumerateArray().ToList();

        Assert.Contains(workers, w => (w.GetProperty("x").GetInt32(), w.GetProperty("y").GetInt32()) == (3, 4));
        Assert.DoesNotContain(workers, w => (w.GetProperty("x").GetInt32(), w.GetProperty("y").GetInt32()) == (-1, 0));
        Assert.True(Differs(Shot("merged"), Shot("dragged"), Runs.Cell(3, 4)), "The worker is drawn on its new cell.");
        Assert.True(Differs(Shot("merged"), Shot("dragged"), Runs.Cell(-1, 0)), "Its old cell is empty.");
    }

    /// <summary>Whether the 20 × 20 pixels around <paramref name="at"/> changed clearly between two shots.</summary>
    private static bool Differs(Picture before, Picture after, (int X, int Y) at)
    {
        long change = 0;
        for (var y = at.Y - 10; y < at.Y + 10; y++)
        {
            for (var x = at.X - 10; x < at.X + 10; x++)
            {
                var a = before.At(x, y);
                var b = after.At(x, y);
                change += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
            }
        }

        return change > 400 * 20;
    }

    private JsonElement Workers(string run)
    {
        Shot(run);
        var text = File.ReadAllText(Path.Combine(_runs.DataFolder(run), "Profile", "PlayerProgress.json"));
        return JsonDocument.Parse(text).RootElement.GetProperty("workers").Clone();
    }

    private Picture Shot(string name)
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(name);
        Assert.True(run is not null, "The game runs did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Runs the game five times at once, each with a longer part of one script.</summary>
    public sealed class Runs() : SmokeRuns("worker-smoke", W, H)
    {
        /// <summary>Hints done, blocking at its first step, and gold for the packs.</summary>
        private const string Progress = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 500.0, "exponent": 0 } } },
              "tutorial": { "hintIndex": 18, "isHintsCompleted": true, "isBlockingCompleted": false, "blockingIndex": 0, "blockingConditionIndex": 0 }
            }
            """;

        private static readonly (string Name, int Frames, string Script)[] Steps =
        [
            ("still", 440, string.Empty),
            ("packs", 580, "450 click 180 585\n480 click 180 585\n510 click 180 585\n540 click 180 585\n"),
            ("opened", 800, Tap(0, 0, 600) + Tap(1, 0, 640) + Tap(-1, 0, 680) + Tap(0, 1, 720)),
            ("merged", 900, Carry((0, 0), (1, 0), 800)),
            ("dragged", 1020, Carry((-1, 0), (3, 4), 920)),
        ];

        /// <summary>The window pixel of board cell (x, y)'s worker: 40 pixels a cell, the centre cell in the middle, bodies a little above their cell's centre.</summary>
        public static (int X, int Y) Cell(int x, int y) => (180 + (40 * x), 316 - (40 * y));

        protected override Task RunAllAsync()
        {
            var script = string.Empty;
            var runs = new List<Task>();
            foreach (var (name, frames, part) in Steps)
            {
                script += part;
                runs.Add(RunAsync(name, frames, script, Progress));
            }

            return Task.WhenAll(runs);
        }

        private static string Tap(int x, int y, int frame)
        {
            var (px, py) = Cell(x, y);
            return string.Create(CultureInfo.InvariantCulture, $"{frame} click {px} {py + 6}\n");
        }

        private static string Carry((int X, int Y) from, (int X, int Y) to, int frame)
        {
            var (fx, fy) = Cell(from.X, from.Y);
            var (tx, ty) = Cell(to.X, to.Y);
            var lines = string.Create(CultureInfo.InvariantCulture, $"{frame} move {fx} {fy + 6}\n{frame + 2} down\n");
            for (var i = 1; i <= 4; i++)
            {
                lines += string.Create(CultureInfo.InvariantCulture, $"{frame + 2 + (4 * i)} move {fx + ((tx - fx) * i / 4)} {fy + 6 + ((ty - fy) * i / 4)}\n");
            }

            return lines + string.Create(CultureInfo.InvariantCulture, $"{frame + 22} up\n");
        }
    }
}
