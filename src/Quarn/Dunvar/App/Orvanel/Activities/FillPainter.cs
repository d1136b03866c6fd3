using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Tweening;
using Hearth.UI.Events;
using Quarn;
using Quarn.Components.Events;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.App.Orvanel.Activities;
#pragma warning restore IDE0130

/// <summary>
/// Fills a whole zone on a pointer down over the touch area, with a half-second fade from the old to the new
/// colours. Taps on the background, outside the picture or too far from any zone paint nothing.
/// </summary>
public sealed class FillPainter : PainterBase
{
    /// <summary>How long the fade of a fill takes, in seconds.</summary>
    public const float FadeDuration = 0.5f;

    /// <summary>The half size of the window around a tap that a fill paints.</summary>
    public const int FillReach = 512;

    private readonly PointerEventProxyComponent _drawingZone;
    private readonly bool[] _discarded;
    private int _currentDrawingZone = -1;
    private Tween _fadeTween;

    public FillPainter(SpriteRenderer bordersSpriteRenderer, PointerEventProxyComponent drawingZone, Texture2D? drawingTexture, Vector2Int[]? backgroundZones, Camera camera)
        : base(bordersSpriteRenderer, drawingTexture, backgroundZones, camera)
    {
        ArgumentNullException.ThrowIfNull(drawingZone);
        _drawingZone = drawingZone;
        _drawingZone.PointerDown += HandlePointerDown;
        _discarded = new bool[DrawingCanvas.BufferLength];
    }

    /// <summary>Raised after a fill with the painter, the centre of the fill and the zone.</summary>
    public event Action<FillPainter, Vector2Int, int>? OnFillZoneAndApplyMarkedChanges;

    /// <summary>While true, pointer downs from the touch area are ignored.</summary>
    public bool IsDisabled { get; set; }

    /// <summary>The zone of the last gesture, -1 when it found none.</summary>
    public int CurrentDrawingZone => _currentDrawingZone;

    /// <summary>The running fade, default when none.</summary>
    public Tween FadeTween => _fadeTween;

    public void HandlePointerDown(PointerEventData eventData)
    {
        if (!IsDisabled)
        {
            BeginDraw(eventData);
        }
    }

    /// <summary>One fill gesture at the pointer's screen position: the previous fade completes first.</summary>
    public void BeginDraw(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Locked)
        {
            return;
        }

        Tweens.TryKill(_fadeTween, complete: true);
        _fadeTween = default;
        Array.Clear(_discarded);
        InvokeDraw(1f);
        var position = GetTexturePosition(eventData.Position);
        var cx = (int)position.X;
        var cy = (int)position.Y;
        var zone = ZoneAt(position);
        _currentDrawingZone = zone;
        LogUtil.Log($"Zone = {zone} Point {cx};{cy}");
        if (zone > 1)
        {
            FillZoneAndApplyMarkedPixelChanges(new Vector2Int(cx, cy), zone);
        }
    }

    /// <summary>Paints the zone within reach of <paramref name="center"/> with the current pencil and fades the change in.</summary>
    public void FillZoneAndApplyMarkedPixelChanges(Vector2Int center, int zone)
    {
        _currentDrawingZone = zone;
        FillZone(center, zone);
        var points = new List<Vector3>();
        for (var i = 0; i < _discarded.Length; i++)
        {
            if (_discarded[i])
            {
                points.Add(DrawingCanvas.GetPixelPosition(i));
            }
        }

        DrawingCanvas.ApplyMarkedPixelChanges();
        var canvas = DrawingCanvas;
        _fadeTween = Tweens.Virtual(0f, 1f, FadeDuration, canvas.ApplyFade);
        InvokeEndDraw([zone], points);
        OnFillZoneAndApplyMarkedChanges?.Invoke(this, center, zone);
    }

    /// <summary>The zone a tap at a world point would pick.</summary>
    public int GetZone(Vector3 world) => ZoneAt(DrawingCanvas.GetCurrentTexturePosition(world));

    public override void InvokeBeginDraw(PointerEventData eventData)
    {
    }

    public override void InvokeDraw(PointerEventData eventData)
    {
    }

    public override void InvokeEndDraw(PointerEventData eventData)
    {
    }

    public override void Dispose()
    {
        _drawingZone.PointerDown -= HandlePointerDown;
        base.Dispose();
        Tweens.TryKill(_fadeTween);
        _fadeTween = default;
    }

    private int ZoneAt(Vector2 texturePosition)
    {
        // A tap off the picture means no zone, even when truncation would pull it onto the edge pixels.
        if (texturePosition.X < 0f || texturePosition.Y < 0f || texturePosition.X >= DrawingCanvas.Width || texturePosition.Y >= DrawingCanvas.Height)
        {
            return -1;
        }

        return DrawingCanvas.SeekNearestDrawableZone((int)texturePosition.X, (int)texturePosition.Y);
    }

    private void FillZone(Vector2Int center, int zoneId)
    {
        if (Pencil is null || PencilTexture is null)
        {
            throw new InvalidOperationException("Choose a pencil (SetPencil) before filling.");
        }

        var canvas = DrawingCanvas;
        var pattern = PencilTextureBuffer;
        var pw = PencilTexture.Width;
        var ph = PencilTexture.Height;
        var sparkles = Pencil.HasSparkles;
        var current = CurrentColor;
        for (var x = Math.Max(0, center.X - FillReach); x <= Math.Min(canvas.Width - 1, center.X + FillReach); x++)
        {
            for (var y = Math.Max(0, center.Y - FillReach); y <= Math.Min(canvas.Height - 1, center.Y + FillReach); y++)
            {
                if (canvas.GetZoneAtPoint(x, y) != zoneId)
                {
                    continue;
                }

                _discarded[canvas.GetIndexInBuffer(x, y)] = true;
                var p = pattern[(x % pw) + pw * (y % ph)];
                var colour = new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
                if (!sparkles)
                {
                    colour = new Color(colour.R * current.R / 255f, colour.G * current.G / 255f, colour.B * current.B / 255f, colour.A * 255f);
                }

                canvas.MarkPixelToChange(x, y, DrawingCanvas.ToColor32(colour), masked: true);
            }
        }
    }
}
