using System.Globalization;
using System.Numerics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>
/// Where a window's guided step points, written to the log as the board's hints are: "index guided: Guided x y"
/// for the control under its finger (the one the step waits for), "index guided: Tap x y" for a step that waits
/// for a tap anywhere (the point is the middle of its text), each with what is wrong with it (the finger misses
/// every control, the control is locked, the text covers it, it or the text lies off the screen).
/// </summary>
public sealed partial class HintManager
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Selectable> _controls = [];

    /// <summary>The guided step's fingertip, on the overlay canvases (pixels from the bottom-left); null for a step without finger.</summary>
    private Vector3? _manualFinger;

    /// <summary>The smallest control under the guided step's fingertip when the step showed, or null.</summary>
    private Selectable? _manualTarget;

    /// <summary>The control the guided step's finger points at, or null (no finger, or no control under it).</summary>
    public Selectable? GuidedTarget => _isManualShowing ? _manualTarget : null;

    /// <summary>
    /// "index guided: Guided x y[ problems]" or "index guided: Tap x y" for the guided step on screen; null while
    /// none is, or while a window lies over the step's window and hides it.
    /// </summary>
    public string? DescribeGuidedTarget()
    {
        if (!_isManualShowing || _isManualCovered || !IsPanelActive || Text is not { SceneObject.IsActiveInHierarchy: true } label)
        {
            return null;
        }

        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Tutorial?.HintIndex ?? 0} guided: ");
        var box = WindowRect(label.Transform);
        var isTextOff = box is { } shown && (shown.Y < -0.5f || shown.YMax > Application.ScreenHeight + 0.5f);
        if (_manualFinger is not { } finger)
        {
            var middle = RectCentre(label.Transform) ?? Vector2.Zero;
            text.Append(CultureInfo.InvariantCulture, $"Tap {middle.X:0} {middle.Y:0}");
            text.Append(isTextOff ? " text-off-screen" : string.Empty);
            return text.ToString();
        }

        var tip = OverlayToWindow(finger);
        var control = _manualTarget is { } target && EngineObject.IsAlive(target) ? target : null;
        var rect = control is not null ? Gameplay.UI.ButtonPlaces.WindowRect(control) : null;
        var point = rect?.Center ?? tip;
        text.Append(CultureInfo.InvariantCulture, $"Guided {point.X:0} {point.Y:0}");
        if (rect is not { } place || !place.Contains(tip))
        {
            text.Append(" missed");
        }

        if (control is not null && !control.IsInteractable())
        {
            text.Append(" locked");
        }

        if (IsOffScreen(point))
        {
            text.Append(" off-screen");
        }

        if (box is { } textBox && (rect is { } covered ? textBox.Overlaps(covered) : textBox.Contains(point)))
        {
            text.Append(" covered");
        }

        text.Append(isTextOff ? " text-off-screen" : string.Empty);
        return text.ToString();
    }

    /// <summary>Keeps where a guided step's finger points and finds the control there.</summary>
    private void TakeGuidedTarget(Vector3? fingerPosition)
    {
        _manualFinger = fingerPosition;
        _manualTarget = fingerPosition is { } finger ? ControlAt(OverlayToWindow(finger)) : null;
    }

    /// <summary>The smallest shown control of the overlay canvases whose rectangle holds <paramref name="point"/> (window pixels), the hint's own left out.</summary>
    private Selectable? ControlAt(Vector2 point)
    {
        Selectable? found = null;
        var smallest = float.MaxValue;
        for (var i = 0; i < SceneDirector.LoadedSceneCount; i++)
        {
            SceneDirector.GetLoadedScene(i).GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (!root.IsActiveInHierarchy || root.GetComponent<Canvas>() is not { RenderMode: CanvasRenderMode.ScreenSpaceOverlay })
                {
                    continue;
                }

                _controls.Clear();
                root.GetComponentsInChildren(_controls);
                foreach (var control in _controls)
                {
                    if (!control.IsActiveAndEnabled || IsOwnControl(control) || Gameplay.UI.ButtonPlaces.WindowRect(control) is not { } rect || !rect.Contains(point))
                    {
                        continue;
                    }

                    var area = rect.Width * rect.Height;
                    if (area < smallest)
                    {
                        smallest = area;
                        found = control;
                    }
                }
            }
        }

        _controls.Clear();
        _roots.Clear();
        return found;
    }

    private bool IsOwnControl(Selectable control) => Panel is { } panel && control.Transform.IsChildOf(panel.Transform);
}
