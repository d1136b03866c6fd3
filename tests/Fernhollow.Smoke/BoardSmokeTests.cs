using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The Merge scene in a real window with scripted input, once the loading screen is gone: a drag pans the board, the
/// wheel zooms it in, and the settings button opens the settings window over a dimmed board, where choosing another
/// language switches to it and keeps it in the saved progress.
/// </summary>
public sealed class BoardSmokeTests : IClassFixture<BoardSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;
    /// <summary>
    /// Rows across the board below the HUD's side buttons and above the pack button, two tiles apart, so that each
    /// crosses the same light and dark tiles and none the grass's tufts.
    /// </summary>
    private static readonly int[] Rows = [320, 400, 480];

    private readonly Runs _runs;

    public BoardSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void A_drag_pans_the_board()
    {
        var still = Edges(Shot("still"));
        var dragged = Edges(Shot("drag"));

        Assert.InRange(dragged.Count, still.Count - 1, still.Count + 1);
        Assert.NotEqual(still, dragged);
    }

    [Fact]
    public void The_wheel_zooms_the_board_in()
    {
        var still = Edges(Shot("still"));
        var zoomed = Edges(Shot("zoom"));

        Assert.True(zoomed.Count < still.Count, $"Bigger tiles expected after the wheel: {zoomed.Count} tile edges on the row, {still.Count} before.");
    }

    [Fact]
    public void The_settings_window_opens_over_a_dimmed_board_and_switches_the_language()
    {
        var still = Shot("still");
        var shot = Shot("settings");

        var panel = shot.At(W * 0.85, H * 0.6);
        Assert.True(panel.Red > 225 && panel.Green > 215 && panel.Blue > 190, $"The window's cream panel expected in the middle, found {panel}.");
        var dimmed = shot.At(W * 0.5, H * 0.85);
        var grass = still.At(W * 0.5, H * 0.85);
        Assert.True(dimmed.Green + 20 < grass.Green, $"The board under the window should be dimmed: {dimmed} against {grass}.");

        var saved = File.ReadAllText(Path.Combine(_runs.DataFolder("settings"), "Profile", "PlayerProgress.json"));
        Assert.Contains("\"language\": \"", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("\"language\": \"English\"", saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Where a row across the middle of the board changes between light and dark tiles: of the <see cref="Rows"/>, one
    /// with the edge count most of them share (else the first), since a resource point the board laid may stand on
    /// any one of them.
    /// </summary>
    private static List<int> Edges(Picture shot)
    {
        var rows = Rows.Select(y => RowEdges(shot, y)).ToList();
        var most = rows.GroupBy(static r => r.Count).MaxBy(static g => g.Count())!;
        return most.Count() > 1 ? most.First() : rows[0];
    }

    private static List<int> RowEdges(Picture shot, int y)
    {
        var edges = new List<int>();
        bool? light = null;
        for (var x = 0; x < shot.Width; x++)
        {
            var c = shot.At(x, y);
            var isLight = c.Red + c.Green + c.Blue > 420;
            if (light is { } previous && previous != isLight)
            {
                edges.Add(x);
            }

            light = isLight;
        }

        return edges;
    }

    private Picture Shot(string name) => Picture.OfRun(_runs.Results.GetValueOrDefault(name), _runs.Shot(name), W, H);

    /// <summary>Runs the game four times at once: without input, with a drag, with the wheel, and with the settings.</summary>
    public sealed class Runs() : SmokeRuns("board-smoke", W, H)
    {
        /// <summary>Past the loading screen's fade out; the scripts start after it.</summary>
        public const int Frames = 500;

        private static readonly Dictionary<string, string> Scripts = new()
        {
            ["still"] = string.Empty,
            ["drag"] = "430 move 180 320\n432 down\n434 move 200 320\n436 move 230 320\n438 move 260 320\n440 move 280 320\n442 up\n",
            ["zoom"] = "430 move 180 320\n432 scroll 0 3\n434 scroll 0 3\n436 scroll 0 3\n",

            // The settings button in the bottom-left corner, the language drop-down, then its second option.
            ["settings"] = "430 click 60 608\n450 click 180 328\n470 click 180 415\n",
        };

        // Past the tutorial, which holds the camera and the settings button back on a new game.
        protected override Task RunAllAsync() => Task.WhenAll(Scripts.Select(async pair =>
        {
            await SmokeSaves.WritePastTutorialAsync(DataFolder(pair.Key), 200);
            await RunAsync(pair.Key, Frames, pair.Value);
        }));
    }
}
