using System.Diagnostics;

namespace Fernhollow.Smoke;

/// <summary>Real X input through the xdotool program: pointer and key events the window receives from the X server.</summary>
internal static class Xdotool
{
    public static readonly bool Installed = Find() is not null;

    /// <summary>Runs xdotool with the arguments and returns what it printed; fails when it fails.</summary>
    public static string Run(params string[] args) => Exec(Find() ?? "xdotool", args);

    /// <summary>
    /// Fails unless the X screen holds the whole window <paramref name="window"/>: a click beyond the screen's edge
    /// lands on its edge instead, so a control the window shows there could never be reached.
    /// </summary>
    public static void RequireScreenHolds(string window)
    {
        var screen = Run("getdisplaygeometry").Trim().Split(' ');
        var geometry = Run("getwindowgeometry", window);
        var size = geometry.Split('\n').First(static l => l.Contains("Geometry:", StringComparison.Ordinal)).Split(':')[1].Trim().Split('x');
        var (width, height) = (Int(size[0]), Int(size[1]));
        Assert.True(
            Int(screen[0]) >= width && Int(screen[1]) >= height,
            $"The X screen ({screen[0]}x{screen[1]}) does not hold the {width}x{height} window, so its edge takes no clicks: run under a larger virtual screen (xvfb-run -a -s \"-screen 0 1280x1024x24\").");
    }

    /// <summary>Sends a process a signal through the kill program.</summary>
    public static void Signal(int pid, string signal) => Exec("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    private static string Exec(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000), $"{program} {string.Join(' ', args)} did not finish.");
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error}");
        return output;
    }

    private static int Int(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, "xdotool");
            if (dir.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}

/// <summary>A fact that needs xdotool; skipped, saying how to install it, where it is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!Xdotool.Installed)
        {
            Skip = "xdotool is not installed, so no real X input can be sent (apt-get install xdotool; .ci/run installs it).";
        }
    }
}

/// <summary>A theory that needs xdotool; skipped, saying how to install it, where it is missing.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (!Xdotool.Installed)
        {
            Skip = "xdotool is not installed, so no real X input can be sent (apt-get install xdotool; .ci/run installs it).";
        }
    }
}
