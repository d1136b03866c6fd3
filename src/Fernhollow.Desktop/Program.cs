/*
 * Starts the process, checks its command line and runs either the game or a demo, in a window or
 * headless. Main sets up the engine and the console sink, then Run turns the options into an exit
 * code: bad options return before anything is applied, and later failures are logged and become 1.
 * RunWindow hands a chain of wrapped frame sources to the host, while RunHeadless steps its host
 * in a loop of its own. Only the game, not a demo, waits for its saves once the frames have ended.
 */
using Fernhollow.Demos;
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

    /// <summary>The data folder's name under the user's data folder.</summary>
    public const string DataFolderName = "Fernhollow";

    /// <summary>The environment variable that points the data folder elsewhere.</summary>
    public const string DataFolderVariable = "FERNHOLLOW_DATA_DIR";

    /// <summary>The longest wait at the end for the painted art's cache files.</summary>
    public static readonly TimeSpan CacheWriteWait = TimeSpan.FromSeconds(5);

    /// <summary>The window's title.</summary>
    public const string WindowTitle = "Fernhollow";

    /// <summary>Runs the game; returns 0, 1 when it could not run, 2 for bad options.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Begin();

        // The game owns the process: threads the platform starts find its engine too.
        using var engine = new Hearth.Engine();
        Hearth.Engine.SetProcessEngine(engine);
        using var entered = engine.Enter();
        using var stdout = StandardOutput.Open();
        // Attached before Run, so that option errors, which come before the log file is opened,
        // still have somewhere to go.
        EngineConsole.AddSink(stdout);
        try
        {
            return Run(args);
        }
        finally
        {
            EngineConsole.RemoveSink(stdout);
        }
    }

    private static int Run(string[] args)
    {
        // Names the data folder first, because the later folder preparation and the log path
        // depend on it.
        Folders.Identify(DataFolderName, DataFolderVariable);
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            EngineConsole.LogError($"Fernhollow: {EngineConsole.Escape(error)}. Run with --help for the options.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        if (options.ShowHelp)
        {
            EngineConsole.Log(CommandLineOptions.Usage);
            return 0;
        }

        // A missing demo is valid and means the game; only a name that the launcher does not know
        // is refused.
        if (options.Demo is { } demo && !DemoLauncher.IsKnown(demo))
        {
            EngineConsole.LogError($"Fernhollow: unknown demo '{EngineConsole.Escape(options.Demo)}'; choose scene, ui, content, l10n, widgets, colouring, art, hud or battle.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        InputScript? script = null;
        if (options.ScriptPath is { } scriptPath && !InputScript.TryLoad(scriptPath, out script, out var scriptError))
        {
            EngineConsole.LogError($"Fernhollow: {EngineConsole.Escape(scriptError)}.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        if (options.ScreenshotPath is { } shot && !Screenshot.CanWrite(shot, out var shotError))
        {
            EngineConsole.LogError($"Fernhollow: {EngineConsole.Escape(shotError)}.");
            return CommandLineOptions.UsageErrorExitCode;
        }

        // Options take effect only here, after the demo, script and screenshot checks have passed,
        // so a refused command line changes no settings.
        options.Apply();
        Quarn.Engine.Localization.CsvLocalizatorTextsProvider.BuiltInTable = BuiltInTable;
        Quarn.Text.Clipboard.Writer = static text => Hearth.Device.Clipboard.SetText(text);
        TextWriterSink? logFile = null;
        try
        {
            if (!Folders.TryPrepareDataFolder(out var folderError))
            {
                EngineConsole.LogError($"Fernhollow: the data folder {Folders.ResolvedDataPath} cannot be used: {folderError.TrimEnd('.')}.");
                return 1;
            }

            // Needs the prepared data folder; messages logged before this point reach standard
            // output only.
            logFile = OpenLogFile();
            EngineConsole.Log($"Fernhollow starting; data folder {Folders.PersistentDataPath}");
            return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
        }
        catch (DisplayUnavailableException e)
        {
            EngineConsole.LogError(e.Message);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file the run needs (the log, the screenshot) could not be written: one line says which and why.
            EngineConsole.LogError($"Fernhollow: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
            return 1;
        }
        finally
        {
            // The art painted this run is kept for the next start.
            Hearth.Art.SpriteAtlasBuilder.WaitForCacheWrites(CacheWriteWait);
            // The log file is null when the folder could not be used or the log could not be
            // opened, and then the key-value store is not written either. The save comes before
            // the sink is removed, so what it logs still lands in the file.
            if (logFile is not null)
            {
                KeyValueStore.Save();
                EngineConsole.RemoveSink(logFile);
                logFile.Dispose();
            }
        }
    }

    private static int RunWindow(CommandLineOptions options, InputScript? script)
    {
        var game = options.Demo is null;
        IFrameSource source = game ? GameLauncher.Wrap(new FrameLoop()) : DemoLauncher.Wrap(options.Demo!, new FrameLoop());
        // A demo is loaded before the window opens. The game is not loaded here: its wrapped
        // source does that in the first step after a drawn frame.
        if (!game)
        {
            LoadDemo(options);
        }

        if (script is not null)
        {
            source = new ScriptedFrameSource(source, script);
        }

        var scripted = options.Frames is not null;
        if (scripted)
        {
            // The outermost wrapper, so each step first waits for the thread pool, then plays the
            // script's events, then advances the inner loop.
            source = new PoolSettledFrameSource(source);
        }

        // With a frame count, each frame advances time by 1/60 s however long it really took, so
        // 120 frames are two seconds of game time. Device input is off while a script plays, so
        // that the two do not mix.
        var host = new DesktopHost(new DesktopHostOptions
        {
            Title = WindowTitle,
            Width = options.WindowSize?.X ?? 540,
            Height = options.WindowSize?.Y ?? 960,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            FixedDelta = scripted ? 1f / 60f : null,
            Unthrottled = scripted,
            ReadsDeviceInput = script is null,
        });
        var exitCode = host.Run(source);
        if (game)
        {
            // Runs after the host's loop has ended and steps the same source further, because the
            // save is posted to the main thread and needs frames to complete.
            GameLauncher.FinishSaves(source);
        }

        return exitCode;
    }

    private static void LoadDemo(CommandLineOptions options)
    {
        // The windowed path calls this for demos only; the game branch serves headless runs, which
        // load it before their first step.
        if (options.Demo is null)
        {
            GameLauncher.Load();
        }
        else
        {
            DemoLauncher.Load(options.Demo);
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
        // Without a frame count the loop runs until the application asks to quit.
        var limit = options.Frames ?? int.MaxValue;
        while (frames < limit && !Application.IsQuitRequested)
        {
            // The script counts frames from 1 and this counter from 0, so the first pass plays
            // frame 1, before the step that reads it.
            script?.Play(frames + 1);
            host.Step();
            frames++;
        }

        if (options.Demo is null)
        {
            GameLauncher.FinishSaves(host.Loop);
        }

        EngineConsole.Log($"Ran {frames} frames headless.");
        // A requested quit passes on the application's own exit code; reaching the frame limit
        // gives 0.
        return Application.IsQuitRequested ? Application.ExitCode : 0;
    }

    // The copy of the shipped localization table built into the executable, by the table's id.
    private static string? BuiltInTable(string id)
    {
        // An id of "texts" looks up the resource "Fernhollow.Desktop.texts.csv"; an id without
        // such a resource gives null.
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("Fernhollow.Desktop." + id + ".csv");
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static TextWriterSink OpenLogFile()
    {
        var path = Path.Combine(Folders.PersistentDataPath, LogFileName);
        try
        {
            if (File.Exists(path))
            {
                // Turns fernhollow.log into fernhollow.previous.log, replacing the one already
                // there, so only one earlier run is kept.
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
