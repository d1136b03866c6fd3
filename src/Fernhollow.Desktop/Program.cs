using Fernhollow.Desktop.ColouringDemo;
using Fernhollow.Desktop.ContentDemo;
using Fernhollow.Desktop.Demo;
using Fernhollow.Desktop.L10nDemo;
using Fernhollow.Desktop.UiDemo;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Hosting;
using Hearth.Platform;
using Hearth.Storage;
using Quarn.Engine.Localization;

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

        if (options.Demo is not (null or "scene" or "ui" or "content" or "l10n" or "colouring"))
        {
            EngineConsole.LogError($"Fernhollow: unknown demo '{options.Demo}'; choose scene, ui, content, l10n or colouring.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath && !InputScript.TryLoad(scriptPath, out script, out var scriptError))
        {
            EngineConsole.LogError($"Fernhollow: {scriptError}.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        options.Apply();
        LocalizationExtension.TextLookup = static key => Localizator.CurrentLanguage?.GetString(key) ?? key;
        Quarn.Text.Clipboard.Writer = static text => Hearth.Device.Clipboard.SetText(text);
        using var logFile = OpenLogFile();
        try
        {
            EngineConsole.Log($"Fernhollow starting; data folder {Folders.PersistentDataPath}");
            return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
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

    private static int RunWindow(CommandLineOptions options, InputScript? script)
    {
        IFrameSource source = options.Demo is "ui" or "content" or "l10n" or "colouring" ? new FrameLoop() : new DemoFrameSource(new FrameLoop());
        LoadDemo(options);
        if (script is not null)
        {
            source = new ScriptedFrameSource(source, script);
        }

        var scripted = options.Frames is not null;
        var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.WindowSize?.X ?? 540,
            Height = options.WindowSize?.Y ?? 960,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedDelta = scripted ? 1f / 60f : null,
            Unthrottled = scripted,
            ReadsDeviceInput = script is null,
        });
        return host.Run(source);
    }

    private static void LoadDemo(CommandLineOptions options)
    {
        if (options.Demo == "ui")
        {
            UiDemoWindow.Load();
        }
        else if (options.Demo == "content")
        {
            ContentDemoScene.Load();
        }
        else if (options.Demo == "l10n")
        {
            LocalizationDemoWindow.Load();
        }
        else if (options.Demo == "colouring")
        {
            ColouringDemoScene.Load();
        }
        else
        {
            DemoScene.Load();
        }
    }

    private static int RunHeadless(CommandLineOptions options, InputScript? script)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            UseTemporaryDataFolder = false,
            ScreenWidth = options.WindowSize?.X ?? 720,
            ScreenHeight = options.WindowSize?.Y ?? 1280,
        });
        LoadDemo(options);
        var frames = 0;
        var limit = options.Frames ?? int.MaxValue;
        while (frames < limit && !Application.IsQuitRequested)
        {
            script?.Play(frames + 1);
            host.Step();
            frames++;
        }

        EngineConsole.Log($"Ran {frames} frames headless.");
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
