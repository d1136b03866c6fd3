using System.Numerics;
using Dunvar.Wordlark.Drawing;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI.Events;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.App.Orvanel.Activities;
#pragma warning restore IDE0130

/// <summary>A painter over a <see cref="DrawingCanvas"/> that it owns: the current pencil, the camera that maps taps to the picture, and the drawing events.</summary>
public abstract class PainterBase : IDisposable
{
    private readonly Camera _camera;

    /// <summary>Builds the canvas over the line art and keeps the camera taps are seen through.</summary>
    protected PainterBase(SpriteRenderer bordersSpriteRenderer, Texture2D? drawingTexture, Vector2Int[]? backgroundZones, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        DrawingCanvas = new DrawingCanvas(bordersSpriteRenderer, drawingTexture, backgroundZones);
    }

    /// <summary>Raised when a drawing gesture starts, with its volume.</summary>
    public event Action<float>? Draw;

    /// <summary>Raised when a fill has been applied, with the zone ids and the world points painted.</summary>
    public event Action<List<int>, List<Vector3>>? EndDraw;

    public DrawingCanvas DrawingCanvas { get; }

    /// <summary>While true, drawing gestures are ignored.</summary>
    public bool Locked { get; protected set; }

    /// <summary>The current pattern texture.</summary>
    public Texture2D? PencilTexture { get; protected set; }

    /// <summary>The current pattern's pixels, y counted from the bottom row.</summary>
    public Color32[] PencilTextureBuffer { get; protected set; } = [];

    public Color32 CurrentColor { get; set; }

    public DrawingPencil? Pencil { get; set; }

    public Texture2D DrawingTexture => DrawingCanvas.DrawingTexture;

    public Sprite? DrawingSprite => DrawingCanvas.DrawingSprite;

    public int TotalZoneCount => DrawingCanvas.TotalZoneCount;

    public void SetLocked(bool locked) => Locked = locked;

    /// <summary>Takes a pencil's colour and pattern (a plain white 2×2 pattern when it has none); needed before the first gesture.</summary>
    public void SetPencil(DrawingPencil pencil)
    {
        ArgumentNullException.ThrowIfNull(pencil);
        CurrentColor = DrawingCanvas.ToColor32(pencil.Color);
        var pattern = pencil.Pattern;
        PencilTexture = pattern ?? new Texture2D(2, 2, "Plain pencil");
        PencilTexture.FilterMode = FilterMode.Point;
        PencilTextureBuffer = pattern is not null ? DrawingCanvas.ReadBottomUp(pattern) : [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 4)];
        Pencil = pencil;
    }

    public void Clear() => DrawingCanvas.Clear();

    public void InvokeDraw(float volume) => Draw?.Invoke(volume);

    public void InvokeEndDraw(List<int> zones, List<Vector3> points) => EndDraw?.Invoke(zones, points);

    /// <summary>The texture position, in pixels, of a screen position.</summary>
    public Vector2 GetTexturePosition(Vector2 screenPosition) =>
        DrawingCanvas.GetCurrentTexturePosition(_camera.ScreenToWorld(new Vector3(screenPosition, 0f)));

    public List<Vector3> GetZoneWorldPoints(int zoneId) => DrawingCanvas.GetZoneWorldPoints(zoneId);

    public Sprite GetSpriteWithWhiteZones() => DrawingCanvas.GetSpriteWithWhiteZones();

    public List<int> GetDrawnZones() => DrawingCanvas.GetDrawnZones();

    public abstract void InvokeBeginDraw(PointerEventData eventData);

    public abstract void InvokeDraw(PointerEventData eventData);

    public abstract void InvokeEndDraw(PointerEventData eventData);

    public virtual void Dispose()
    {
        DrawingCanvas.Dispose();
        GC.SuppressFinalize(this);
    }
}
