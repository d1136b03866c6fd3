using Fernhollow.Desktop.Demo;
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Platform;
using Hearth.Storage;

namespace Fernhollow.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>The log file's name inside the data folder; the previous run's log is kept beside it.</summary>
    public const string LogFileName = "fernhollow.log";

    /// <summary>Runs the game; returns 0, 1 when it could not run, 2 for bad options.</summary>
    public static int Main(string[] args)
    {
        using var stdout = new TextWriterSink(Console.Out, ownsWriter: false);
        EngineConsole.AddSink(stdout);
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            EngineConsole.LogError($"Fernhollow: {error}. Run with --help for the options.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        if (options.ShowHelp)
        {
            EngineConsole.Log(CommandLineOptions.Usage);
            return 0;
        }

        options.Apply();
        using var logFile = OpenLogFile();
        try
        {
            EngineConsole.Log($"Fernhollow starting; data folder {Folders.PersistentDataPath}");
            var source = new DemoFrameSource();
            return options.Headless ? RunHeadless(source, options) : RunWindow(source, options);
        }
        catch (DisplayUnavailableException e)
        {
            EngineConsole.LogError(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
            return 1;
        }
        finally
        {
            KeyValueStore.Save();
            EngineConsole.RemoveSink(logFile);
            EngineConsole.RemoveSink(stdout);
        }
    }

    private static int RunWindow(IFrameSource source, CommandLineOptions options)
    {
        var scripted = options.Frames is not null;
        var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.WindowSize?.X ?? 540,
            Height = options.WindowSize?.Y ?? 960,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedDelta = scripted ? 1f / 60f : null,
            Unthrottled = scripted,
        });
        return host.Run(source);
    }

    private static int RunHeadless(IFrameSource source, CommandLineOptions options)
    {
        Application.PlatformName = "Headless";
        if (options.WindowSize is { } size)
        {
            Application.ScreenWidth = size.X;
            Application.ScreenHeight = size.Y;
        }

        Application.IsPlaying = true;
        for (var frame = 0; options.Frames is not { } n || frame < n; frame++)
        {
            source.Step(1f / 60f);
            if (Application.IsQuitRequested)
            {
                break;
            }
        }

        Application.IsPlaying = false;
        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    private static TextWriterSink OpenLogFile()
    {
        var path = Path.Combine(Folders.PersistentDataPath, LogFileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }
        }
        catch (IOException)
        {
            // Another instance holds the log; this run appends to it instead.
        }

        var sink = TextWriterSink.ForFile(path);
        EngineConsole.AddSink(sink);
        return sink;
    }
}
