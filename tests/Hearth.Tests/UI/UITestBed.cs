using System.Numerics;
using Hearth.Input;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Events;

namespace Hearth.Tests.UI;

/// <summary>
/// A headless engine with an 800 × 600 screen, an unscaled overlay canvas ("Canvas", one unit a pixel, its origin
/// at the screen centre) and an event system, plus a pointer driven frame by frame.
/// </summary>
internal sealed class UITestBed : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    public UITestBed(float frameDelta = 1f / 60f)
    {
        Engine = EngineFixture.Build().WithScreen(Width, Height).WithFrameDelta(frameDelta).Start();
        Events = UIBuilder.EnsureEventSystem();
        Root = UIBuilder.Canvas("Canvas", new Vector2(Width, Height));
        Root.Get<CanvasScaler>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Canvas = Root.Get<Canvas>();
        Step();
    }

    public EngineFixture Engine { get; }

    public EventSystem Events { get; }

    public UINode Root { get; }

    public Canvas Canvas { get; }

    public DrawList DrawList => Engine.Host.DrawList;

    /// <summary>A child of the canvas, centred, of a size, at an anchored position.</summary>
    public UINode Box(string name, float width, float height, float x = 0f, float y = 0f, UINode? parent = null) =>
        (parent ?? Root).Child(name).Size(width, height).Position(x, y);

    public void Step(int frames = 1) => Engine.Step(frames);

    public void MoveTo(float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        Step();
    }

    public void Press(float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        InputState.SetButton(MouseButton.Left, true);
        Step();
    }

    public void Release(float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        InputState.SetButton(MouseButton.Left, false);
        Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }

        Release(to.X, to.Y);
    }

    public void Type(string text)
    {
        foreach (var c in text)
        {
            InputState.AddText(c);
        }

        Step();
    }

    public void Tap(Key key)
    {
        InputState.SetKey(key, true);
        Step();
        InputState.SetKey(key, false);
        Step();
    }

    /// <summary>The screen point at the middle of a rectangle (overlay canvases: world units are pixels).</summary>
    public static Vector2 CenterOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, c.Y);
    }

    public void Click(RectTransform rect)
    {
        var c = CenterOf(rect);
        Click(c.X, c.Y);
    }

    public void Dispose() => Engine.Dispose();
}
