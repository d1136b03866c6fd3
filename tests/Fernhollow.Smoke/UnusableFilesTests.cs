
/*
 * Starts the real executable with paths it has to refuse or cannot write to, and checks its exit
 * code, its error text and what is left on disk. Each test works in a temporary folder of its own,
 * made by the constructor and removed by Dispose. Bad paths known at start are expected to end the
 * run early, with code 1 for the data folder and 2 for the screenshot. The last two tests let the
 * game run first and make a later write fail.
 */
namespace Fernhollow.Smoke;

/// <summary>The executable refusing a data folder or screenshot file it cannot use: one line naming it and why, no trace, no leftovers.</summary>
public sealed class UnusableFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-unusable-" + Guid.NewGuid().ToString("N"));

    public UnusableFilesTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // A folder left without write permission would block the removal of entries inside it, so
        // the owner's rights are given back to every subfolder before the recursive delete.
        foreach (var dir in Directory.GetDirectories(_folder, "*", SearchOption.AllDirectories))
        {
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("/proc/self", "")]
    [InlineData("/proc/fernhollow-data", "")]
    [InlineData("unwritable", "")]
    public async Task UnusableDataFolder_OneLineNamingIt_ExitCode1(string given, string reason)
    {
        // A name starting with a slash is used as it stands; "file" and "unwritable" become paths
        // inside the test's folder.
        var folder = given.StartsWith('/') ? given : Path.Combine(_folder, given);
        if (given == "file")
        {
            await File.WriteAllTextAsync(folder, "not a folder");
        }
        else if (given == "unwritable" && !MakeUnwritable(folder))
        {
            // The superuser writes anywhere: there is no unwritable folder to show here.
            return;
        }

        var result = await DesktopProcess.RunAsync(["--headless", "--frames", "1", "--data-dir", folder]);

        Assert.Equal(1, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Assert.Single below
        // counts real lines; a stack trace would add more and fail it.
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith($"[Error] Fernhollow: the data folder {folder} cannot be used: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public async Task ScreenshotToAFolderOrAnUnwritablePlace_IsRefusedAtStart_ExitCode2()
    {
        // Both runs are given the same data folder, which nothing has created, so its absence at
        // the end speaks for both refusals.
        var asFolder = await DesktopProcess.RunAsync(["--frames", "1", "--screenshot", _folder, "--data-dir", Path.Combine(_folder, "data")]);
        var inProc = await DesktopProcess.RunAsync(["--frames", "1", "--screenshot", "/proc/shot.png", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.Equal(2, asFolder.ExitCode);
        Assert.Equal($"[Error] Fernhollow: the screenshot path {_folder} is a folder; name a .png file.", asFolder.Output.Trim());
        Assert.Equal(2, inProc.ExitCode);
        Assert.StartsWith("[Error] Fernhollow: the screenshot /proc/shot.png cannot be written: ", inProc.Output.Trim());
        Assert.DoesNotContain('\n', inProc.Output.Trim());
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), "Nothing ran, so no data folder was made.");
    }

    // Regression: a device was replaced by a PNG file, and missing folders were made.
    [Theory]
    [InlineData("/dev/null", "the screenshot path /dev/null is a device or special file, not a regular file")]
    [InlineData("fifo", "the screenshot path {0}/fifo is a device or special file, not a regular file")]
    [InlineData("link.png", "the screenshot path {0}/link.png is a link, not a regular file")]
    [InlineData("missing/dir/x.png", "the folder {0}/missing/dir of the screenshot does not exist")]
    public async Task ScreenshotToAnythingButARegularFileOrANewNameInAFolder_IsRefusedAtStart_ExitCode2(string given, string message)
    {
        var path = given.StartsWith('/') ? given : Path.Combine(_folder, given);
        if (given == "fifo")
        {
            // The named pipe comes from the system's mkfifo command. Its exit code is checked so
            // that a pipe that was never made does not pass for a wrong refusal.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else if (given == "link.png")
        {
            // The link's target does not exist, so a program that wrote through the link would
            // create victim.png, which the last assertion looks for.
            File.CreateSymbolicLink(path, Path.Combine(_folder, "victim.png"));
        }

        var result = await DesktopProcess.RunAsync(["--frames", "1", "--screenshot", path, "--data-dir", Path.Combine(_folder, "data")]);

        Assert.Equal(2, result.ExitCode);
        // {0} in the message stands for the test's folder: "the screenshot path {0}/fifo" names
        // the pipe's full path, while the /dev/null message has no placeholder and stays as it is.
        Assert.Equal("[Error] Fernhollow: " + string.Format(message, _folder) + ".", result.Output.Trim());
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
        Assert.False(File.Exists(Path.Combine(_folder, "victim.png")));
    }

    [Fact]
    public async Task ScreenshotThatFailsAtTheEnd_OneLine_ExitCode1_NoTemporaryFileLeft()
    {
        DesktopProcess.RequireDisplay();
        var shots = Path.Combine(_folder, "shots");
        Directory.CreateDirectory(shots);
        var target = Path.Combine(shots, "end.png");
        // No frame count is passed, so the game keeps running until the signal below.
        using var game = DesktopProcess.Start(["--demo", "ui", "--screenshot", target, "--data-dir", Path.Combine(_folder, "data")], env => env["HEARTH_AUDIO"] = "off");
        // The layout line shows that the demo is up and the check at start is over; making the
        // folder earlier could bring the refusal with code 2 instead.
        await game.WaitForOutputAsync("UI demo layout: Button");

        // The target checked at start turns into a folder while the game runs, so the picture cannot be moved there.
        Directory.CreateDirectory(target);
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.Equal(1, result.ExitCode);
        // The demo logs its layout as well, so the lines are filtered to errors before one is
        // demanded.
        var errors = result.Output.Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToArray();
        var error = Assert.Single(errors);
        Assert.StartsWith($"[Error] Fernhollow: The screenshot {target} could not be written: ", error);
        Assert.DoesNotContain("   at ", result.Output);
        // The folder made above must be the sole entry; a temporary picture left beside it would
        // be a second one.
        Assert.Equal([target], Directory.GetFileSystemEntries(shots));
    }

    // Regression: a save that could not be written was only logged, not tried again, and the quit said "saved".
    [Fact]
    public async Task ASaveThatCannotBeWritten_IsTriedAgain_AndTheQuitSaysItIsNotSaved()
    {
        DesktopProcess.RequireDisplay();
        var data = Path.Combine(_folder, "data");
        SmokeSaves.SeedPastTutorial(data);
        // A folder takes the name of the temporary save file, so no file can be opened there. The
        // child folder keeps it from being empty, so a plain, non-recursive delete cannot clear it
        // away either.
        Directory.CreateDirectory(Path.Combine(data, "Profile", "PlayerProgress.json.tmp", "in-the-way"));

        var result = await DesktopProcess.RunAsync(["--frames", "900", "--data-dir", data], env => env["HEARTH_AUDIO"] = "off");

        Assert.Equal(0, result.ExitCode);
        // Two failures are the least that proves a retry; one alone could be a single attempt that
        // was then given up.
        var failures = result.Output.Split('\n').Count(l => l.StartsWith("[Error] [PlayerProfile] The progress could not be saved; it is tried again", StringComparison.Ordinal));
        Assert.True(failures >= 2, result.Output);
        Assert.Contains("[Warning] The newest progress is not saved (the last save failed: ", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("The progress is saved; quitting.", result.Output, StringComparison.Ordinal);
        // The seeded save must survive the failed attempts unchanged. Trim leaves white space at
        // the ends of the file out of the comparison.
        Assert.Equal(SmokeSaves.PastTutorialJson, File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json")).Trim());
    }

    /// <summary>
    /// Tells whether the folder really refuses writes by trying one, since the permission bits
    /// alone do not bind the superuser. False means that the caller has nothing to test; the folder
    /// exists in either case.
    /// </summary>
    private static bool MakeUnwritable(string folder)
    {
        Directory.CreateDirectory(folder);
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        // Read and execute without write: the folder can still be listed and entered, which
        // Dispose needs, but no entry can be added.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), string.Empty);
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

}
