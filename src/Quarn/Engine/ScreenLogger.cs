using Hearth;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Overlay;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// An on-screen console over the game: records the engine's log messages from every thread and draws them as a
/// filterable list that follows the newest message, with filter, copy and clear buttons.
/// </summary>
/// <remarks>
/// <para>
/// It exists in a Debug build; in another build it records and shows nothing until the player opens it with its
/// explicit key (<see cref="OpenKey"/> while both <see cref="OpenModifiers"/> are held), and the same key closes
/// it. It shows only the text the console received (callers log their secrets redacted), never the context objects.
/// </para>
/// <para>
/// The newest <see cref="MaxMessages"/> messages are kept; the list takes new ones each frame without being
/// rebuilt, and is rebuilt only when a filter changes. The handler runs on whatever thread logs and takes the
/// class-wide lock <see cref="HandleLogLockObject"/>; everything else runs on the main thread.
/// </para>
/// </remarks>
public sealed partial class ScreenLogger : OverlayBehaviour
{
    public const Hearth.Input.Key OpenKey = Hearth.Input.Key.Backquote;

    public const string PrefabName = "ScreenLoggerPrefab";

    public static readonly Hearth.Input.Key[] OpenModifiers = [Hearth.Input.Key.LeftControl, Hearth.Input.Key.LeftShift];

    public static readonly object HandleLogLockObject = new();

    private static readonly char[] Splitters = ['\n'];

#if !DEBUG
#endif

    private readonly Queue<LogMessage> _messages = new();
    private readonly List<LogMessage> _view = [];
    private bool _destroying;
    private bool _subscribed;
    private bool _isInited;
    private bool _log = true;
    private bool _waring = true;
    private bool _error = true;

    public event Action? CopyPressed;

    public event Action? FullCopyPressed;

    public enum LogAnchor
    {
        TopLeft = 0,
        TopRight = 1,
        BottomLeft = 2,
        BottomRight = 3,
    }

    /// <summary>Whether the logger lives for the rest of the run once made.</summary>
    public static bool IsPersistent { get => S.IsPersistent; set => S.IsPersistent = value; }

    /// <summary>How many messages are kept, newest first out last; 1,000 by default, at least 1.</summary>
    public static int MaxMessages { get => S.MaxMessages; set => S.MaxMessages = value; }

    /// <summary>The logger: the one in the loaded scenes, else a copy of the template "ScreenLoggerPrefab", else a new "ScreenLogger".</summary>
    public static ScreenLogger? Instance
    {
        get
        {
            if (IsAlive(S.Instance))
            {
                return S.Instance;
            }

            S.Instance = SceneDirector.FindFirst<ScreenLogger>(includeInactive: true) ?? Create();
            if (S.Instance is null)
            {
                LogUtil.LogError("Problem during the creation of ScreenLogger");
            }

            return S.Instance;
        }
    }

    /// <summary>Whether the on-screen log is available: always in a Debug build, else once opened by its key.</summary>
    public static bool IsShowing =>
#if DEBUG
        true;
#else
        S.OpenedByKey;
#endif

    public bool ShowLog { get; set; } = true;

#if DEBUG
    /// <summary>The command line's text, run by its Run button or Enter (<see cref="ConsoleCommands"/>).</summary>
    public string CommandLine { get; set; } = string.Empty;
#endif

    public bool ShowInEditor { get; set; } = true;

    /// <summary>Height of the log area as a share (0.3 to 1) of the screen height less two margins.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Width of the log area as a share (0.3 to 1) of the screen width less two margins.</summary>
    public float Width { get; set; } = 0.5f;

    public int Margin { get; set; } = 20;

    public LogAnchor AnchorPosition { get; set; } = LogAnchor.BottomLeft;

    public int FontSize { get; set; } = 14;

    public float BackgroundOpacity { get; set; } = 0.5f;

    public Color BackgroundColor { get; set; } = Color.Black;

    public bool LogMessages { get; set; } = true;

    public bool LogWarnings { get; set; } = true;

    public bool LogErrors { get; set; } = true;

    public Color MessageColor { get; set; } = Color.White;

    public Color WarningColor { get; set; } = new(1f, 235f / 255f, 4f / 255f, 1f);

    public Color ErrorColor { get; set; } = new(1f, 0.5f, 0.5f, 1f);

    public bool StackTraceMessages { get; set; }

    public bool StackTraceWarnings { get; set; }

    public bool StackTraceErrors { get; set; } = true;

    /// <summary>The messages the display filters let through, oldest first.</summary>
    public IReadOnlyList<LogMessage> Items => _view;

    private static float Padding => 5f;

    /// <summary>Forgets the instance, the queue and the key state; for tests.</summary>
    public static void Reset()
    {
        S.Instance = null;
#if !DEBUG
        S.OpenedByKey = false;
#endif
        lock (HandleLogLockObject)
        {
            S.Queue = new Queue<LogMessage>();
        }
    }

    /// <summary>The texts of the last <paramref name="logCount"/> listed messages, each followed by a line break.</summary>
    public string Copy(int logCount)
    {
        var builder = new System.Text.StringBuilder();
        for (var i = System.Math.Max(0, _view.Count - logCount); i < _view.Count; i++)
        {
            builder.Append(_view[i].Message).Append(Environment.NewLine);
        }

        return builder.ToString();
    }

    /// <summary>Sets the display filters of plain messages, warnings and errors (asserts and exceptions with errors).</summary>
    public void SetFilters(bool log, bool warning, bool error)
    {
        _log = log;
        _waring = warning;
        _error = error;
        _view.Clear();
        foreach (var message in _messages)
        {
            if (IsListed(message))
            {
                _view.Add(message);
            }
        }
    }

    /// <summary>Empties the log, as the "C" button does.</summary>
    public void ClearLog()
    {
        lock (HandleLogLockObject)
        {
            S.Queue.Clear();
        }

        _messages.Clear();
        _view.Clear();
    }

    protected override void OnCreate()
    {
        if (SceneDirector.FindFirst<ScreenLogger>(includeInactive: true) is { } other && other != this)
        {
            LogUtil.Log("Destroying ScreenLogger, already exists...");
            _destroying = true;
            Destroy(SceneObject);
            return;
        }

        if (IsPersistent && Transform.Parent is null)
        {
            SceneObject.KeepAcrossSceneLoads();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsShowing)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_destroying)
        {
            Unsubscribe();
        }
    }

    protected override void OnUpdate()
    {
#if !DEBUG
        if (Hearth.Input.InputState.WasPressed(OpenKey) && Array.TrueForAll(OpenModifiers, Hearth.Input.InputState.IsDown))
        {
            S.OpenedByKey = !S.OpenedByKey;
            if (S.OpenedByKey)
            {
                Subscribe();
            }
            else
            {
                Unsubscribe();
                ClearLog();
            }
        }
#endif
        if (IsShowing)
        {
            TakeNewMessages();
        }
    }

    private static ScreenLogger? Create()
    {
        try
        {
            if (Hearth.Resources.Assets.Load<SceneObject>(PrefabName) is { } template
                && Instantiate(template).GetComponent<ScreenLogger>() is { } copy)
            {
                return copy;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            LogUtil.LogWarning(e.Message);
        }

        LogUtil.Log("Failed to load default Screen Logger prefab...");
        return new SceneObject("ScreenLogger").AddComponent<ScreenLogger>();
    }

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        lock (HandleLogLockObject)
        {
            S.Queue = new Queue<LogMessage>();
        }

        _messages.Clear();
        _view.Clear();
        EngineConsole.EntryWritten += HandleLog;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        EngineConsole.EntryWritten -= HandleLog;
        _subscribed = false;
    }

    private void HandleLog(LogEntry entry)
    {
        var type = entry.Kind;
        var recorded = type switch
        {
            LogKind.Error or LogKind.Assert or LogKind.Exception => LogErrors,
            LogKind.Warning => LogWarnings,
            LogKind.Info => LogMessages,
            _ => true,
        };
        if (!recorded)
        {
            return;
        }

        var withTrace = type switch
        {
            LogKind.Error or LogKind.Assert or LogKind.Exception => StackTraceErrors,
            LogKind.Warning => StackTraceWarnings,
            LogKind.Info => StackTraceMessages,
            _ => true,
        };
        var message = new LogMessage(entry.Message, type, TimeProvider.System.GetLocalNow().DateTime);
        if (withTrace)
        {
            message.Stacktrace = entry.Exception?.StackTrace ?? Environment.StackTrace;
        }

        lock (HandleLogLockObject)
        {
            S.Queue.Enqueue(message);
            while (S.Queue.Count > System.Math.Max(1, MaxMessages))
            {
                S.Queue.Dequeue();
            }
        }
    }

    private void TakeNewMessages()
    {
        lock (HandleLogLockObject)
        {
            while (S.Queue.TryDequeue(out var message))
            {
                _messages.Enqueue(message);
                if (IsListed(message))
                {
                    _view.Add(message);
                }
            }
        }

        var max = System.Math.Max(1, MaxMessages);
        while (_messages.Count > max)
        {
            var dropped = _messages.Dequeue();
            if (_view.Count > 0 && ReferenceEquals(_view[0], dropped))
            {
                _view.RemoveAt(0);
            }
        }
    }

    private bool IsListed(LogMessage message) => message.Type switch
    {
        LogKind.Warning => _waring,
        LogKind.Info => _log,
        LogKind.Error or LogKind.Assert or LogKind.Exception => _error,
        _ => false,
    };

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Queue<LogMessage> Queue = new();

        public ScreenLogger? Instance;

#if !DEBUG
        // A debug build always shows the log; only a release build opens it by its key.
        public bool OpenedByKey;
#endif

        public bool IsPersistent = true;

        public int MaxMessages = 1000;
    }
}
