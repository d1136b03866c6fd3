using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Quarn;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.App.Orvanel.Activities;
#pragma warning restore IDE0130

/// <summary>
/// The pixels of a colouring picture: the zones of its line art (found once by flood fill), the painted colours
/// and the drawing layer that shows them just behind the line art.
/// </summary>
/// <remarks>
/// Buffers hold one entry per texture pixel at x + y·width with y counted from the bottom row. Zone ids: -1 a
/// border pixel of the line art, 1 the background (never coloured), 2 … <see cref="TotalZoneCount"/> the
/// colourable zones in column order of their first pixel (leftmost column first, each column bottom up).
/// </remarks>
public sealed class DrawingCanvas : IDisposable
{
    /// <summary>The width in pixels of the band along the texture's edges in which paint fades out.</summary>
    public const int BorderWidth = 20;

    /// <summary>Line-art alpha above this makes a border pixel.</summary>
    public const int BorderAlpha = 220;

    /// <summary>The colour of unpainted pixels: transparent, but its channels blend with translucent paint.</summary>
    public static readonly Color32 BlankColor = new(249, 241, 216, 0);

    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    private readonly Bounds _drawingBounds;
    private readonly Color32[] _buffer;
    private readonly Color32[] _buffer2;
    private readonly int[] _zoneBuffer;
    private readonly SpriteRenderer _drawingSpriteRenderer;
    private readonly int _width;
    private readonly int _height;
    private readonly Dictionary<int, int> _counts = new(9);
    private readonly List<int> _countOrder = new(9);
    private Stack<Vector2Int> _stack = new();
    private Sprite? _spriteWithWhiteZones;
    private Color32[]? _whiteZonesBuffer;

    /// <summary>Builds the canvas over the line art shown by <paramref name="bordersSpriteRenderer"/>.</summary>
    /// <param name="bordersSpriteRenderer">The renderer of the line art; its sprite's texture must be readable.</param>
    /// <param name="drawingTexture">A saved drawing to restore; ignored when missing or of another size.</param>
    /// <param name="backgroundZones">Pixels that lie in the background (inside the texture).</param>
    /// <exception cref="ArgumentException">The renderer shows no sprite.</exception>
    public DrawingCanvas(SpriteRenderer bordersSpriteRenderer, Texture2D? drawingTexture, Vector2Int[]? backgroundZones)
    {
        ArgumentNullException.ThrowIfNull(bordersSpriteRenderer);
        var bordersSprite = bordersSpriteRenderer.Sprite;
        if (!EngineObject.IsAlive(bordersSprite))
        {
            throw new ArgumentException("The line-art renderer shows no sprite.", nameof(bordersSpriteRenderer));
        }

        var copy = EngineObject.Instantiate(bordersSpriteRenderer.SceneObject, bordersSpriteRenderer.Transform.Parent);
        var lineArt = bordersSprite.Texture;
        _width = lineArt.Width;
        _height = lineArt.Height;
        DrawingTexture = new Texture2D(_width, _height, "Drawing");
        _buffer = ReadBottomUp(lineArt);
        _buffer2 = new Color32[_buffer.Length];
        var restore = EngineObject.IsAlive(drawingTexture) && drawingTexture.Width == _width && drawingTexture.Height == _height;
        _zoneBuffer = new int[_width * _height];
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                var i = x + y * _width;
                _zoneBuffer[i] = _buffer[i].A > BorderAlpha ? -1 : 0;
                _buffer[i] = BlankColor;
                _buffer2[i] = BlankColor;
            }
        }

        ApplyMarkedPixelChanges();
        var drawingSprite = new Sprite(DrawingTexture, new Rect(0f, 0f, _width, _height), new Vector2(0.5f, 0.5f), bordersSprite.PixelsPerUnit);
        _drawingSpriteRenderer = copy.GetComponent<SpriteRenderer>()!;
        _drawingSpriteRenderer.Color = Color.White;
        _drawingSpriteRenderer.Sprite = drawingSprite;
        _drawingSpriteRenderer.SortingOrder = bordersSpriteRenderer.SortingOrder - 1;
        _drawingBounds = bordersSpriteRenderer.WorldBounds;
        CreateZones(backgroundZones ?? []);
        if (restore)
        {
            var saved = ReadBottomUp(drawingTexture!);
            saved.CopyTo(_buffer, 0);
            saved.CopyTo(_buffer2, 0);
            ApplyMarkedPixelChanges();
        }

        LogUtil.Log($"TotalZoneCount = {TotalZoneCount}");
    }

    /// <summary>The texture of the drawing layer (same size as the line art).</summary>
    public Texture2D DrawingTexture { get; }

    /// <summary>The highest zone id assigned.</summary>
    public int TotalZoneCount { get; set; }

    /// <summary>The drawing layer's current sprite.</summary>
    public Sprite? DrawingSprite => _drawingSpriteRenderer.Sprite;

    /// <summary>The number of pixels.</summary>
    public int BufferLength => _buffer.Length;

    public int Width => _width;

    public int Height => _height;

    /// <summary>The painted colours as they look once every fade has finished (read-only view).</summary>
    public ReadOnlySpan<Color32> BaseImage => _buffer;

    /// <summary>What the drawing layer shows now (read-only view).</summary>
    public ReadOnlySpan<Color32> WorkingImage => _buffer2;

    /// <summary>Uploads the working image into <see cref="DrawingTexture"/>.</summary>
    public void ApplyMarkedPixelChanges() => Upload(_buffer2, DrawingTexture);

    /// <summary>Moves every pixel of the working image <paramref name="value"/> (clamped to [0, 1]) of the way to the base image, then uploads.</summary>
    public void ApplyFade(float value)
    {
        var t = Math.Clamp(value, 0f, 1f);
        for (var i = 0; i < _buffer2.Length; i++)
        {
            var o = _buffer2[i];
            var b = _buffer[i];
            _buffer2[i] = new Color32(Step(o.R, b.R, t), Step(o.G, b.G, t), Step(o.B, b.B, t), Step(o.A, b.A, t));
        }

        ApplyMarkedPixelChanges();
    }

    /// <summary>Empties the colours (the zones stay), then uploads.</summary>
    public void Clear()
    {
        for (var i = 0; i < _zoneBuffer.Length; i++)
        {
            if (_zoneBuffer[i] != 0)
            {
                _buffer[i] = BlankColor;
                _buffer2[i] = BlankColor;
            }
        }

        ApplyMarkedPixelChanges();
    }

    /// <summary>The drawing with every still uncoloured zone opaque white, on a texture and sprite of its own (made once, kept).</summary>
    public Sprite GetSpriteWithWhiteZones()
    {
        if (_spriteWithWhiteZones is null)
        {
            var texture = new Texture2D(_width, _height, "Drawing with white zones");
            var ppu = DrawingSprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
            _spriteWithWhiteZones = new Sprite(texture, new Rect(0f, 0f, _width, _height), new Vector2(0.5f, 0.5f), ppu);
            _whiteZonesBuffer = new Color32[_buffer.Length];
        }

        var image = _whiteZonesBuffer!;
        for (var i = 0; i < image.Length; i++)
        {
            image[i] = _zoneBuffer[i] > 1 && _buffer[i].A == 0 ? OpaqueWhite : _buffer[i];
        }

        Upload(image, _spriteWithWhiteZones.Texture);
        return _spriteWithWhiteZones;
    }

    /// <summary>The world point (on the near face of the bounds) of pixel <paramref name="index"/>.</summary>
    public Vector3 GetPixelPosition(int index)
    {
        var y = index / _width;
        var x = index - y * _width;
        var min = _drawingBounds.Min;
        var size = _drawingBounds.Size;
        return new Vector3(min.X + size.X * x / _width, min.Y + size.Y * y / _height, _drawingBounds.Center.Z - _drawingBounds.Extents.Z);
    }

    /// <summary>The texture position, in pixels, of a world point.</summary>
    public Vector2 GetCurrentTexturePosition(Vector3 world)
    {
        var min = _drawingBounds.Min;
        var size = _drawingBounds.Size;
        return new Vector2((world.X - min.X) * _width / size.X, (world.Y - min.Y) * _height / size.Y);
    }

    /// <summary>Whether a pixel lies inside the texture.</summary>
    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < _width && y < _height;

    /// <summary>
    /// The zone a tap on a pixel means: the pixel's own zone when it has one (the background included), else the
    /// first colourable zone met on the rings of radius 1 to 9 around it, else -1. A centre outside the texture is -1.
    /// </summary>
    public int SeekNearestDrawableZone(int centerX, int centerY)
    {
        if (!Contains(centerX, centerY))
        {
            return -1;
        }

        var z = GetZoneAtPoint(centerX, centerY);
        if (z > 0)
        {
            return z;
        }

        for (var r = 1; r <= 9; r++)
        {
            for (var k = -r; k < r; k++)
            {
                if (Probe(centerX - r, centerY + k) is var a and > 1)
                {
                    return a;
                }

                if (Probe(centerX + r, centerY + k) is var b and > 1)
                {
                    return b;
                }

                if (Probe(centerX + k, centerY - r) is var c and > 1)
                {
                    return c;
                }

                if (Probe(centerX + k, centerY + r) is var d and > 1)
                {
                    return d;
                }
            }
        }

        return -1;
    }

    /// <summary>The zone at a pixel; -1 outside the texture.</summary>
    public int GetZoneAtPoint(int x, int y) => Contains(x, y) ? _zoneBuffer[x + y * _width] : -1;

    /// <summary>The zone at a pixel, or -1 outside the texture; <paramref name="zone"/> gets the same value.</summary>
    public int GetZoneSafe(Vector2Int point, out int zone)
    {
        zone = GetZoneAtPoint(point.X, point.Y);
        return zone;
    }

    public int GetIndexInBuffer(int x, int y) => x + y * _width;

    /// <summary>
    /// Blends <paramref name="color"/> (by its alpha) into one pixel and gives it the alpha of the edge band: 0 on
    /// the texture's edge rising to 255 at <see cref="BorderWidth"/> pixels in. When <paramref name="masked"/>, the
    /// base image changes and the working image keeps the old colour, so the change shows through a fade.
    /// </summary>
    public void MarkPixelToChange(int x, int y, Color32 color, bool masked)
    {
        var d = int.MaxValue;
        if (x < BorderWidth || x > _width - BorderWidth)
        {
            d = Math.Min(x, _width - x);
        }

        if (y < BorderWidth || y > _height - BorderWidth)
        {
            d = Math.Min(d, Math.Min(y, _height - y));
        }

        var alpha = d <= BorderWidth ? d * 255 / BorderWidth : 255;
        var i = x + y * _width;
        Color32[] target;
        if (masked)
        {
            _buffer2[i] = _buffer[i];
            target = _buffer;
        }
        else
        {
            target = _buffer2;
        }

        var old = target[i];
        var a = color.A;
        target[i] = new Color32(Blend(old.R, color.R, a), Blend(old.G, color.G, a), Blend(old.B, color.B, a), (byte)alpha);
    }

    /// <summary>The world points of every pixel of a zone, in pixel order.</summary>
    public List<Vector3> GetZoneWorldPoints(int zoneId)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < _zoneBuffer.Length; i++)
        {
            if (_zoneBuffer[i] == zoneId)
            {
                points.Add(GetPixelPosition(i));
            }
        }

        return points;
    }

    /// <summary>The colourable zones with paint on them, in order of their first painted pixel.</summary>
    public List<int> GetDrawnZones()
    {
        var zones = new List<int>();
        for (var i = 0; i < _zoneBuffer.Length; i++)
        {
            var zone = _zoneBuffer[i];
            if (zone > 1 && _buffer[i].A != 0 && !zones.Contains(zone))
            {
                zones.Add(zone);
            }
        }

        return zones;
    }

    /// <summary>Destroys the canvas's own textures; the drawing layer and its sprite stay.</summary>
    public void Dispose()
    {
        EngineObject.Destroy(DrawingTexture);
        if (_spriteWithWhiteZones is not null)
        {
            EngineObject.Destroy(_spriteWithWhiteZones.Texture);
        }
    }

    /// <summary>The 8-bit form of a colour: each channel clamped to [0, 1], times 255, rounded half to even.</summary>
    public static Color32 ToColor32(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The pixels of a texture with y counted from the bottom row.</summary>
    public static Color32[] ReadBottomUp(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var w = texture.Width;
        var h = texture.Height;
        var pixels = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            Array.Copy(texture.Pixels, (h - 1 - y) * w, pixels, y * w, w);
        }

        return pixels;
    }

    private static void Upload(Color32[] image, Texture2D texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        for (var y = 0; y < h; y++)
        {
            Array.Copy(image, y * w, texture.Pixels, (h - 1 - y) * w, w);
        }

        texture.Apply();
    }

    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private static byte Step(byte from, byte to, float t) => (byte)(from + (to - from) * t);

    private static byte Blend(byte old, byte paint, byte a) => (byte)(old * (255 - a) / 255 + a * paint / 255);

    private int Probe(int x, int y) => GetZoneSafe(new Vector2Int(x, y), out _);

    private void CreateZones(Vector2Int[] backgroundZones)
    {
        _stack ??= new Stack<Vector2Int>();
        var seeded = false;
        foreach (var seed in backgroundZones)
        {
            if (Contains(seed.X, seed.Y) && _zoneBuffer[seed.X + seed.Y * _width] == 0)
            {
                FillZone(1, seed.X, seed.Y, _width, _height);
                seeded = true;
            }
        }

        var id = seeded ? 1 : 0;
        for (var x = 0; x < _width; x++)
        {
            for (var y = 0; y < _height; y++)
            {
                if (_zoneBuffer[x + y * _width] == 0)
                {
                    id++;
                    FillZone(id, x, y, _width, _height);
                }
            }
        }

        CorrectBorders(_width, _height);
        TotalZoneCount = id;
    }

    private void FillZone(int zoneId, int x, int y, int width, int height)
    {
        _stack.Clear();
        _stack.Push(new Vector2Int(x, y));
        while (_stack.TryPop(out var p))
        {
            var i = p.X + p.Y * width;
            if (_zoneBuffer[i] != 0)
            {
                continue;
            }

            _zoneBuffer[i] = zoneId;
            if (p.X > 0)
            {
                _stack.Push(new Vector2Int(p.X - 1, p.Y));
            }

            if (p.X < width - 1)
            {
                _stack.Push(new Vector2Int(p.X + 1, p.Y));
            }

            if (p.Y > 0)
            {
                _stack.Push(new Vector2Int(p.X, p.Y - 1));
            }

            if (p.Y < height - 1)
            {
                _stack.Push(new Vector2Int(p.X, p.Y + 1));
            }
        }
    }

    private void CorrectBorders(int width, int height)
    {
        var changes = new List<(int Index, int Zone)>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var i = x + y * width;
                if (_zoneBuffer[i] == -1 && MajorityNeighbour(x, y) is { } winner)
                {
                    changes.Add((i, winner));
                }
            }
        }

        foreach (var (index, zone) in changes)
        {
            _zoneBuffer[index] = zone;
        }
    }

    private int? MajorityNeighbour(int x, int y)
    {
        _counts.Clear();
        _countOrder.Clear();
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                var zone = GetZoneAtPoint(x + dx, y + dy);
                if (zone < 0)
                {
                    continue;
                }

                if (_counts.TryGetValue(zone, out var count))
                {
                    _counts[zone] = count + 1;
                }
                else
                {
                    _counts[zone] = 1;
                    _countOrder.Add(zone);
                }
            }
        }

        int? winner = null;
        var best = 0;
        foreach (var zone in _countOrder)
        {
            if (_counts[zone] > best)
            {
                best = _counts[zone];
                winner = zone;
            }
        }

        return winner;
    }
}
