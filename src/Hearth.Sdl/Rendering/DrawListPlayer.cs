using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Text;
using SDL;
using static SDL.SDL3;

namespace Hearth.Rendering;

/// <summary>
/// Plays a <see cref="DrawList"/> through SDL's 2D renderer: converts the list's bottom-left, Y-up pixels to the
/// window's top-left, Y-down ones and turns quads, meshes, lines, circles and text into triangles, submitted with
/// one <c>SDL_RenderGeometry</c> call per run of commands that share a texture, a blend mode and a clip.
/// </summary>
/// <remarks>
/// Draw order is list order; a run ends only where the next command needs another texture, blend mode or clip, so
/// state changes are what the order needs. Flat shapes share the "no texture" run. What is opaque (an opaque
/// colour, flat or over a texture whose every pixel is opaque) is drawn without blending, which gives the same
/// pixels without reading back each one it covers; the window's clear waits for the first thing drawn, so a
/// background over the whole output fills it once. Allocates nothing per frame once
/// its buffers have grown to the frame's size and textures and glyphs are loaded. Window thread only.
/// </remarks>
internal sealed unsafe class DrawListPlayer : IDisposable
{
    private const int MaxClipDepth = 64;
    private const int CircleTableSegments = 96;
    private const float ByteToUnit = 1f / 255f;

    private static readonly Vector2[] UnitCircle = BuildUnitCircle();

    private readonly SDL_Renderer* _renderer;
    private readonly TextureCache _textures;
    private readonly GlyphCache _glyphs;
    private readonly ClipRect[] _clips = new ClipRect[MaxClipDepth];
    private SDL_Vertex[] _vertices = new SDL_Vertex[4096];
    private int[] _indices = new int[6144];
    private int _vertexCount;
    private int _indexCount;
    private SDL_Texture* _runTexture;
    private PlaybackBlend _runBlend;
    private int _clipDepth;
    private int _droppedClips;
    private int _baseClipDepth;
    private float _height;
    private int _screenWidth;
    private int _screenHeight;
    private int _frame;
    private bool _fontsMissing;

    // The colour the whole output holds while nothing has been drawn over the clear, else null.
    private Color32? _bareColor;

    // Whether the clear to _bareColor is still to be made: it waits for the first thing drawn, so a camera's
    // background or a ground over the whole output only changes its colour, and the output is filled once.
    private bool _clearPending;

    // The clip rectangle SDL holds, null for none (a clip of the whole output is none).
    private ClipRect? _appliedClip;

    // The last texture and font looked up: neighbouring commands mostly share them.
    private Texture2D? _lastTexture;
    private SDL_Texture* _lastGpu;
    private bool _lastOpaque;
    private int _lastVersion;
    private string? _lastFontName;
    private FontFace? _lastFace;

    public DrawListPlayer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _textures = new TextureCache(renderer);
        _glyphs = new GlyphCache(renderer, new Hearth.Art.SkiaGlyphRasteriser());
    }

    /// <summary>The number of GPU textures held.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>The number of geometry calls the last frame made.</summary>
    public int LastRunCount { get; private set; }

    /// <summary>Clears the output to the list's clear colour and draws the list; the caller presents.</summary>
    public void Play(DrawList list, int screenWidth, int screenHeight)
    {
        _frame++;
        _height = screenHeight;
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _clipDepth = 0;
        _baseClipDepth = 0;
        _droppedClips = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _runTexture = null;
        _runBlend = PlaybackBlend.Alpha;
        _lastTexture = null;
        _lastGpu = null;
        LastRunCount = 0;
        _glyphs.AddMissing(list);

        SDL_SetRenderClipRect(_renderer, null);
        _appliedClip = null;
        _bareColor = list.ClearColor;
        _clearPending = true;

        foreach (ref readonly var command in list.AsSpan())
        {
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawKind.Mesh:
                    DrawMesh(command);
                    break;
                case DrawKind.Line:
                    DrawLine(command);
                    break;
                case DrawKind.Circle:
                    DrawCircle(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.PushClip:
                    PushClip(command.Clip);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
                case DrawKind.Viewport:
                    BeginViewport(command);
                    break;
            }
        }

        Flush();
        Clear();
        SetClip(null);
        _textures.Sweep(_frame);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _glyphs.Dispose();
    }

    /// <summary>
    /// The blend mode a command is drawn with; runs split where it changes. <paramref name="opaque"/> says whether
    /// what the command draws is opaque before its colour's alpha: a flat shape, or a texture of opaque pixels.
    /// </summary>
    private static PlaybackBlend BlendOf(in DrawCommand command, bool opaque) =>
        command.Blend == BlendMode.Additive ? PlaybackBlend.Additive
        : opaque && command.Color.A == 255 ? PlaybackBlend.Opaque
        : PlaybackBlend.Alpha;

    private static Vector2[] BuildUnitCircle()
    {
        var table = new Vector2[CircleTableSegments + 1];
        for (var i = 0; i <= CircleTableSegments; i++)
        {
            var a = MathF.Tau * i / CircleTableSegments;
            table[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return table;
    }

    private static SDL_FColor ToColor(Color32 c) =>
        new() { r = c.R * ByteToUnit, g = c.G * ByteToUnit, b = c.B * ByteToUnit, a = c.A * ByteToUnit };

    private SDL_Texture* TextureOf(Texture2D? texture)
    {
        if (texture is null)
        {
            return null;
        }

        // A texture changed since its last command (a new version) is looked up again, so it is uploaded.
        if (!ReferenceEquals(texture, _lastTexture) || texture.Version != _lastVersion)
        {
            _lastTexture = texture;
            _lastVersion = texture.Version;
            _lastGpu = _textures.Get(texture, _frame, out _lastOpaque);
        }

        return _lastGpu;
    }

    /// <summary>Makes room for a shape and starts a new run when its texture or blend mode differs from the current one.</summary>
    private void Begin(SDL_Texture* texture, PlaybackBlend blend, int vertices, int indices)
    {
        if ((texture != _runTexture || blend != _runBlend) && _indexCount > 0)
        {
            Flush();
        }

        _runTexture = texture;
        _runBlend = blend;
        if (_vertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        }

        if (_indexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        }
    }

    /// <summary>Submits the current run.</summary>
    private void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }

        Clear();
        _bareColor = null;

        var mode = _runBlend switch
        {
            PlaybackBlend.Additive => SDL_BlendMode.SDL_BLENDMODE_ADD,
            PlaybackBlend.Opaque => SDL_BlendMode.SDL_BLENDMODE_NONE,
            _ => SDL_BlendMode.SDL_BLENDMODE_BLEND,
        };
        if (_runTexture is null)
        {
            SDL_SetRenderDrawBlendMode(_renderer, mode);
        }
        else if (mode != SDL_BlendMode.SDL_BLENDMODE_BLEND)
        {
            SDL_SetTextureBlendMode(_runTexture, mode);
        }

        fixed (SDL_Vertex* v = _vertices)
        fixed (int* i = _indices)
        {
            SDL_RenderGeometry(_renderer, _runTexture, v, _vertexCount, i, _indexCount);
        }

        if (_runTexture is not null && mode != SDL_BlendMode.SDL_BLENDMODE_BLEND)
        {
            // Textures rest in alpha blending, so only additive and opaque runs pay for a change.
            SDL_SetTextureBlendMode(_runTexture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        }

        LastRunCount++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <summary>Makes the clear still to be made; SDL holds no clip until it is made.</summary>
    private void Clear()
    {
        if (!_clearPending || _bareColor is not { } c)
        {
            return;
        }

        _clearPending = false;
        SDL_SetRenderDrawColor(_renderer, c.R, c.G, c.B, c.A);
        SDL_RenderClear(_renderer);
    }

    /// <summary>Fills the whole output with a colour while nothing is drawn over the clear.</summary>
    private void ClearTo(Color32 color)
    {
        if (_bareColor == color)
        {
            return;
        }

        _bareColor = color;
        if (!_clearPending)
        {
            // Only a clip of the whole output can be open here, and SDL holds none for it.
            SDL_SetRenderDrawColor(_renderer, color.R, color.G, color.B, color.A);
            SDL_RenderClear(_renderer);
        }
    }

    private void Vertex(Vector2 p, SDL_FColor color, float u, float v)
    {
        ref var vertex = ref _vertices[_vertexCount++];
        vertex.position.x = p.X;
        vertex.position.y = _height - p.Y;
        vertex.color = color;
        vertex.tex_coord.x = u;
        vertex.tex_coord.y = v;
    }

    private void WindowVertex(float x, float y, SDL_FColor color, float u, float v)
    {
        ref var vertex = ref _vertices[_vertexCount++];
        vertex.position.x = x;
        vertex.position.y = y;
        vertex.color = color;
        vertex.tex_coord.x = u;
        vertex.tex_coord.y = v;
    }

    /// <summary>Two triangles over the four vertices just added from <paramref name="first"/> on.</summary>
    private void QuadIndices(int first)
    {
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 1;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first + 3;
    }

    private void DrawQuad(in DrawCommand q)
    {
        if (q.Texture is null && q.Color.A == 255 && q.Blend != BlendMode.Additive && _indexCount == 0 && _bareColor is { } bare && CoversOutput(q))
        {
            // An opaque flat quad over the whole output before anything else is drawn (a scene's ground): a clear
            // in its colour does it for less than filling every pixel again.
            if (bare != q.Color)
            {
                ClearTo(q.Color);
            }

            return;
        }

        var texture = TextureOf(q.Texture);
        Begin(texture, BlendOf(q, texture is null || _lastOpaque), 4, 6);
        var first = _vertexCount;
        var color = ToColor(q.Color);

        // Texture rows start at the top in the window, so V is flipped.
        float u0 = q.Uv.XMin, u1 = q.Uv.XMax, v0 = 1f - q.Uv.YMin, v1 = 1f - q.Uv.YMax;
        Vertex(q.P0, color, u0, v0);
        Vertex(q.P1, color, u1, v0);
        Vertex(q.P2, color, u1, v1);
        Vertex(q.P3, color, u0, v1);
        QuadIndices(first);
    }

    /// <summary>Whether the quad covers every pixel of the output and no clip keeps it from any of them.</summary>
    private bool CoversOutput(in DrawCommand q)
    {
        if (_clipDepth > 0)
        {
            var r = _clips[_clipDepth - 1];
            if (r.XMin != 0 || r.YMin != 0 || r.XMax != _screenWidth || r.YMax != _screenHeight)
            {
                return false;
            }
        }

        // A quad without area covers nothing, though every point lies on its edges' lines.
        if (MathF.Abs(Cross(q.P0, q.P1, q.P2)) < 1f)
        {
            return false;
        }

        // The quad is convex: each corner of the output lies on the same side of all four edges.
        return Inside(q, 0f, 0f) && Inside(q, _screenWidth, 0f) && Inside(q, _screenWidth, _screenHeight) && Inside(q, 0f, _screenHeight);
    }

    private static bool Inside(in DrawCommand q, float x, float y)
    {
        var point = new Vector2(x, y);
        float a = Cross(q.P0, q.P1, point), b = Cross(q.P1, q.P2, point), c = Cross(q.P2, q.P3, point), d = Cross(q.P3, q.P0, point);
        return (a >= 0f && b >= 0f && c >= 0f && d >= 0f) || (a <= 0f && b <= 0f && c <= 0f && d <= 0f);
    }

    private static float Cross(Vector2 from, Vector2 to, Vector2 point) =>
        ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));

    private void DrawMesh(in DrawCommand m)
    {
        if (m.Vertices is not { } vertices || m.Indices is not { } indices)
        {
            return;
        }

        var count = Math.Min(m.IndexCount, indices.Length) / 3 * 3;
        var vertexCount = Math.Min(m.VertexCount, vertices.Length);
        if (count == 0 || vertexCount == 0)
        {
            return;
        }

        Begin(TextureOf(m.Texture), BlendOf(m, opaque: false), vertexCount, count);
        var first = _vertexCount;
        var tint = m.Color;
        var white = tint == new Color32(255, 255, 255, 255);
        for (var i = 0; i < vertexCount; i++)
        {
            // The command colour tints every vertex colour, as it tints a quad's texture.
            var v = vertices[i];
            var c = white ? v.Color : new Color32((byte)(v.Color.R * tint.R / 255), (byte)(v.Color.G * tint.G / 255), (byte)(v.Color.B * tint.B / 255), (byte)(v.Color.A * tint.A / 255));
            Vertex(v.Position, ToColor(c), v.Uv.X, 1f - v.Uv.Y);
        }

        for (var start = 0; start < count; start += 3)
        {
            int a = indices[start], b = indices[start + 1], c = indices[start + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount)
            {
                continue;
            }

            _indices[_indexCount++] = first + a;
            _indices[_indexCount++] = first + b;
            _indices[_indexCount++] = first + c;
        }
    }

    private void DrawLine(in DrawCommand l)
    {
        var along = l.P1 - l.P0;
        var length = along.Length();
        if (length <= 0f)
        {
            return;
        }

        var half = MathF.Max(l.Thickness, 1f) * 0.5f;
        var normal = new Vector2(-along.Y, along.X) * (half / length);
        Begin(null, BlendOf(l, opaque: true), 4, 6);
        var first = _vertexCount;
        var color = ToColor(l.Color);
        Vertex(l.P0 + normal, color, 0f, 0f);
        Vertex(l.P1 + normal, color, 0f, 0f);
        Vertex(l.P1 - normal, color, 0f, 0f);
        Vertex(l.P0 - normal, color, 0f, 0f);
        QuadIndices(first);
    }

    private void DrawCircle(in DrawCommand c)
    {
        var radius = c.Size;
        if (radius <= 0f)
        {
            return;
        }

        // Segments by size, each a whole step through the unit-circle table.
        var segments = radius < 8f ? 12 : radius < 24f ? 24 : radius < 64f ? 48 : CircleTableSegments;
        var step = CircleTableSegments / segments;
        var color = ToColor(c.Color);
        var center = c.P0;
        if (c.Filled)
        {
            Begin(null, BlendOf(c, opaque: true), segments + 1, segments * 3);
            var hub = _vertexCount;
            Vertex(center, color, 0f, 0f);
            for (var i = 0; i < segments; i++)
            {
                Vertex(center + UnitCircle[i * step] * radius, color, 0f, 0f);
            }

            for (var i = 0; i < segments; i++)
            {
                _indices[_indexCount++] = hub;
                _indices[_indexCount++] = hub + 1 + i;
                _indices[_indexCount++] = hub + 1 + ((i + 1) % segments);
            }

            return;
        }

        var half = MathF.Max(c.Thickness, 1f) * 0.5f;
        float inner = MathF.Max(radius - half, 0f), outer = radius + half;
        Begin(null, BlendOf(c, opaque: true), segments * 2, segments * 6);
        var ring = _vertexCount;
        for (var i = 0; i < segments; i++)
        {
            var d = UnitCircle[i * step];
            Vertex(center + d * inner, color, 0f, 0f);
            Vertex(center + d * outer, color, 0f, 0f);
        }

        for (var i = 0; i < segments; i++)
        {
            int a = ring + 2 * i, b = ring + 2 * ((i + 1) % segments);
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 1;
            _indices[_indexCount++] = b + 1;
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = b + 1;
            _indices[_indexCount++] = b;
        }
    }

    private void DrawText(in DrawCommand t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f || _fontsMissing || _glyphs.Atlas is null)
        {
            return;
        }

        FontFace face;
        try
        {
            if (_lastFace is null || !string.Equals(t.Font, _lastFontName, StringComparison.Ordinal))
            {
                _lastFace = FontLibrary.Get(t.Font);
                _lastFontName = t.Font;
            }

            face = _lastFace;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // Without its font the game still runs; text stays blank rather than failing every frame.
            _fontsMissing = true;
            EngineConsole.LogError($"No text can be drawn: {e.Message}");
            return;
        }

        var pixelSize = GlyphCache.PixelSize(t.Size);
        var scale = t.Size / pixelSize;
        var blend = BlendOf(t, opaque: false);
        var color = ToColor(t.Color);
        var left = t.P0.X;
        var top = _height - t.P0.Y;
        var baseline = face.Ascent * t.Size;
        const float InverseAtlas = 1f / GlyphCache.AtlasSize;
        var slots = _glyphs.SlotsOf(face, pixelSize);
        foreach (var glyph in face.Layout(t.Text, t.Size))
        {
            if ((uint)glyph.GlyphIndex >= (uint)slots.Length)
            {
                continue;
            }

            if (slots[glyph.GlyphIndex] is not { } slot)
            {
                // The atlas is about to change; what was queued with it is submitted first.
                if (_runTexture == _glyphs.Atlas)
                {
                    Flush();
                }

                slot = _glyphs.Add(slots, face, glyph.GlyphIndex, pixelSize);
            }

            if (slot.Width == 0)
            {
                continue;
            }

            Begin(_glyphs.Atlas, blend, 4, 6);
            var first = _vertexCount;

            // The pen snaps to whole pixels, so glyphs drawn at their rasterised size are not blurred.
            var x0 = MathF.Round(left + glyph.X) + slot.Left * scale;
            var y0 = MathF.Round(top + glyph.Y + baseline) + slot.Top * scale;
            var x1 = x0 + slot.Width * scale;
            var y1 = y0 + slot.Height * scale;
            float u0 = slot.X * InverseAtlas, v0 = slot.Y * InverseAtlas;
            float u1 = (slot.X + slot.Width) * InverseAtlas, v1 = (slot.Y + slot.Height) * InverseAtlas;
            WindowVertex(x0, y0, color, u0, v0);
            WindowVertex(x1, y0, color, u1, v0);
            WindowVertex(x1, y1, color, u1, v1);
            WindowVertex(x0, y1, color, u0, v1);
            QuadIndices(first);
        }
    }

    /// <summary>
    /// Starts a camera's run: every clip of the run before it is closed, the viewport becomes the outermost clip
    /// (later clips intersect with it and cannot pop it), and a filled viewport is first cleared to its colour.
    /// </summary>
    private void BeginViewport(in DrawCommand viewport)
    {
        Flush();
        _clipDepth = 0;
        _baseClipDepth = 0;
        _droppedClips = 0;
        PushClip(viewport.Clip);
        _baseClipDepth = _clipDepth;
        if (viewport.Filled && _clipDepth > 0)
        {
            var r = _clips[_clipDepth - 1];
            var c = viewport.Color;
            var whole = r.XMin == 0 && r.YMin == 0 && r.XMax == _screenWidth && r.YMax == _screenHeight;
            if (whole && _bareColor is { } bare)
            {
                // Nothing is drawn yet and the viewport is the whole output: the clear already did it, or a
                // clear in the viewport's colour does it for less than filling every pixel again.
                if (bare != c)
                {
                    ClearTo(c);
                }

                return;
            }

            Clear();
            _bareColor = null;
            var rect = new SDL_FRect { x = r.XMin, y = r.YMin, w = r.XMax - r.XMin, h = r.YMax - r.YMin };
            SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_SetRenderDrawColor(_renderer, c.R, c.G, c.B, c.A);
            SDL_RenderFillRect(_renderer, &rect);
            SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        }
    }

    private void PushClip(Rect clip)
    {
        if (_clipDepth == MaxClipDepth)
        {
            // Deeper clips than this keep the innermost one that fitted; their pops are matched below.
            _droppedClips++;
            return;
        }

        // Whole pixels covering the rectangle, in window rows (top-down), inside the screen.
        var xMin = Math.Clamp((int)MathF.Floor(clip.XMin), 0, _screenWidth);
        var xMax = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, _screenWidth);
        var yMin = Math.Clamp((int)MathF.Floor(_height - clip.YMax), 0, _screenHeight);
        var yMax = Math.Clamp((int)MathF.Ceiling(_height - clip.YMin), 0, _screenHeight);
        if (_clipDepth > 0)
        {
            var outer = _clips[_clipDepth - 1];
            xMin = Math.Max(xMin, outer.XMin);
            yMin = Math.Max(yMin, outer.YMin);
            xMax = Math.Min(xMax, outer.XMax);
            yMax = Math.Min(yMax, outer.YMax);
        }

        var r = new ClipRect(xMin, yMin, Math.Max(xMax, xMin), Math.Max(yMax, yMin));
        _clips[_clipDepth++] = r;
        ApplyClip(r);
    }

    private void PopClip()
    {
        if (_droppedClips > 0)
        {
            _droppedClips--;
            return;
        }

        if (_clipDepth <= _baseClipDepth)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth == 0)
        {
            SetClip(null);
        }
        else
        {
            ApplyClip(_clips[_clipDepth - 1]);
        }
    }

    private void ApplyClip(ClipRect r)
    {
        // Clipping to the whole output is no clipping, and the clear and the runs around it need none.
        var whole = r.XMin == 0 && r.YMin == 0 && r.XMax == _screenWidth && r.YMax == _screenHeight;
        SetClip(whole ? null : r);
    }

    /// <summary>Gives SDL a clip rectangle (null for none) unless it holds it already; what was queued is submitted first.</summary>
    private void SetClip(ClipRect? clip)
    {
        if (clip == _appliedClip)
        {
            return;
        }

        Flush();
        _appliedClip = clip;
        if (clip is not { } r)
        {
            SDL_SetRenderClipRect(_renderer, null);
            return;
        }

        // The clear fills the whole output, so it is made before anything clips it.
        Clear();
        var rect = new SDL_Rect { x = r.XMin, y = r.YMin, w = r.XMax - r.XMin, h = r.YMax - r.YMin };
        if (rect.w == 0 || rect.h == 0)
        {
            // An empty clip rectangle would switch clipping off; a one-pixel one off screen hides everything.
            rect = new SDL_Rect { x = -1, y = -1, w = 1, h = 1 };
        }

        SDL_SetRenderClipRect(_renderer, &rect);
    }

    private readonly record struct ClipRect(int XMin, int YMin, int XMax, int YMax);
}
