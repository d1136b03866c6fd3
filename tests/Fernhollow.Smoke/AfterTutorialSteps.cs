using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// What a player does in the village once the tutorial is over, with real X input on the places the game reports
/// (<see cref="ButtonPlaces"/>, <see cref="BoardObjects"/>): a battle fought (won or lost as it comes), the wheel
/// house built with a tap and its free spin taken, the goose house bought and built, the fishing hut upgraded, a
/// chest opened into cards and, with packs bought and opened, village level 3. Each step checks a screenshot of
/// the window; the run fails on a control that does not answer, a refused tap and an exception in the log.
/// </summary>
internal static class AfterTutorialSteps
{
    private const string BattleButton = "Left Buttons/Battle Button";
    private const string FirstLevel = "Level Selection Panel/Map/Viewport/Content/Level Button Template[0]";
    private const string PlayButton = "Battle Squad Window/Panel/Play Button";
    private const string BattleEnd = "Auto Battle End Window/Panel/Continue Button";
    private const string BackToVillage = "Level Selection Panel/Back To Village";
    private const string SpinButton = "Right Buttons/Spin Button";
    private const string FreeSpin = "Daily Spin Window/Panel/Free Button";
    private const string ClaimPrize = "Daily Spin Window/Panel/Popup/Box/Claim Button";
    private const string CloseWheel = "Daily Spin Window/Panel/Close Button";
    private const string BuildingsButton = "Right Buttons/Buildings Button";
    private const string GooseHousePrice = "Building Item[1]/Build State/Build Button";
    private const string UpgradeButton = "Building Upgrade Window/Panel/Upgrade State/Upgrade Button";
    private const string CloseUpgrade = "Building Upgrade Window/Panel/Close Button";
    private const string ChestButton = "Reward Window/Chest Button Group/Chest Button";
    private const string CloseRewards = "Reward Window/Close/Close Button";
    private const string SpawnButton = "HUD Canvas/Spawn Button";
    private const string CardItem = "Reward Window/Rewards/Card Item[";

    /// <summary>The village level the run reaches.</summary>
    public const int GoalLevel = 3;

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Plays the steps in the game's window <paramref name="window"/> (an X window id); the game must run with
    /// <see cref="ButtonPlaces.Option"/> and show the village past its tutorial. Screenshots are kept in
    /// <paramref name="shots"/>. A game whose tutorial already opened a chest into cards
    /// (<paramref name="isChestOpened"/>) opens only those a battle or the wheel brings.
    /// </summary>
    public static async Task PlayAsync(DesktopProcess.Running game, string window, string shots, bool isChestOpened = false)
    {
        Directory.CreateDirectory(shots);
        var run = new Run(game, window, shots, isChestOpened);
        await run.BattleAsync();
        await run.SpinTheWheelAsync();
        await run.BuyTheGooseHouseAsync();
        await run.UpgradeTheHutAsync();
        await run.OpenAChestAsync();
        await run.ReachTheGoalLevelAsync();
        run.AssertClean();
    }

    private sealed class Run(DesktopProcess.Running game, string window, string shots, bool isChestOpened)
    {
        private bool _chestOpened = isChestOpened;

        public async Task BattleAsync()
        {
            await ButtonPlaces.ClickUntilShownAsync(game, window, BattleButton, FirstLevel);
            await ButtonPlaces.ClickUntilShownAsync(game, window, FirstLevel, PlayButton);

            // The battle plays out on its own in a scene of its own; its end window says how it went and what it paid.
            await ButtonPlaces.ClickUntilShownAsync(game, window, PlayButton, BattleEnd);
            await AssertPanelAsync("battle-end", BattleEnd, 60, "the battle's end window");

            // A won level that holds a chest opens it before the map comes back.
            var back = Mark();
            await ButtonPlaces.ClickUntilAsync(game, window, BattleEnd, () => ButtonPlaces.IsShown(game, BackToVillage, back) || ButtonPlaces.IsShown(game, ChestButton, back), "end the battle");
            if (ButtonPlaces.IsShown(game, ChestButton, back))
            {
                await TakeTheChestAsync("battle");
            }

            await ButtonPlaces.ClickUntilShownAsync(game, window, BackToVillage, SpawnButton);
            AssertClean();
        }

        public async Task SpinTheWheelAsync()
        {
            // The tutorial bought the wheel house; a tap builds it where it stands.
            var house = await BoardAsync("Building/WheelHouse");
            if (house.What.Contains("ready", StringComparison.Ordinal))
            {
                await TapUntilAsync("Building/WheelHouse", i => i.What.Contains("active", StringComparison.Ordinal), "build the wheel house");
            }

            await ButtonPlaces.ClickUntilShownAsync(game, window, SpinButton, FreeSpin);
            var before = Mark();
            await ButtonPlaces.ClickUntilAsync(game, window, FreeSpin, () => Since(before).Contains("Fortune wheel stopped on a ", StringComparison.Ordinal), "spin the wheel");
            if (Since(before).Contains("Fortune wheel stopped on a Chest prize", StringComparison.Ordinal))
            {
                // A chest claims itself and opens over the wheel.
                await ButtonPlaces.WaitForAsync(game, ChestButton, before);
                await TakeTheChestAsync("wheel");
            }
            else
            {
                await ButtonPlaces.WaitForAsync(game, ClaimPrize, before);
                await AssertPanelAsync("wheel-prize", ClaimPrize, 40, "the wheel's prize");
                await ButtonPlaces.ClickUntilAsync(game, window, ClaimPrize, () => Since(before).Contains("Fortune wheel prize claimed", StringComparison.Ordinal), "claim the prize");
            }

            // The close button answers once the prize has gone and the wheel offers its next spin.
            await ButtonPlaces.WaitForAsync(game, "Daily Spin Window/Panel/Paid Button", before);

            await ButtonPlaces.ClickUntilHiddenAsync(game, window, CloseWheel);
            AssertClean();
        }

        public async Task BuyTheGooseHouseAsync()
        {
            await ButtonPlaces.ClickUntilShownAsync(game, window, BuildingsButton, GooseHousePrice);
            await ButtonPlaces.ClickUntilHiddenAsync(game, window, GooseHousePrice);

            // The camera brings the bought house into view; a tap builds it.
            var house = await TapUntilAsync("Building/GooseHouse", i => i.What.Contains("active", StringComparison.Ordinal), "build the goose house");
            var shot = Shot("goose-house");
            var roof = shot.Find(house.X - 60, house.Y - 90, house.X + 60, house.Y, static c => c.Blue > c.Red + 30 && c.Blue > 150);
            Assert.True(roof is not null, $"The goose house's blue roof expected around ({house.X}, {house.Y}) of {shot.Path}.");
            AssertClean();
        }

        public async Task UpgradeTheHutAsync()
        {
            var hut = await BoardAsync("Building/Fisherman");
            var level = Level(hut);
            await TapUntilShownAsync("Building/Fisherman", UpgradeButton);
            await ButtonPlaces.ClickUntilAsync(game, window, UpgradeButton, () => BoardObjects.Find(game.Output, "Building/Fisherman") is { } now && Level(now) > level, "upgrade the hut");
            var upgraded = Shot("hut-upgraded");
            var button = await ButtonPlaces.WaitForAsync(game, UpgradeButton);
            Assert.True(IsGreen(upgraded.At(button.X + 20, button.CentreY)), $"The upgrade window with the next level's price expected in {upgraded.Path}.");
            await ButtonPlaces.ClickUntilHiddenAsync(game, window, CloseUpgrade);
            AssertClean();
        }

        public async Task OpenAChestAsync()
        {
            if (_chestOpened)
            {
                return;
            }

            // A chest lying on the board, or the first one mining brings after the tutorial.
            var chest = BoardObjects.Current(game.Output).Values.FirstOrDefault(static i => i.Key.StartsWith("Reward/", StringComparison.Ordinal) && i.What == "chest")
                ?? await MineForAChestAsync();
            await TapUntilShownAsync(chest.Key, ChestButton);
            await TakeTheChestAsync("board");
        }

        public async Task ReachTheGoalLevelAsync()
        {
            var before = Shot("level-before");
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            while (BoardObjects.VillageLevel(game.Output) < GoalLevel)
            {
                Assert.True(DateTime.UtcNow < deadline, $"Village level {GoalLevel} was not reached; the HUD shows {BoardObjects.VillageLevel(game.Output)}.\n{Tail()}");
                var mark = Mark();
                var spawn = await ButtonPlaces.WaitForAsync(game, SpawnButton);
                Click(spawn.CentreX, spawn.CentreY);
                if (await BoardObjects.WaitForAsync(game, static i => i.Key.StartsWith("Pack/", StringComparison.Ordinal), TimeSpan.FromSeconds(4), mark) is not { } pack)
                {
                    // Not enough gold yet: the hut's catches bring more.
                    continue;
                }

                await TapUntilAsync(pack.Key, null, "open the pack");
            }

            var after = Shot("level-" + GoalLevel.ToString(CultureInfo.InvariantCulture));
            var view = await ButtonPlaces.WaitForAsync(game, "Village Level View/Click Button");
            Assert.True(Differs(before, after, view), $"The village level's box should show the new level in {after.Path}.");
            AssertClean();
        }

        /// <summary>No exception in the log, and no tap the tutorial refused.</summary>
        public void AssertClean()
        {
            var output = game.Output;
            var line = output.Split('\n').FirstOrDefault(static l => l.Contains("Exception", StringComparison.Ordinal));
            Assert.True(line is null, $"The log holds an exception: {line}");
            var refusal = output.Split('\n').FirstOrDefault(static l => l.Contains("Hint refused a held control", StringComparison.Ordinal));
            Assert.True(refusal is null, $"A control the player needed was held: {refusal}");
        }

        private async Task<BoardObjects.Item> MineForAChestAsync()
        {
            // A free fisherman at rest goes onto a fishing rock with a free slot; its reward is tapped once it lies there.
            for (var attempt = 0; attempt < 6; attempt++)
            {
                var items = BoardObjects.Current(game.Output).Values.ToList();
                var worker = items.FirstOrDefault(i => i.Key.StartsWith("Worker/", StringComparison.Ordinal) && !i.What.Contains("busy", StringComparison.Ordinal) && IsOnScreenItem(i));
                var rock = items.Where(static i => i.Key.StartsWith("ResourcePoint/", StringComparison.Ordinal) && i.What.Contains("workers 0/", StringComparison.Ordinal))
                    .OrderBy(i => worker is null ? 0 : Math.Abs(i.X - worker.X) + Math.Abs(i.Y - worker.Y)).FirstOrDefault();
                Assert.True(rock is not null, "No fishing rock is free for a worker:\n" + Tail());
                if (worker is null)
                {
                    // Every worker is at work: a new pack brings one.
                    var spawn = await ButtonPlaces.WaitForAsync(game, SpawnButton);
                    var mark = Mark();
                    Click(spawn.CentreX, spawn.CentreY);
                    if (await BoardObjects.WaitForAsync(game, static i => i.Key.StartsWith("Pack/", StringComparison.Ordinal), TimeSpan.FromSeconds(4), mark) is { } pack)
                    {
                        await TapUntilAsync(pack.Key, null, "open the pack");
                    }

                    continue;
                }

                var mined = Mark();
                Drag(worker.X, worker.Y, rock.X, rock.Y);
                if (await BoardObjects.WaitForAsync(game, i => i.Key == rock.Key && i.What.Contains("workers 1/", StringComparison.Ordinal), TimeSpan.FromSeconds(3), mined) is null)
                {
                    continue;
                }

                // The rock's reward lies on its cell; the hut's catches are laid beside the hut meanwhile.
                var near = Math.Max(Cell(), 20);
                if (await BoardObjects.WaitForAsync(game, i => i.Key.StartsWith("Reward/", StringComparison.Ordinal) && Math.Abs(i.X - rock.X) + Math.Abs(i.Y - rock.Y) < near, Wait, mined) is { } reward)
                {
                    if (reward.What == "chest")
                    {
                        return reward;
                    }

                    await TapUntilAsync(reward.Key, null, "collect the rock's reward");
                }
            }

            Assert.Fail("No chest came from the rocks mined:\n" + Tail());
            return null!;
        }

        /// <summary>Taps the chest of the open reward window and closes the window once its cards are shown.</summary>
        private async Task TakeTheChestAsync(string source)
        {
            var mark = Mark();
            await ButtonPlaces.ClickUntilShownAsync(game, window, ChestButton, CloseRewards);
            await WaitForACardAsync(mark);
            var shot = Shot("chest-" + source);
            var close = await ButtonPlaces.WaitForAsync(game, CloseRewards, mark);
            Assert.True(IsGreen(shot.At(close.X + 15, close.CentreY)), $"The reward window's cards and its close button expected in {shot.Path}.");
            await ButtonPlaces.ClickUntilHiddenAsync(game, window, CloseRewards);
            _chestOpened = true;
        }

        /// <summary>
        /// Waits for the reward window to show a card after <paramref name="mark"/>. The list names its items by a
        /// running count, so a chest of one card may show only "Card Item[2]".
        /// </summary>
        private async Task WaitForACardAsync(int mark)
        {
            var deadline = DateTime.UtcNow + Wait;
            while (!ButtonPlaces.Current(game.Output[mark..]).Keys.Any(static k => k.Contains(CardItem, StringComparison.Ordinal)))
            {
                Assert.True(DateTime.UtcNow < deadline, $"The reward window showed no card within {Wait.TotalSeconds} s.\n{Tail()}");
                await Task.Delay(50);
            }
        }

        /// <summary>
        /// The board object <paramref name="key"/>, brought as far as the camera goes into the part of the window the
        /// HUD leaves free; its place is where a tap reaches it there (a building's lower part, where its middle stays
        /// under the wallet bar).
        /// </summary>
        private async Task<BoardObjects.Item> BoardAsync(string key)
        {
            for (var attempt = 0; ; attempt++)
            {
                var item = await WaitForItemAsync(key);
                if (Reach(item) is { } at)
                {
                    return item with { X = at.X, Y = at.Y };
                }

                if (attempt >= 5)
                {
                    Assert.Fail($"{key} could not be brought into view (see {Shot("failed").Path}):\n{Tail()}");
                }

                var mark = Mark();
                Pan(item);
                await BoardObjects.WaitForAsync(game, i => i.Key == key, TimeSpan.FromSeconds(3), mark);
            }
        }

        /// <summary>Where a tap reaches <paramref name="item"/> clear of the HUD, or null when no such place is on it.</summary>
        private (int X, int Y)? Reach(BoardObjects.Item item)
        {
            var hud = Hud();
            if (IsClear(item.X, item.Y, hud))
            {
                return (item.X, item.Y);
            }

            // A building stands on three cells by three: a tap within a cell of its middle is on it.
            var cell = Cell();
            if (!item.Key.StartsWith("Building/", StringComparison.Ordinal) || cell <= 0)
            {
                return null;
            }

            var steps = new[] { 0, -1, 1, -2, 2 };
            return steps.SelectMany(i => steps.Select(j => (X: item.X + (i * cell / 2), Y: item.Y + (j * cell / 2))))
                .Where(p => IsClear(p.X, p.Y, hud))
                .Select(static p => ((int X, int Y)?)p)
                .FirstOrDefault();
        }

        /// <summary>Whether a window point lies on the board, clear of the HUD's controls and its wallet bar.</summary>
        private bool IsClear(int x, int y, List<ButtonPlaces.Place> hud)
        {
            const int Margin = 12;
            var (width, height) = Size();
            return x > Margin && y > Margin && x < width - Margin && y < height - Margin
                && !hud.Exists(p => x > p.X - Margin && x < p.X + p.Width + Margin && y > p.Y - Margin && y < p.Y + p.Height + Margin);
        }

        /// <summary>The places of the HUD's controls shown now, the wallet bar's entries among them.</summary>
        private List<ButtonPlaces.Place> Hud() => [.. ButtonPlaces.Current(game.Output).Where(static c => c.Key.StartsWith("HUD Canvas/", StringComparison.Ordinal)).Select(static c => c.Value)];

        /// <summary>A board cell's width in window pixels, from two resource points the game reported, or 0.</summary>
        private int Cell()
        {
            var points = BoardObjects.Current(game.Output).Values.Where(static i => i.Key.StartsWith("ResourcePoint/", StringComparison.Ordinal)).ToList();
            foreach (var a in points)
            {
                foreach (var b in points)
                {
                    var (ax, bx) = (CellX(a), CellX(b));
                    if (ax != bx)
                    {
                        return Math.Abs((a.X - b.X) / (ax - bx));
                    }
                }
            }

            return 0;
        }

        private static int CellX(BoardObjects.Item point) => int.Parse(point.Key["ResourcePoint/".Length..].Split(',')[0], CultureInfo.InvariantCulture);

        /// <summary>Taps the board object <paramref name="key"/> until <paramref name="done"/> holds for it (or, without, until it is gone).</summary>
        private async Task<BoardObjects.Item> TapUntilAsync(string key, Func<BoardObjects.Item, bool>? done, string what)
        {
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var item = await BoardAsync(key);
                var mark = Mark();
                SlowClick(item.X, item.Y);
                var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(4);
                while (DateTime.UtcNow < deadline)
                {
                    var now = BoardObjects.Find(game.Output, key);
                    if (done is null ? now is null : now is not null && done(now) && BoardObjects.Current(game.Output, mark).ContainsKey(key))
                    {
                        return now ?? item;
                    }

                    await Task.Delay(50);
                }
            }

            Assert.Fail($"Taps on {key} did not {what} (see {Shot("failed").Path}):\n{Tail()}");
            return null!;
        }

        /// <summary>Taps the board object <paramref name="key"/> until the control <paramref name="control"/> is reported.</summary>
        private async Task TapUntilShownAsync(string key, string control)
        {
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var item = await BoardAsync(key);
                var mark = Mark();
                SlowClick(item.X, item.Y);
                if (await ButtonPlaces.TryWaitForAsync(game, control, mark, TimeSpan.FromSeconds(4)) is not null)
                {
                    return;
                }
            }

            Assert.Fail($"Taps on {key} did not bring '{control}' (see {Shot("failed").Path}):\n{Tail()}");
        }

        private async Task<BoardObjects.Item> WaitForItemAsync(string key)
        {
            var deadline = DateTime.UtcNow + Wait;
            while (true)
            {
                if (BoardObjects.Find(game.Output, key) is { } item)
                {
                    return item;
                }

                Assert.True(DateTime.UtcNow < deadline, $"The game did not report {key} on the board:\n{Tail()}");
                await Task.Delay(50);
            }
        }

        /// <summary>
        /// Drags the board from a patch of grass clear of the HUD so that <paramref name="item"/> comes towards the
        /// middle of the window, by no more than a third of the window at a time.
        /// </summary>
        private void Pan(BoardObjects.Item item)
        {
            var (width, height) = Size();
            var hud = Hud();
            var (cx, cy) = (width / 2, height / 2);
            var dx = Math.Clamp(cx - item.X, -width / 3, width / 3);
            var dy = Math.Clamp(cy - item.Y, -height / 3, height / 3);
            var others = BoardObjects.Current(game.Output).Values.ToList();
            var start = Candidates(width, height)
                .Where(p => IsClear(p.X, p.Y, hud) && IsClear(p.X + dx, p.Y + dy, hud))
                .OrderByDescending(p => others.Count == 0 ? 0 : others.Min(o => Math.Abs(o.X - p.X) + Math.Abs(o.Y - p.Y)))
                .DefaultIfEmpty((X: cx - (dx / 2), Y: cy - (dy / 2)))
                .First();
            Drag(start.X, start.Y, start.X + dx, start.Y + dy);
        }

        private static IEnumerable<(int X, int Y)> Candidates(int width, int height)
        {
            for (var y = height / 10; y < height; y += height / 10)
            {
                for (var x = width / 10; x < width; x += width / 10)
                {
                    yield return (x, y);
                }
            }
        }

        /// <summary>Whether the object's middle lies clear of the HUD, where the run can drag it or from it.</summary>
        private bool IsOnScreenItem(BoardObjects.Item item) => IsClear(item.X, item.Y, Hud());

        private (int Width, int Height) Size()
        {
            var geometry = Xdotool.Run("getwindowgeometry", window);
            var size = geometry.Split('\n').First(static l => l.Contains("Geometry:", StringComparison.Ordinal)).Split(':')[1].Trim().Split('x');
            return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        }

        private void Click(int x, int y) => Xdotool.Run("mousemove", "--window", window, F(x), F(y), "click", "1");

        /// <summary>A press held a moment, as a finger on a board item does.</summary>
        private void SlowClick(int x, int y)
        {
            Xdotool.Run("mousemove", "--window", window, F(x), F(y));
            Thread.Sleep(120);
            Xdotool.Run("mousedown", "1");
            Thread.Sleep(120);
            Xdotool.Run("mouseup", "1");
            Xdotool.Run("mousemove", "--window", window, "1", "1");
        }

        private void Drag(int x0, int y0, int x1, int y1)
        {
            Xdotool.Run("mousemove", "--window", window, F(x0), F(y0));
            Xdotool.Run("mousedown", "1");
            for (var i = 1; i <= 10; i++)
            {
                Xdotool.Run("mousemove", "--window", window, F(x0 + ((x1 - x0) * i / 10)), F(y0 + ((y1 - y0) * i / 10)));
                Thread.Sleep(40);
            }

            Thread.Sleep(300);
            Xdotool.Run("mouseup", "1");
            Xdotool.Run("mousemove", "--window", window, "1", "1");
        }

        private Picture Shot(string name) => Picture.OfWindow(window, Path.Combine(shots, name + ".png"));

        private int Mark() => ButtonPlaces.Mark(game);

        private string Since(int mark) => game.Output[Math.Min(mark, game.Output.Length)..];

        private string Tail()
        {
            var output = game.Output;
            return output.Length <= 4000 ? output : output[^4000..];
        }

        private static int Level(BoardObjects.Item item)
        {
            var words = item.What.Split(' ');
            return int.Parse(words[Array.IndexOf(words, "level") + 1], CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Takes the screenshot <paramref name="name"/> until the cream panel of <paramref name="what"/> shows
        /// <paramref name="above"/> pixels over the middle of its button <paramref name="control"/>: a window is reported
        /// as its controls come to rest, and on a busy machine it may still be growing in or laying out its rows, so
        /// the button's place is read again from its latest report at every look.
        /// </summary>
        private async Task AssertPanelAsync(string name, string control, int above, string what)
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(8);
            while (true)
            {
                var button = ButtonPlaces.Current(game.Output, control);
                var shot = Shot(name);
                if (button is { } place)
                {
                    var c = shot.At(place.CentreX, place.Y - above);
                    if (c.Red > 215 && c.Green > 200 && c.Blue > 170)
                    {
                        return;
                    }

                    Assert.True(DateTime.UtcNow < deadline, $"The cream panel of {what} expected at ({place.CentreX}, {place.Y - above}) of {shot.Path}, found {c}.\n{Tail()}");
                }
                else
                {
                    Assert.True(DateTime.UtcNow < deadline, $"The button {control} of {what} is not on the screen.\n{Tail()}");
                }

                await Task.Delay(250);
            }
        }

        private static bool Differs(Picture before, Picture after, ButtonPlaces.Place box)
        {
            for (var y = box.Y; y < box.Y + box.Height; y += 2)
            {
                for (var x = box.X; x < box.X + (box.Width / 3); x += 2)
                {
                    if (before.At(x, y) != after.At(x, y))
                    {
                        return true;
                    }
                }
            }

            return false;
        }

        private static bool IsGreen(SKColor c) => c.Green > c.Red + 25 && c.Green > c.Blue + 25;

        private static string F(int v) => v.ToString(CultureInfo.InvariantCulture);
    }
}
