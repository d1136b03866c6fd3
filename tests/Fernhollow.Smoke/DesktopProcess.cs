using System.Diagnostics;
using System.Text;

namespace Fernhollow.Smoke;

/// <summary>Starts the built desktop executable and waits for it, capturing what it prints.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("DISPLAY is not set: the smoke tests open a real window. Run them under a virtual screen: xvfb-run -a dotnet test Fernhollow.slnx -c Release");
        }
    }

    public static async Task<Result> RunAsync(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ExecutablePath());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("FERNHOLLOW_DATA_DIR");
        environment?.Invoke(info.Environment);

        using var process = new Process { StartInfo = info };
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop executable did not exit within {Timeout.TotalSeconds} s. Output:\n{Text(output)}");
        }

        // The exit wait above returns once the streams are drained too.
        return new Result(process.ExitCode, Text(output));
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Text(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>src/Fernhollow.Desktop's build output for the configuration these tests were built in.</summary>
    private static string ExecutablePath()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = baseDir.Name;
        var configuration = baseDir.Parent!.Name;
        var root = baseDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fernhollow.slnx")))
        {
            root = root.Parent;
        }

        Assert.True(root is not null, $"The repository root (Fernhollow.slnx) was not found above {AppContext.BaseDirectory}.");
        var path = Path.Combine(root.FullName, "src", "Fernhollow.Desktop", "bin", configuration, framework, "Fernhollow.Desktop.dll");
        Assert.True(File.Exists(path), $"{path} is missing: build src/Fernhollow.Desktop in {configuration} first.");
        return path;
    }

    public sealed record Result(int ExitCode, string Output);
}
