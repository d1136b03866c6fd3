using System.Diagnostics;
using System.Globalization;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Scene.UI;
using Hearth.Hosting;
using Hearth.Platform;

namespace Fernhollow.Bench;

/// <summary>
/// Measures what the windows the board's start no longer makes cost later: the real start-up headless past the
/// tutorial with the draw list built, the frames right after it (in which those windows are made ahead), then, for
/// the cards list, the goose, the
/// settings, the shop (which a release build never opens) and the wheel in turn, the frame in which the window opens (the call that opens it included),
/// against the median frame of the board before it and the window's second open. Run in a new process, so the
/// first open also pays for the code it runs for the first time, as in the game (which runs precompiled code, so
/// there it costs less).
/// </summary>
internal static class FirstOpens
{
    public const string Option = "--first-opens";

    public static int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-first-opens-" + Guid.NewGuid().ToString("N"));
        var saved = Path.Combine(folder, "Profile", "PlayerProgress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        File.WriteAllText(saved, HeadlessStart.TutorialDoneProgress);
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false, BuildDrawList = true });
            Folders.Configure(dataPath: folder);
            var facade = HeadlessStart.ToMergeScene(host);
            var windows = Game.WindowManager ?? throw new InvalidOperationException("The game has no window manager.");
            var after = new double[20];
            for (var i = 0; i < after.Length; i++)
            {
                var clock = Stopwatch.StartNew();
                host.Step();
                after[i] = clock.Elapsed.TotalMilliseconds;
            }

            Console.WriteLine("the 20 frames after the start, slowest first (the windows are made ahead in them): " + string.Join(", ", after.OrderDescending().Take(8).Select(static ms => ms.ToString("0.00", CultureInfo.InvariantCulture))) + " ms");
            host.Step(120);
            // The shop opens in a debug build only; it is measured all the same.
            ShopManager.IsShopSwitchedOn = true;
            var board = MedianFrame(host);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the board's frame: median {board:0.00} ms"));
            (string Name, Action Open)[] opens =
            [
                ("cards list", () => facade.TryResolve<CardManager>()!.ShowCardsWindow()),
                ("goose", () => facade.TryResolve<BuildingManager>()!.GooseManager.ShowWindow()),
                ("settings", () => windows.ShowWindow<SettingsWindow>()),
                ("shop", () => facade.TryResolve<ShopManager>()!.ShowShopWindow(true, Configs.Shop.ShopItemType.Chests)),
                ("wheel", () => facade.TryResolve<DailySpinManager>()!.ShowWindow()),
            ];
            foreach (var (name, open) in opens)
            {
                var first = OpenFrame(host, open);
                var second = OpenFrame(host, open);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: the first open's frame {first:0.00} ms, the second's {second:0.00} ms"));
            }

            return 0;
        }
        finally
        {
            Folders.Configure();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Opens a window within one timed frame, then closes what opened and lets its closing run out.
    private static double OpenFrame(HeadlessHost host, Action open)
    {
        var windows = Game.WindowManager!;
        var opened = new List<Fernhollow.Gameplay.UI.Windows.Base.Window>();
        void Opened(Fernhollow.Gameplay.UI.Windows.Base.Window window) => opened.Add(window);
        windows.OpenWindowEvent += Opened;
        var clock = Stopwatch.StartNew();
        open();
        host.Step();
        var ms = clock.Elapsed.TotalMilliseconds;
        windows.OpenWindowEvent -= Opened;
        if (opened.Count == 0)
        {
            throw new InvalidOperationException("The window did not open.");
        }

        host.Step(60);
        for (var i = opened.Count - 1; i >= 0; i--)
        {
            opened[i].Hide();
            host.Step(60);
        }

        return ms;
    }

    private static double MedianFrame(HeadlessHost host)
    {
        var times = new double[31];
        for (var i = 0; i < times.Length; i++)
        {
            var clock = Stopwatch.StartNew();
            host.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }
}
