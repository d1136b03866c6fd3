using System.Globalization;
using System.Numerics;
using Hearth;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.UI;

/// <summary>
/// Writes to the log where each button, toggle and drop-down of the screen's canvases stands once it has come to
/// rest ("Button shown: PATH at X Y W H", window pixels from the top-left), again whenever it moves, and when it is
/// hidden ("Button hidden: PATH"), so that a
/// player's report or an automated run can find a control wherever the layout put it. The controls are looked
/// over a few times a second, not every frame; a control is reported only when its place is the same on two looks
/// in a row, so a window still sliding in is not reported on its way. Placed only when <see cref="IsEnabled"/> (the
/// executable's <c>--report-controls</c>): a player's game does not look over its controls at all.
/// </summary>
public sealed class ButtonPlaces : Component
{
    /// <summary>The start of the log line that names a control and its place.</summary>
    public const string LogPrefix = "Button shown: ";

    /// <summary>The start of the log line that names a reported control once it is hidden or gone.</summary>
    public const string HiddenLogPrefix = "Button hidden: ";

    /// <summary>Seconds between two looks over the controls.</summary>
    public const float LookInterval = 0.2f;

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(typeof(ButtonPlaces));

    private static readonly EngineLocal<Switch> SwitchLocal = new(static () => new());

    private readonly List<SceneObject> _roots = [];
    private readonly List<Selectable> _found = [];
    private readonly List<Selectable> _controls = [];
    private readonly HashSet<Selectable> _shown = [];
    private readonly Dictionary<Selectable, Rect> _lastSeen = [];
    private readonly Dictionary<Selectable, (Rect Place, string Path)> _reported = [];
    private readonly List<Selectable> _gone = [];
    private float _untilLook;

    /// <summary>Whether the Merge scene places the report; off unless a launch asks for it.</summary>
    public static bool IsEnabled { get => SwitchLocal.Value.IsEnabled; set => SwitchLocal.Value.IsEnabled = value; }

    /// <summary>The control's rectangle in window pixels (top-left origin), or null for one without a rectangle.</summary>
    public static Rect? WindowRect(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (RectTransform.Of(control.SceneObject) is not { } rect)
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var xMin = MathF.Min(corners[0].X, corners[2].X);
        var xMax = MathF.Max(corners[0].X, corners[2].X);
        var yMin = Application.ScreenHeight - MathF.Max(corners[0].Y, corners[2].Y);
        var yMax = Application.ScreenHeight - MathF.Min(corners[0].Y, corners[2].Y);
        return new Rect(MathF.Round(xMin), MathF.Round(yMin), MathF.Round(xMax - xMin), MathF.Round(yMax - yMin));
    }

    /// <summary>
    /// The report goes with its scene (a battle's, or the village's on the way to a battle): what it reported is
    /// gone with it, so each is reported hidden, and the next scene's report names again those still on the screen.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var (_, path) in _reported.Values)
        {
            LogUtil.Log(Logger, HiddenLogPrefix + path);
        }

        _reported.Clear();
        _lastSeen.Clear();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _untilLook -= GameTime.UnscaledDeltaTime;
        if (_untilLook > 0f)
        {
            return;
        }

        _untilLook = LookInterval;
        Look();
    }

    private void Look()
    {
        _controls.Clear();
        _shown.Clear();
        for (var i = 0; i < SceneDirector.LoadedSceneCount; i++)
        {
            SceneDirector.GetLoadedScene(i).GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (root.IsActiveInHierarchy && root.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay })
                {
                    AddControls(root);
                }
            }
        }

        foreach (var control in _controls)
        {
            if (WindowRect(control) is not { } place)
            {
                continue;
            }

            var isResting = _lastSeen.TryGetValue(control, out var before) && before == place;
            _lastSeen[control] = place;
            if (isResting && (!_reported.TryGetValue(control, out var told) || told.Place != place))
            {
                var path = PathOf(control.SceneObject);
                _reported[control] = (place, path);
                LogUtil.Log(Logger, LogPrefix + path + string.Create(CultureInfo.InvariantCulture, $" at {place.X:0} {place.Y:0} {place.Width:0} {place.Height:0}"));
            }
        }

        // A control hidden or gone is reported again when it comes back, wherever it stands then.
        _gone.Clear();
        foreach (var control in _lastSeen.Keys)
        {
            if (!_shown.Contains(control))
            {
                _gone.Add(control);
            }
        }

        foreach (var control in _gone)
        {
            _lastSeen.Remove(control);
            if (_reported.Remove(control, out var told))
            {
                LogUtil.Log(Logger, HiddenLogPrefix + told.Path);
            }
        }
    }

    private void AddControls(SceneObject root)
    {
        _found.Clear();
        root.GetComponentsInChildren(_found);
        foreach (var control in _found)
        {
            if (control.IsActiveAndEnabled && CanvasGroup.Combined(control.SceneObject).Alpha > 0.5f && _shown.Add(control))
            {
                _controls.Add(control);
            }
        }
    }

    /// <summary>The names from the canvas down; one of several siblings of the same name (a list's rows) gets its place among them ("Quest Item[3]", from 0).</summary>
    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.Parent is { } parent && SameNamed(parent, t, out var index) ? string.Create(CultureInfo.InvariantCulture, $"{t.SceneObject.Name}[{index}]") : t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static bool SameNamed(Transform parent, Transform child, out int index)
    {
        index = 0;
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (!string.Equals(sibling.SceneObject.Name, child.SceneObject.Name, StringComparison.Ordinal))
            {
                continue;
            }

            if (ReferenceEquals(sibling, child))
            {
                index = count;
            }

            count++;
        }

        return count > 1;
    }

    private sealed class Switch
    {
        public bool IsEnabled;
    }
}
