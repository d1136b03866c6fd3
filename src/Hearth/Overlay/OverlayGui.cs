using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;

namespace Hearth.Overlay;

/// <summary>
/// An immediate-mode interface drawn over everything else: debug consoles and cheat pages. Drawers
/// (<see cref="OverlayBehaviour"/>) call controls (labels, buttons, toggles, text fields, scroll views) in
/// areas and rows each frame; the overlay lays them out, draws them and reports input.
/// </summary>
/// <remarks>
/// <para>
/// Coordinates are overlay pixels: the screen with its origin at the top-left corner and Y down. Each frame,
/// after every late update, the frame loop runs every drawer twice: in the <see cref="OverlayPass.Layout"/>
/// pass controls only record what they need; the overlay then lays every area out; in the
/// <see cref="OverlayPass.Repaint"/> pass controls get their boxes, draw and read the pointer and keyboard from
/// <see cref="InputState"/>. The drawing is appended to the frame's draw list after everything else.
/// </para>
/// <para>Controls are told apart by the order of the calls: a drawer must make the same calls in both passes. Main thread only.</para>
/// </remarks>
public static partial class OverlayGui
{
    /// <summary>The pass running now (Repaint outside the overlay's frame work).</summary>
    public static OverlayPass Pass { get => S.Pass; private set => S.Pass = value; }

    /// <summary>The styles controls use when a call gives none.</summary>
    public static OverlaySkin Skin
    {
        get => S.Skin ??= OverlaySkin.CreateDefault();
        set => S.Skin = value;
    }

    /// <summary>A tint over everything drawn.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    /// <summary>A tint over text.</summary>
    public static Color ContentColor { get => S.ContentColor; set => S.ContentColor = value; }

    /// <summary>A tint over backgrounds.</summary>
    public static Color BackgroundColor { get => S.BackgroundColor; set => S.BackgroundColor = value; }

    /// <summary>Whether controls answer input (drawn greyed when not).</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>The pixels left between neighbouring controls of a row or column (besides their margins).</summary>
    public static float Spacing { get => S.Spacing; set => S.Spacing = value; }

    /// <summary>Whether the pointer was over an area or control of the overlay in the last repaint.</summary>
    public static bool IsPointerOver { get => S.IsPointerOver; private set => S.IsPointerOver = value; }

    /// <summary>Whether a text field of the overlay has the keyboard.</summary>
    public static bool HasKeyboardFocus => Ctl.FocusId != 0;

    /// <summary>The number of drawers enabled.</summary>
    public static int DrawerCount => S.Drawers.Count;

    /// <summary>The commands the last repaint recorded, in screen pixels (origin bottom-left), for tests.</summary>
    public static DrawList LastDrawing => S.Recorded;

    /// <summary>An overlay point in screen pixels (origin bottom-left, Y up).</summary>
    public static Vector2 GuiToScreenPoint(Vector2 point) => new(point.X + Lay.Offset.X, Application.ScreenHeight - (point.Y + Lay.Offset.Y));

    /// <summary>A screen point (origin bottom-left, Y up) in overlay pixels.</summary>
    public static Vector2 ScreenToGuiPoint(Vector2 point) => new(point.X - Lay.Offset.X, Application.ScreenHeight - point.Y - Lay.Offset.Y);

    /// <summary>The pointer in overlay pixels.</summary>
    public static Vector2 PointerPosition => ScreenToGuiPoint(InputState.MousePosition);

    /// <summary>Runs the drawers' two passes; called by the frame loop once a frame.</summary>
    public static void RunFrame()
    {
        S.Recorded.Clear();
        if (S.Drawers.Count == 0)
        {
            IsPointerOver = false;
            Ctl.ActiveId = 0;
            Ctl.FocusId = 0;
            return;
        }

        S.Running.Clear();
        S.Running.AddRange(S.Drawers);
        S.Running.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        BeginFrame(OverlayPass.Layout);
        foreach (var drawer in S.Running)
        {
            RunDrawer(drawer);
        }

        SolveLayout();

        BeginFrame(OverlayPass.Repaint);
        Ctl.PointerOver = false;
        foreach (var drawer in S.Running)
        {
            RunDrawer(drawer);
        }

        EndRepaint();
        Pass = OverlayPass.Repaint;
    }

    /// <summary>Appends the last repaint's drawing to a frame's draw list; called by the frame loop after everything else is built.</summary>
    public static void AppendTo(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (ref readonly var command in S.Recorded.AsSpan())
        {
            list.Add(command);
        }
    }

    /// <summary>Forgets every drawer and all input state, and restores the default skin and colours (for tests).</summary>
    public static void Reset()
    {
        S.Drawers.Clear();
        S.Running.Clear();
        S.Recorded.Clear();
        S.Skin = null;
        Color = Color.White;
        ContentColor = Color.White;
        BackgroundColor = Color.White;
        Enabled = true;
        Spacing = 2f;
        IsPointerOver = false;
        Ctl.ActiveId = 0;
        Ctl.FocusId = 0;
        Ctl.ScrollDragId = 0;
        Pass = OverlayPass.Repaint;
        ResetLayout();
    }

    internal static void Register(OverlayBehaviour drawer)
    {
        if (!S.Drawers.Contains(drawer))
        {
            S.Drawers.Add(drawer);
        }
    }

    internal static void Unregister(OverlayBehaviour drawer) => S.Drawers.Remove(drawer);

    private static void RunDrawer(OverlayBehaviour drawer)
    {
        if (!EngineObject.IsAlive(drawer) || !drawer.IsActiveAndEnabled)
        {
            return;
        }

        var depth = BeginDrawerRoot();
        try
        {
            drawer.OnOverlay();
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e, drawer);
        }
        finally
        {
            EndDrawerRoot(depth);
        }
    }

    private static void BeginFrame(OverlayPass pass)
    {
        Pass = pass;
        Ctl.ControlId = 0;
        Ctl.PressTaken = false;
        Lay.RootCursor = 0;
        if (pass == OverlayPass.Layout)
        {
            ResetLayout();
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<OverlayBehaviour> Drawers = [];

        public readonly List<OverlayBehaviour> Running = [];

        public readonly DrawList Recorded = new();

        public OverlaySkin? Skin;

        public OverlayPass Pass = OverlayPass.Repaint;

        public Color Color = Color.White;

        public Color ContentColor = Color.White;

        public Color BackgroundColor = Color.White;

        public bool Enabled = true;

        public float Spacing = 2f;

        public bool IsPointerOver;
    }
}
