using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Overlay;
using Hearth.Platform;

namespace Quarn.Engine;

public sealed partial class ScreenLogger
{
    private static readonly string[] ButtonNames = ["Log", "Warn", "Err", "Copy", "FullCopy", "C"];

    private OverlayStyle? _styleContainer;
    private OverlayStyle? _lineStyleText;
    private OverlayStyle? _switchButtonStyle;
    private float _lineHeight;
    private float _switchButtonHeight;
    private Vector2 _scroll;
    private float _lastContentHeight;

    /// <summary>The log area for a screen: its corner by <see cref="AnchorPosition"/>, its size a share of the screen less two margins.</summary>
    public Rect GetLogArea(int screenWidth, int screenHeight)
    {
        var innerWidth = screenWidth - 2f * Margin;
        var innerHeight = screenHeight - 2f * Margin;
        var w = Width * innerWidth;
        var h = Height * innerHeight;
        var shiftX = (1f - Width) * innerWidth + Margin;
        var shiftY = Margin + (1f - Height) * innerHeight;
        var (x, y) = AnchorPosition switch
        {
            LogAnchor.TopLeft => (Margin, Margin),
            LogAnchor.TopRight => (shiftX, Margin),
            LogAnchor.BottomLeft => (Margin, shiftY),
            LogAnchor.BottomRight => (shiftX, shiftY),
            _ => (1f, 1f),
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>The x of the button bar above a log area.</summary>
    public float GetButtonBarX(Rect area) => area.X + 0.4f * area.Width - Margin;

    protected override void OnOverlay()
    {
        if (!ShowLog || !IsShowing)
        {
            return;
        }

        if (!_isInited)
        {
            _isInited = true;
            MakeStyles();
        }

        var area = GetLogArea(Application.ScreenWidth, Application.ScreenHeight);
        DrawButtons(area);
#if DEBUG
        area = DrawCommandLine(area);
#endif
        DrawList(area);
    }

#if DEBUG
    /// <summary>Runs the command line's text (as its Run button or Enter does) and empties the line.</summary>
    /// <returns>Whether a command ran to its end.</returns>
    public bool RunCommandLine()
    {
        var line = CommandLine;
        CommandLine = string.Empty;
        return ConsoleCommands.Execute(line);
    }

    // The command line along the bottom of the log area; the list keeps the rest.
    private Rect DrawCommandLine(Rect area)
    {
        var height = _switchButtonHeight;
        OverlayGui.BeginArea(new Rect(area.X, area.Y + area.Height - height, area.Width, height));
        OverlayGui.BeginHorizontal();
        CommandLine = OverlayGui.TextField(CommandLine, 200, null, OverlayOption.ExpandWidth(), OverlayOption.Height(height));
        var run = OverlayGui.Button("Run", _switchButtonStyle, OverlayOption.Width(MathF.Max(0.15f * area.Width, 48f)), OverlayOption.Height(height));
        OverlayGui.EndHorizontal();
        OverlayGui.EndArea();

        // Enter is read once a frame, in the pass that also draws, so one press runs the line once.
        var enter = OverlayGui.Pass == OverlayPass.Repaint && Hearth.Input.InputState.WasPressed(Hearth.Input.Key.Enter);
        if ((run || enter) && !string.IsNullOrWhiteSpace(CommandLine))
        {
            EngineUtil.TurnOffGameInputForOneFrame();
            RunCommandLine();
        }

        return new Rect(area.X, area.Y, area.Width, area.Height - height);
    }
#endif

    private void MakeStyles()
    {
        var background = BackgroundColor;
        background.A = BackgroundOpacity;
        _styleContainer = new OverlayStyle("screen log")
        {
            WordWrap = false,
            Padding = OverlayInsets.All(Padding),
        };
        _styleContainer.Normal.BackgroundColor = background;
        _lineStyleText = new OverlayStyle("screen log line") { FontSize = FontSize, Padding = OverlayInsets.All(0f), Margin = OverlayInsets.All(0f) };
        _lineHeight = _lineStyleText.CalcHeight("X", 300f);
        _switchButtonStyle = new OverlayStyle(OverlayGui.Skin.Button) { FontSize = Application.ScreenHeight / 40 };
        _switchButtonStyle.Hover.TextColor = Color.Black;
        _switchButtonHeight = _switchButtonStyle.CalcHeight("X", 300f);
    }

    private void DrawButtons(Rect area)
    {
        var width = 0.1f * area.Width;
        var x = GetButtonBarX(area);
        for (var i = 0; i < ButtonNames.Length; i++)
        {
            var on = i switch
            {
                0 => _log,
                1 => _waring,
                2 => _error,
                _ => true,
            };
            _switchButtonStyle!.Normal.TextColor = on ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
            if (OverlayGui.Button(new Rect(x + i * width, area.Y - _switchButtonHeight, width, _switchButtonHeight), ButtonNames[i], _switchButtonStyle))
            {
                EngineUtil.TurnOffGameInputForOneFrame();
                Press(i);
            }
        }
    }

    private void Press(int button)
    {
        switch (button)
        {
            case 0:
                SetFilters(!_log, _waring, _error);
                break;
            case 1:
                SetFilters(_log, !_waring, _error);
                break;
            case 2:
                SetFilters(_log, _waring, !_error);
                break;
            case 3:
                CopyPressed?.Invoke();
                break;
            case 4:
                FullCopyPressed?.Invoke();
                break;
            default:
                ClearLog();
                break;
        }
    }

    private void DrawList(Rect area)
    {
        OverlayGui.BeginArea(area, _styleContainer);
        var viewHeight = area.Height - 2f * Padding;
        var content = 0f;
        foreach (var message in _view)
        {
            message.Layout(_lineHeight);
            content += message.Height;
        }

        if (content != _lastContentHeight)
        {
            // follow the newest entry
            _scroll.Y = MathF.Max(0f, content - viewHeight);
            _lastContentHeight = content;
        }

        var before = _scroll;
        _scroll = OverlayGui.BeginScrollView(_scroll, null, OverlayOption.Height(viewHeight));
        var top = _scroll.Y;
        var bottom = top + viewHeight;
        var offset = 0f;
        foreach (var message in _view)
        {
            if (offset + message.Height < top || offset > bottom)
            {
                OverlayGui.Space(message.Height);
            }
            else
            {
                DrawEntry(message);
            }

            offset += message.Height;
        }

        OverlayGui.EndScrollView();
        OverlayGui.EndArea();
        if (before != _scroll && OverlayGui.Pass == OverlayPass.Repaint)
        {
            EngineUtil.TurnOffGameInputForOneFrame();
        }
    }

    private void DrawEntry(LogMessage message)
    {
        _lineStyleText!.Normal.TextColor = message.Type switch
        {
            LogKind.Warning => WarningColor,
            LogKind.Error or LogKind.Assert or LogKind.Exception => ErrorColor,
            _ => MessageColor,
        };
        foreach (var line in message.MessageLines)
        {
            OverlayGui.Label(line.Text, _lineStyleText, OverlayOption.Height(_lineHeight));
        }

        foreach (var line in message.StacktraceLines)
        {
            OverlayGui.Label(line.Text, _lineStyleText, OverlayOption.Height(_lineHeight));
        }
    }
}
