using System.Globalization;
using System.Numerics;
using Hearth.Input;
using Hearth.Platform;

namespace Fernhollow.Desktop;

/// <summary>
/// Pointer and key events to play at given frames instead of the devices, read from a text file, one event a
/// line: "FRAME move X Y", "FRAME down", "FRAME up", "FRAME click X Y" (press at the frame, release at the next),
/// "FRAME scroll DX DY", "FRAME key NAME" (press, release at the next frame), "FRAME keydown NAME",
/// "FRAME keyup NAME" and "FRAME text TEXT" (the rest of the line). Frames count from 1; positions are window
/// pixels from the top-left corner. Blank lines and lines starting with '#' are skipped.
/// </summary>
internal sealed class InputScript
{
    private readonly Dictionary<int, List<Action>> _events = [];

    private InputScript()
    {
    }

    /// <summary>The last frame with an event.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Reads a script; a bad line is an error naming the file and line.</summary>
    public static bool TryLoad(string path, out InputScript? script, out string? error)
    {
        script = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the input script {path} cannot be read: {e.Message}";
            return false;
        }

        var result = new InputScript();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (!result.TryAdd(line, out var problem))
            {
                error = $"{path}, line {i + 1}: {problem} ('{line}')";
                return false;
            }
        }

        script = result;
        error = null;
        return true;
    }

    /// <summary>Feeds the events of a frame (1 for the first) into <see cref="InputState"/>.</summary>
    public void Play(int frame)
    {
        InputState.SetMousePresent(true);
        if (_events.TryGetValue(frame, out var actions))
        {
            foreach (var action in actions)
            {
                action();
            }
        }
    }

    private static Vector2 ToScreen(float x, float y) => new(x, Application.ScreenHeight - y);

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private bool TryAdd(string line, out string problem)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            problem = "a line starts with a frame number of at least 1 and an event";
            return false;
        }

        var args = parts.Length > 2 ? parts[2] : string.Empty;
        var xy = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        problem = string.Empty;
        switch (parts[1])
        {
            case "move" when xy.Length == 2 && TryFloat(xy[0], out var x) && TryFloat(xy[1], out var y):
                At(frame, () => InputState.SetMousePosition(ToScreen(x, y)));
                return true;
            case "click" when xy.Length == 2 && TryFloat(xy[0], out var x) && TryFloat(xy[1], out var y):
                At(frame, () =>
                {
                    InputState.SetMousePosition(ToScreen(x, y));
                    InputState.SetButton(MouseButton.Left, true);
                });
                At(frame + 1, () => InputState.SetButton(MouseButton.Left, false));
                return true;
            case "scroll" when xy.Length == 2 && TryFloat(xy[0], out var dx) && TryFloat(xy[1], out var dy):
                At(frame, () => InputState.AddScroll(new Vector2(dx, dy)));
                return true;
            case "down" when args.Length == 0:
                At(frame, () => InputState.SetButton(MouseButton.Left, true));
                return true;
            case "up" when args.Length == 0:
                At(frame, () => InputState.SetButton(MouseButton.Left, false));
                return true;
            case "key" or "keydown" or "keyup" when Enum.TryParse<Key>(args, ignoreCase: true, out var key) && key != Key.None:
                if (parts[1] != "keyup")
                {
                    At(frame, () => InputState.SetKey(key, true));
                }

                if (parts[1] != "keydown")
                {
                    At(parts[1] == "key" ? frame + 1 : frame, () => InputState.SetKey(key, false));
                }

                return true;
            case "text" when args.Length > 0:
                At(frame, () =>
                {
                    foreach (var c in args)
                    {
                        InputState.AddText(c);
                    }
                });
                return true;
            default:
                problem = "unknown event or wrong arguments";
                return false;
        }
    }

    private void At(int frame, Action action)
    {
        if (!_events.TryGetValue(frame, out var list))
        {
            list = [];
            _events[frame] = list;
        }

        list.Add(action);
        LastFrame = Math.Max(LastFrame, frame);
    }
}
