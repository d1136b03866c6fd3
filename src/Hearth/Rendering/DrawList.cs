using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Rendering;

/// <summary>
/// The ordered drawing instructions of one frame, built headless by the frame loop and played by the host.
/// Reused from frame to frame: <see cref="Clear"/> keeps the storage, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    /// <summary>The number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The colour the frame is cleared to before drawing.</summary>
    public Color32 ClearColor { get; set; } = new(40, 44, 52, 255);

    /// <summary>The command at an index, by reference.</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref _items[index];
        }
    }

    /// <summary>The commands as a span, valid until the next change.</summary>
    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    /// <summary>Removes every command, keeping the storage.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = command;
    }

    /// <summary>
    /// Appends an empty command and returns it to be filled in place, which spares copying a whole command for
    /// each of a frame's thousands of quads. Every slot past <see cref="Count"/> is empty: <see cref="Clear"/>
    /// empties what was used.
    /// </summary>
    internal ref DrawCommand Append()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        return ref _items[Count++];
    }

    /// <summary>Appends an axis-aligned quad covering a rectangle; <paramref name="texture"/> null draws flat colour.</summary>
    public void AddRect(Rect rect, Color32 color, Texture2D? texture = null, Rect? uv = null) => Add(new DrawCommand
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        P0 = new Vector2(rect.XMin, rect.YMin),
        P1 = new Vector2(rect.XMax, rect.YMin),
        P2 = new Vector2(rect.XMax, rect.YMax),
        P3 = new Vector2(rect.XMin, rect.YMax),
        Uv = uv ?? new Rect(0f, 0f, 1f, 1f),
        Color = color,
    });

    /// <summary>Appends a line segment.</summary>
    public void AddLine(Vector2 from, Vector2 to, float thickness, Color32 color) => Add(new DrawCommand
    {
        Kind = DrawKind.Line,
        P0 = from,
        P1 = to,
        Thickness = thickness,
        Color = color,
    });

    /// <summary>Appends a circle.</summary>
    public void AddCircle(Vector2 center, float radius, Color32 color, bool filled = true, float thickness = 1f) => Add(new DrawCommand
    {
        Kind = DrawKind.Circle,
        P0 = center,
        Size = radius,
        Color = color,
        Filled = filled,
        Thickness = thickness,
    });

    /// <summary>Appends a run of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, Color32 color, string? font = null) => Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Text = text,
        P0 = topLeft,
        Size = fontSize,
        Color = color,
        Font = font,
    });

    /// <summary>Starts clipping to a rectangle.</summary>
    public void PushClip(Rect clip) => Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = clip });

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>Starts a camera's run: later commands are clipped to <paramref name="viewport"/> (see <see cref="DrawKind.Viewport"/>).</summary>
    /// <param name="viewport">The viewport in screen pixels.</param>
    /// <param name="clearColor">The colour the viewport is filled with first, when <paramref name="clear"/> is set.</param>
    /// <param name="clear">Whether to fill the viewport before drawing into it.</param>
    public void AddViewport(Rect viewport, Color32 clearColor, bool clear) => Add(new DrawCommand
    {
        Kind = DrawKind.Viewport,
        Clip = viewport,
        Color = clearColor,
        Filled = clear,
    });

    /// <summary>Gives every command from <paramref name="start"/> on a blend mode.</summary>
    internal void SetBlend(int start, BlendMode blend)
    {
        for (var i = start; i < Count; i++)
        {
            _items[i].Blend = blend;
        }
    }
}
