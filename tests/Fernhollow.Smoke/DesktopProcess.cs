/*
 * Runs the built desktop dll under the dotnet host and gives tests its exit code with its printed
 * text. RunAsync covers a start and a wait in one call, while Start hands back a Running that the
 * caller must dispose, for tests that act on the live window. Running's constructor launches the
 * process, and its stream callbacks fill one locked buffer that Output, the waiting methods and
 * the failure messages read. Both waits share one time limit, counted from the call that waits and
 * not from the launch.
 */
using System.Diagnostics;
using System.Text;

namespace Fernhollow.Smoke;

/// <summary>Starts the built desktop executable and waits for it, capturing what it prints.</summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Fails the test instead of skipping it, so a run without a screen can't pass unnoticed.
    /// </summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("DISPLAY is not set: the smoke tests open a real window. Run them under a virtual screen: xvfb-run -a dotnet test Fernhollow.slnx -c Release");
        }
    }

    public static async Task<Result> RunAsync(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        using var running = Start(args, environment);
        // The await must stay inside this method: returning the bare task would dispose the
        // Running at once, and Dispose kills a process that is still going.
        return await running.WaitAsync();
    }

    /// <summary>Starts the executable and returns at once; the caller waits for it.</summary>
    public static Running Start(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll path has to come first, because the host passes what follows it to the program.
        info.ArgumentList.Add(ExecutablePath());
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Drops a data folder inherited from the test runner's environment. The caller's callback
        // comes after this, so it can still set the variable again.
        info.Environment.Remove("FERNHOLLOW_DATA_DIR");
        environment?.Invoke(info.Environment);
        return new Running(info);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>src/Fernhollow.Desktop's build output for the configuration these tests were built in.</summary>
    private static string ExecutablePath()
    {
        // The last two folder names of the test output give the framework and configuration: from
        // bin/Release/X the tests look for the desktop dll in its own bin/Release/X.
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

    /// <summary>A started executable whose output is collected while it runs.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();

        public Running(ProcessStartInfo info)
        {
            // Both handlers are attached before the start, and reading can begin only on a started
            // process. Draining the two streams at the same time keeps the child from blocking on
            // a full pipe.
            _process = new Process { StartInfo = info };
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int Id => _process.Id;

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        /// <summary>Waits until the output holds <paramref name="text"/>; fails when the process ends first or time runs out.</summary>
        public async Task WaitForOutputAsync(string text)
        {
            // Searches everything printed since the start, so a text that came before this call
            // returns at once. The check repeats every 50 ms.
            var deadline = DateTime.UtcNow + Timeout;
            while (!Output.Contains(text, StringComparison.Ordinal))
            {
                if (_process.HasExited)
                {
                    Assert.Fail($"The desktop executable exited with {_process.ExitCode} before printing '{text}'. Output:\n{Output}");
                }

                Assert.True(DateTime.UtcNow < deadline, $"The desktop executable did not print '{text}' within {Timeout.TotalSeconds} s. Output:\n{Output}");
                await Task.Delay(50);
            }
        }

        public async Task<Result> WaitAsync()
        {
            using var timeout = new CancellationTokenSource(Timeout);
            try
            {
                await _process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // Kills child processes too, so that nothing keeps running after the failure.
                // Assert.Fail throws, so the return below is reached only after a normal exit.
                _process.Kill(entireProcessTree: true);
                Assert.Fail($"The desktop executable did not exit within {Timeout.TotalSeconds} s. Output:\n{Output}");
            }

            // The exit wait above returns once the streams are drained too.
            return new Result(_process.ExitCode, Output);
        }

        /// <summary>
        /// Ends a process that is still running, so a test that fails inside its using block leaves
        /// no window open.
        /// </summary>
        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
            }

            _process.Dispose();
        }

        private void Append(string? line)
        {
            // A null line marks the end of a stream, not an empty line.
            if (line is null)
            {
                return;
            }

            // The callbacks arrive on other threads, for two streams, while a test may be reading
            // Output.
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }
}
