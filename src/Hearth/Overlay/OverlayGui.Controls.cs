/*
 * Draws the overlay's controls and handles their input over two passes. In the layout pass an
 * automatic control only describes itself to Next; in the repaint pass it takes its box from the
 * node, reads the input and draws, mostly by handing over to the overload for a given box.
 * Clickable controls, text fields and scroll views are known by an id counted in call order, and
 * the shared state remembers by id which one is pressed, focused or dragged. The calls must
 * therefore match in both passes and keep their order from frame to frame while a control is in
 * use.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Timing;

namespace Hearth.Overlay;

/// <summary>The overlay's controls, laid out automatically or placed in a given box.</summary>
public static partial class OverlayGui
{
    private const float WheelStep = 40f;

    /// <summary>A line (or lines) of text.</summary>
    public static void Label(string text, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options)
    {
        style ??= Skin.Label;
        var node = Next(LayoutKind.Control, style, text, options);
        if (Pass == OverlayPass.Repaint && node is not null)
        {
            Label(RectOf(node), text, style);
        }
    }

    /// <summary>A line of text in a given box.</summary>
    public static void Label(Rect rect, string text, OverlayStyle? style = null)
    {
        // With the box given there is nothing to measure, so the layout pass has no work here.
        if (Pass != OverlayPass.Repaint)
        {
            return;
        }

        style ??= Skin.Label;
        Lay.LastRect = rect;
        DrawBackground(rect, style.Normal);
        DrawText(rect, text, style, style.Normal.TextColor);
    }

    /// <summary>A box with the box style's background, holding an optional text.</summary>
    public static void Box(string text, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options)
    {
        style ??= Skin.Box;
        var node = Next(LayoutKind.Control, style, text, options);
        if (Pass == OverlayPass.Repaint && node is not null)
        {
            Box(RectOf(node), text, style);
        }
    }

    /// <summary>A box in a given place.</summary>
    public static void Box(Rect rect, string text = "", OverlayStyle? style = null)
    {
        if (Pass != OverlayPass.Repaint)
        {
            return;
        }

        style ??= Skin.Box;
        Lay.LastRect = rect;
        DrawBackground(rect, style.Normal);
        // Unlike a label, a box takes note of the pointer over it, even though it cannot be
        // clicked.
        NotePointer(rect);
        if (!string.IsNullOrEmpty(text))
        {
            DrawText(rect, text, style, style.Normal.TextColor);
        }
    }

    /// <summary>A texture stretched over a box, tinted.</summary>
    public static void DrawTexture(Rect rect, Texture2D texture, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (Pass != OverlayPass.Repaint)
        {
            return;
        }

        S.Recorded.AddRect(ToScreen(rect), (tint ?? Color.White) * Color, texture);
    }

    /// <summary>A button; true in the frame it is clicked (pressed and released over it).</summary>
    public static bool Button(string text, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options)
    {
        style ??= Skin.Button;
        var node = Next(LayoutKind.Control, style, text, options);
        if (Pass != OverlayPass.Repaint)
        {
            // Steps the count in the layout pass as well, so that ids stay in line with the calls.
            // In the repaint pass the overload for a given box takes the id, which makes one per
            // pass on either path.
            Ctl.ControlId++;
            return false;
        }

        if (node is null)
        {
            // Takes its id even without a node, so the controls after it keep theirs.
            NextId();
            return false;
        }

        return Button(RectOf(node), text, style);
    }

    /// <summary>A button in a given box.</summary>
    public static bool Button(Rect rect, string text, OverlayStyle? style = null)
    {
        if (Pass != OverlayPass.Repaint)
        {
            Ctl.ControlId++;
            return false;
        }

        style ??= Skin.Button;
        var id = NextId();
        Lay.LastRect = rect;
        var clicked = Press(id, rect, out var hover);
        // Read after Press, which clears ActiveId on release: the button looks active while held,
        // even with the pointer moved off it, and is back to hover or normal in the frame that
        // reports the click.
        var state = Ctl.ActiveId == id ? style.Active : hover ? style.Hover : style.Normal;
        DrawBackground(rect, state);
        DrawText(rect, text, style, state.TextColor);
        return clicked;
    }

    /// <summary>A check box with a text; returns the value after this frame's click.</summary>
    public static bool Toggle(bool value, string text, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options)
    {
        style ??= Skin.Toggle;
        var node = Next(LayoutKind.Control, style, text, options);
        if (Pass != OverlayPass.Repaint)
        {
            Ctl.ControlId++;
            return value;
        }

        if (node is null)
        {
            NextId();
            return value;
        }

        var rect = RectOf(node);
        var id = NextId();
        // The value flips before the drawing below, so the mark already shows the new state in the
        // frame of the click.
        if (Press(id, rect, out var hover))
        {
            value = !value;
        }

        var state = Ctl.ActiveId == id ? style.Active : hover ? style.Hover : style.Normal;
        DrawBackground(rect, state);
        // The check is at most 16 pixels and leaves 4 pixels of the height free. A row 20 high
        // gives a side of 16, set 2 below the top, with an inner square of 12.
        var side = MathF.Min(16f, rect.Height - 4f);
        var check = new Rect(rect.X + 5f, rect.Y + (rect.Height - side) * 0.5f, side, side);
        S.Recorded.AddRect(ToScreen(check), new Color(1f, 1f, 1f, 0.85f) * Color);
        var inner = new Rect(check.X + 2f, check.Y + 2f, side - 4f, side - 4f);
        S.Recorded.AddRect(ToScreen(inner), (value ? new Color(0.3f, 0.75f, 0.45f) : new Color(0.15f, 0.17f, 0.2f)) * Color);
        DrawText(rect, text, style, state.TextColor);
        return value;
    }

    /// <summary>
    /// A one-line text field: a click gives it the keyboard, typed text is added, Backspace removes the last
    /// character, Enter or Escape (or a click elsewhere) lets go. Returns the text after this frame's typing,
    /// at most <paramref name="maxLength"/> characters (0 for no limit).
    /// </summary>
    public static string TextField(string text, int maxLength = 0, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options)
    {
        text ??= string.Empty;
        style ??= Skin.TextField;
        // An empty text is measured as a space, so the field keeps the height of a line.
        var node = Next(LayoutKind.Control, style, text.Length == 0 ? " " : text, options);
        if (Pass != OverlayPass.Repaint)
        {
            Ctl.ControlId++;
            return text;
        }

        var id = NextId();
        if (node is null)
        {
            return text;
        }

        var rect = RectOf(node);
        var hover = IsHovered(rect);
        NotePointer(rect);
        // A press over the field takes the focus unless another control has already taken that
        // press. Any other press makes this field let go, but only if the focus is its own.
        if (InputState.WasPressed(MouseButton.Left) && Enabled)
        {
            if (hover && !Ctl.PressTaken)
            {
                Ctl.FocusId = id;
                Ctl.PressTaken = true;
            }
            else if (Ctl.FocusId == id)
            {
                Ctl.FocusId = 0;
            }
        }

        var focused = Ctl.FocusId == id;
        if (focused)
        {
            Ctl.FocusSeen = true;
            // Edited before Enter and Escape are looked at, so text typed in the same frame is
            // kept. The field still draws as focused in that frame, since the flag was read
            // earlier.
            text = Edit(text, maxLength);
            if (InputState.WasPressed(Key.Enter) || InputState.WasPressed(Key.Escape))
            {
                Ctl.FocusId = 0;
            }
        }

        var state = focused ? style.Focused : hover ? style.Hover : style.Normal;
        DrawBackground(rect, state);
        DrawText(rect, text, style, state.TextColor);
        // The caret changes every half second: shown from 0 to 0.5, hidden from 0.5 to 1, and so
        // on.
        if (focused && (int)(GameTime.UnscaledTime * 2.0) % 2 == 0)
        {
            var width = style.Measure(text).X;
            // The caret stops at the inner edge when the text is too wide. In a field 100 wide
            // with padding of 6 on each side, a text of 120 counts as 88 and puts the caret at 95.
            var x = rect.X + style.Padding.Left + MathF.Min(width, rect.Width - style.Padding.Horizontal) + 1f;
            S.Recorded.AddRect(ToScreen(new Rect(x, rect.Y + style.Padding.Top, 2f, rect.Height - style.Padding.Vertical)), state.TextColor * ContentColor * Color);
        }

        return text;
    }

    /// <summary>
    /// Starts a scroll view: the controls until <see cref="EndScrollView"/> form a column that scrolls inside
    /// the view (give it a height with <see cref="OverlayOption.Height"/>). The mouse wheel over the view and the
    /// thumb of its bar scroll it. Returns the scroll position (pixels from the top of the content), kept within
    /// the content; pass it back next frame (a very large Y keeps the view at the bottom).
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 position, OverlayStyle? style = null, params ReadOnlySpan<OverlayOption> options) =>
        BeginScrollView(position, style, null, null, options);

    /// <summary>
    /// A scroll view (see <see cref="BeginScrollView(Vector2, OverlayStyle?, ReadOnlySpan{OverlayOption})"/>) whose
    /// bar and thumb use their own styles (null for the skin's); the bar's fixed width is its thickness.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 position, OverlayStyle? style, OverlayStyle? barStyle, OverlayStyle? thumbStyle, params ReadOnlySpan<OverlayOption> options)
    {
        var node = Next(LayoutKind.ScrollView, style ?? Skin.ScrollView, null, options);
        if (Pass == OverlayPass.Layout)
        {
            Ctl.ControlId++;
            if (node is not null)
            {
                node.BarWidth = MathF.Max((barStyle ?? Skin.VerticalScrollbar).FixedWidth, 4f);
                // The view holds a single group, and the controls up to EndScrollView become that
                // group's children. The repaint pass finds it again as the first child.
                var content = NewNode(LayoutKind.Group, null, null);
                node.Children.Add(content);
                PushFrame(new Frame { Node = content, IsScrollContent = true, ScrollView = node, SavedOffset = Lay.Offset });
            }
            else
            {
                // A detached group stands in when there is no node, so the controls inside have a
                // frame to go to and EndScrollView has one to pop.
                PushFrame(new Frame { Node = NewNode(LayoutKind.Group, null, null), IsScrollContent = true, SavedOffset = Lay.Offset });
            }

            return position;
        }

        var id = NextId();
        if (node is null || node.Children.Count == 0)
        {
            PushFrame(new Frame { Node = NewNode(LayoutKind.Group, null, null), IsScrollContent = true, SavedOffset = Lay.Offset });
            return position;
        }

        var viewStyle = node.Style ?? Skin.ScrollView;
        var rect = RectOf(node);
        var view = Inner(rect, viewStyle);
        var maxScroll = MathF.Max(node.ContentHeight - view.Height, 0f);
        var y = float.IsNaN(position.Y) ? 0f : position.Y;
        if (IsHovered(view) && InputState.Scroll.Y != 0f && Enabled)
        {
            y -= InputState.Scroll.Y * WheelStep;
        }

        // Brings any position into range. Content of 500 in a view of 200 allows 0 to 300, so a
        // very large Y becomes 300, and content that fits gives 0.
        y = Math.Clamp(y, 0f, maxScroll);
        DrawBackground(rect, viewStyle.Normal);
        NotePointer(rect);
        if (maxScroll > 0f)
        {
            var width = node.BarWidth;
            // Drawn before the clip and the offset are set for the content, so the bar stays still
            // while the content moves.
            y = Scrollbar(id, new Rect(view.X + view.Width - width, view.Y, width, view.Height), y, maxScroll, node.ContentHeight, barStyle ?? Skin.VerticalScrollbar, thumbStyle ?? Skin.VerticalScrollbarThumb);
        }

        var saved = Lay.Offset;
        S.Recorded.PushClip(ToScreen(view));
        PushClipRect(view);
        Lay.Offset = new Vector2(saved.X, saved.Y - y);
        // A ScrollId other than 0 tells EndScrollFrame that clips were pushed. Frames from the
        // layout pass, or without a node, leave it at 0.
        PushFrame(new Frame { Node = node.Children[0], IsScrollContent = true, ScrollView = node, SavedOffset = saved, ScrollId = 1 });
        return new Vector2(position.X, y);
    }

    /// <summary>Ends the innermost scroll view.</summary>
    public static void EndScrollView()
    {
        // The bottom frame must stay, and the innermost one must belong to a scroll view.
        // Otherwise the call is reported and nothing is popped.
        if (Lay.FrameCount <= 1 || !Lay.Frames[Lay.FrameCount - 1].IsScrollContent)
        {
            ReportUnbalanced("EndScrollView without its BeginScrollView");
            return;
        }

        EndScrollFrame(PopFrame());
    }

    /// <summary>
    /// Undoes what BeginScrollView changed: the offset in both passes, the two clips only where
    /// they were pushed.
    /// </summary>
    private static void EndScrollFrame(Frame frame)
    {
        Lay.Offset = frame.SavedOffset;
        if (Pass == OverlayPass.Repaint && frame.ScrollId != 0)
        {
            S.Recorded.PopClip();
            PopClipRect();
        }
    }

    /// <summary>
    /// Draws the bar and returns the position after dragging; maxScroll must be above 0 for a drag.
    /// With a track of 200 and content of 500 the thumb is 80 high and has 120 to travel, so y 150
    /// of 300 puts it 60 down. Long content still leaves a thumb of 20, or the whole track if that
    /// is shorter.
    /// </summary>
    private static float Scrollbar(int id, Rect track, float y, float maxScroll, float contentHeight, OverlayStyle bar, OverlayStyle thumbStyle)
    {
        DrawBackground(track, bar.Normal);
        var visible = track.Height / MathF.Max(contentHeight, 1f);
        var thumbHeight = MathF.Max(track.Height * visible, MathF.Min(20f, track.Height));
        var travel = track.Height - thumbHeight;
        var thumb = new Rect(track.X, track.Y + (maxScroll > 0f ? y / maxScroll * travel : 0f), track.Width, thumbHeight);
        var pointer = PointerPosition;
        var hover = IsHovered(thumb);
        if (InputState.WasPressed(MouseButton.Left) && hover && !Ctl.PressTaken && Enabled)
        {
            Ctl.ScrollDragId = id;
            // Remembers where on the thumb it was grabbed, so the thumb does not jump to the
            // pointer when the drag starts.
            Ctl.ScrollGrab = pointer.Y - thumb.Y;
            Ctl.PressTaken = true;
        }

        if (Ctl.ScrollDragId == id)
        {
            if (InputState.IsDown(MouseButton.Left) && travel > 0f)
            {
                // Turns thumb travel back into scroll distance: with 120 to travel and 300 to
                // scroll, moving the pointer by 30 scrolls by 75.
                y = Math.Clamp((pointer.Y - Ctl.ScrollGrab - track.Y) / travel * maxScroll, 0f, maxScroll);
                thumb.Y = track.Y + y / maxScroll * travel;
            }
            else
            {
                Ctl.ScrollDragId = 0;
            }
        }

        var state = Ctl.ScrollDragId == id ? thumbStyle.Active : hover ? thumbStyle.Hover : thumbStyle.Normal;
        DrawBackground(thumb, state);
        return y;
    }

    /// <summary>
    /// Counts up before it answers, so an id taken from a count of 0 is 1, and 0 can mean that no
    /// control is active, focused or dragged.
    /// </summary>
    private static int NextId() => ++Ctl.ControlId;

    /// <summary>The press logic of clickable controls: true when released over the control after a press on it.</summary>
    private static bool Press(int id, Rect rect, out bool hover)
    {
        hover = IsHovered(rect);
        NotePointer(rect);
        if (!Enabled)
        {
            return false;
        }

        // The first control under the pointer to see the press takes it, which keeps one click
        // from reaching two overlapping controls.
        if (InputState.WasPressed(MouseButton.Left) && hover && !Ctl.PressTaken)
        {
            Ctl.ActiveId = id;
            Ctl.PressTaken = true;
        }

        // A release ends the press wherever the pointer is, but counts as a click only over the
        // control. Press and release within one frame also give a click, as ActiveId was set just
        // above.
        if (Ctl.ActiveId == id && InputState.WasReleased(MouseButton.Left))
        {
            Ctl.ActiveId = 0;
            return hover;
        }

        return false;
    }

    /// <summary>
    /// Adds the typed characters at the end, without control characters, then applies Backspace,
    /// then the limit. Typing a letter and pressing Backspace in one frame therefore removes that
    /// letter.
    /// </summary>
    private static string Edit(string text, int maxLength)
    {
        var changed = false;
        var typed = InputState.TypedText;
        if (typed.Length > 0)
        {
            var kept = 0;
            Span<char> buffer = stackalloc char[typed.Length];
            foreach (var c in typed)
            {
                if (!char.IsControl(c))
                {
                    buffer[kept++] = c;
                }
            }

            if (kept > 0)
            {
                text = string.Concat(text, buffer[..kept]);
                changed = true;
            }
        }

        if (InputState.WasPressed(Key.Backspace) && text.Length > 0)
        {
            // A character outside the basic plane, such as an emoji, takes two chars, and removing
            // only the second would leave a broken half.
            var cut = text.Length > 1 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
            text = text[..^cut];
            changed = true;
        }

        // Applied only after a change, so a longer text passed in stays whole until it is edited.
        // With a limit of 5, adding xyz to abcd gives abcdx.
        if (changed && maxLength > 0 && text.Length > maxLength)
        {
            text = text[..maxLength];
        }

        return text;
    }

    private static readonly EngineLocal<ControlsState> ControlsStateLocal = new(static () => new());

    private static ControlsState Ctl => ControlsStateLocal.Value;

    private sealed class ControlsState
    {
        public int ControlId;

        public int ActiveId;

        public int FocusId;

        public int ScrollDragId;

        /// <summary>
        /// Pixels from the top of the thumb to the pointer, meaningful only while ScrollDragId is
        /// set.
        /// </summary>
        public float ScrollGrab;

        public bool PointerOver;

        /// <summary>
        /// Set by the control that takes a mouse press, so that those called after it leave the
        /// press alone.
        /// </summary>
        public bool PressTaken;

        public bool FocusSeen;
    }
}
