using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.UI.Graphics;

/// <summary>
/// Turns the graphics of the canvases into draw commands: consecutive meshes with the same texture, blend mode
/// and clip are merged into one mesh command, text and clip changes end a batch. Batch storage is reused from frame to
/// frame, so a steady frame allocates nothing.
/// </summary>
internal sealed class UIDrawer
{
    private const int MaxClipDepth = 64;

    private readonly List<Batch> _batches = [];
    private readonly Rect[] _clips = new Rect[MaxClipDepth];
    private DrawList? _list;
    private int _used;
    private Batch? _current;
    private Texture2D? _texture;
    private BlendMode _blend;
    private int _clipDepth;
    private int _baseDepth;

    /// <summary>The screen rectangle everything is clipped to now, or null when nothing clips.</summary>
    public Rect? Clip => _clipDepth > 0 ? _clips[_clipDepth - 1] : null;

    /// <summary>The blend mode of what is added next (set per graphic by the canvas drawing).</summary>
    public BlendMode Blend { get; set; }

    /// <summary>The list being drawn into, between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public DrawList? List => _list;

    /// <summary>Starts a frame's canvas drawing; the batch storage of the last frame is reused from here.</summary>
    public void Begin(DrawList list)
    {
        _list = list;
        _used = 0;
        _current = null;
        _clipDepth = 0;
        _baseDepth = 0;
        Blend = BlendMode.Alpha;
    }

    /// <summary>
    /// Starts one canvas: what lies wholly outside <paramref name="cull"/> (a camera's viewport) is left out,
    /// without a clip command (the viewport clips already).
    /// </summary>
    public void BeginCanvas(Rect? cull)
    {
        _clipDepth = 0;
        _baseDepth = 0;
        if (cull is { } c)
        {
            _clips[0] = c;
            _clipDepth = _baseDepth = 1;
        }
    }

    /// <summary>Ends one canvas: its clips are closed; its last batch stays open for the next canvas to join.</summary>
    public void EndCanvas()
    {
        while (_clipDepth > _baseDepth)
        {
            PopClip();
        }

        _clipDepth = 0;
        _baseDepth = 0;
        Blend = BlendMode.Alpha;
    }

    public void End()
    {
        EndCanvas();
        Flush();
        _list = null;
    }

    /// <summary>Whether a screen rectangle is at least partly inside the current clip.</summary>
    public bool IsVisible(Rect screenBounds) => _clipDepth == 0 || _clips[_clipDepth - 1].Overlaps(screenBounds) || Touches(_clips[_clipDepth - 1], screenBounds);

    public void AddMesh(VertexList mesh, in Matrix4x4 localToScreen, Color tint, Texture2D? texture)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        if (vertices.Length == 0 || indices.Length == 0 || tint.A <= 0f)
        {
            return;
        }

        var batch = BatchFor(texture);
        var first = batch.VertexCount;
        batch.Reserve(vertices.Length, indices.Length);
        var white = tint.R == 1f && tint.G == 1f && tint.B == 1f && tint.A == 1f;
        var m = ToAffine(localToScreen);
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            var p = Vector2.Transform(v.Position, m);
            var c = white ? v.Color : Multiply(v.Color, tint);
            batch.Vertices[batch.VertexCount++] = new MeshVertex(p, c, v.Uv);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            batch.Indices[batch.IndexCount++] = first + indices[i];
        }
    }

    /// <summary>A flat or textured axis-aligned rectangle of local space (carets, selection).</summary>
    public void AddRect(Vector2 min, Vector2 max, in Matrix4x4 localToScreen, Color32 color, Texture2D? texture = null)
    {
        if (color.A == 0)
        {
            return;
        }

        var batch = BatchFor(texture);
        batch.Reserve(4, 6);
        var m = ToAffine(localToScreen);
        var first = batch.VertexCount;
        batch.Vertices[batch.VertexCount++] = new MeshVertex(Vector2.Transform(min, m), color, Vector2.Zero);
        batch.Vertices[batch.VertexCount++] = new MeshVertex(Vector2.Transform(new Vector2(min.X, max.Y), m), color, new Vector2(0f, 1f));
        batch.Vertices[batch.VertexCount++] = new MeshVertex(Vector2.Transform(max, m), color, Vector2.One);
        batch.Vertices[batch.VertexCount++] = new MeshVertex(Vector2.Transform(new Vector2(max.X, min.Y), m), color, new Vector2(1f, 0f));
        batch.Indices[batch.IndexCount++] = first;
        batch.Indices[batch.IndexCount++] = first + 1;
        batch.Indices[batch.IndexCount++] = first + 2;
        batch.Indices[batch.IndexCount++] = first + 2;
        batch.Indices[batch.IndexCount++] = first + 3;
        batch.Indices[batch.IndexCount++] = first;
    }

    public void AddText(string text, Vector2 screenTopLeft, float size, Color32 color, string? font)
    {
        if (color.A == 0 || string.IsNullOrEmpty(text) || !(size > 0f))
        {
            return;
        }

        Flush();
        _list!.AddText(text, screenTopLeft, size, color, font);
        if (Blend != BlendMode.Alpha)
        {
            _list.SetBlend(_list.Count - 1, Blend);
        }
    }

    public void PushClip(Rect screenRect)
    {
        Flush();
        var clip = _clipDepth > 0 ? Intersect(_clips[_clipDepth - 1], screenRect) : screenRect;
        if (_clipDepth < MaxClipDepth)
        {
            _clips[_clipDepth] = clip;
        }

        _clipDepth++;
        _list!.PushClip(clip);
    }

    public void PopClip()
    {
        if (_clipDepth <= _baseDepth)
        {
            return;
        }

        Flush();
        _clipDepth--;
        _list!.PopClip();
    }

    public void Flush()
    {
        if (_current is not { VertexCount: > 0 } batch || _list is null)
        {
            _current = null;
            return;
        }

        _list.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = _texture,
            Vertices = batch.Vertices,
            VertexCount = batch.VertexCount,
            Indices = batch.Indices,
            IndexCount = batch.IndexCount,
            Color = new Color32(255, 255, 255, 255),
            Blend = _blend,
        });
        _current = null;
    }

    internal static Matrix3x2 ToAffine(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private static bool Touches(Rect a, Rect b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private static Color32 Multiply(Color32 c, Color tint) => new(
        ToByte(c.R * tint.R),
        ToByte(c.G * tint.G),
        ToByte(c.B * tint.B),
        ToByte(c.A * tint.A));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    private Batch BatchFor(Texture2D? texture)
    {
        if (_current is not null && ReferenceEquals(_texture, texture) && _blend == Blend)
        {
            return _current;
        }

        Flush();
        if (_used == _batches.Count)
        {
            _batches.Add(new Batch());
        }

        _current = _batches[_used++];
        _current.VertexCount = 0;
        _current.IndexCount = 0;
        _texture = texture;
        _blend = Blend;
        return _current;
    }

    private sealed class Batch
    {
        public MeshVertex[] Vertices = new MeshVertex[64];
        public int[] Indices = new int[96];
        public int VertexCount;
        public int IndexCount;

        public void Reserve(int vertices, int indices)
        {
            if (VertexCount + vertices > Vertices.Length)
            {
                Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + vertices));
            }

            if (IndexCount + indices > Indices.Length)
            {
                Array.Resize(ref Indices, Math.Max(Indices.Length * 2, IndexCount + indices));
            }
        }
    }
}
