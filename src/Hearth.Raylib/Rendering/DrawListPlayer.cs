/*
 * Replays a recorded list of draw commands through raylib and its lower-level rlgl calls. Play
 * first resets the window height, frame number and clip stack, then hands each command to the
 * helper for its kind. The helpers flip Y with the stored height, so they are right only during a
 * Play call. Clips form a stack of scissor rectangles that later commands draw inside. Textures
 * and fonts come from two caches that hold GPU resources, so Dispose must run while the window is
 * still open.
 */
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hearth.Rendering;

/// <summary>
/// Plays a <see cref="DrawList"/> into the window between begin and end of drawing: converts the list's
/// bottom-left, Y-up pixels to the window's top-left, Y-down ones and issues quads, meshes, lines, circles,
/// text and scissor clips in list order. Allocates nothing per frame once textures and fonts are loaded.
/// </summary>
internal sealed class DrawListPlayer : IDisposable
{
    private const int MaxClipDepth = 64;

    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly ClipRect[] _clips = new ClipRect[MaxClipDepth];
    private int _clipDepth;
    /// <summary>
    /// Counts pushes refused because the stack was full, so that their pops are swallowed instead
    /// of removing clips that were stored.
    /// </summary>
    private int _droppedClips;
    private float _height;
    /// <summary>
    /// Goes up by one per Play and stamps each texture used, which is how the texture cache
    /// measures how long one has been idle.
    /// </summary>
    private int _frame;
    /// <summary>
    /// Stays set once a font lookup has failed, so the lookup and its log line are not repeated on
    /// later text commands.
    /// </summary>
    private bool _fontsMissing;

    public int TextureCount => _textures.Count;

    /// <summary>Draws the list; call between <c>BeginDrawing</c> and <c>EndDrawing</c>.</summary>
    public void Play(DrawList list, int screenWidth, int screenHeight)
    {
        _frame++;
        _height = screenHeight;
        // Starting from an empty stack keeps a list with unmatched pushes from clipping the next
        // frame.
        _clipDepth = 0;
        _droppedClips = 0;
        var c = list.ClearColor;
        Raylib.ClearBackground(new RlColor(c.R, c.G, c.B, c.A));

        // Sprites flipped by a negative scale arrive with their winding reversed; they must still show.
        Rlgl.DisableBackfaceCulling();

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
                    Raylib.DrawLineEx(ToWindow(command.P0), ToWindow(command.P1), MathF.Max(command.Thickness, 1f), ToRl(command.Color));
                    break;
                case DrawKind.Circle:
                    DrawCircle(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.PushClip:
                    PushClip(command.Clip, screenWidth, screenHeight);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }

        // Reached when the list pushed more clips than it popped. One call is enough at any depth,
        // since raylib has a single scissor rectangle and no nesting of its own.
        if (_clipDepth > 0)
        {
            Raylib.EndScissorMode();
        }

        // Runs after the commands, so textures drawn in this frame already carry its number and do
        // not count as idle.
        _textures.Sweep(_frame);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    private static RlColor ToRl(Color32 c) => new(c.R, c.G, c.B, c.A);

    private Vector2 ToWindow(Vector2 p) => new(p.X, _height - p.Y);

    /// <summary>
    /// An untextured command uses raylib's default white texture, so its vertex colours show
    /// unchanged.
    /// </summary>
    private uint TextureId(Hearth.Rendering.Texture2D? texture) =>
        texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture, _frame);

    private void DrawQuad(in DrawCommand q)
    {
        // Flushes the batch if four more vertices would not fit. It has to come before Begin, so
        // that a flush cannot split the quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(TextureId(q.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);

        // Texture rows start at the top in the window, so V is flipped.
        float u0 = q.Uv.XMin, u1 = q.Uv.XMax, v0 = 1f - q.Uv.YMin, v1 = 1f - q.Uv.YMax;
        // The corners run round the quad: P0 takes the UV minimum and P2 the maximum. With a Uv
        // from 0 to 1, P0 samples v = 1, the bottom row, and P2 samples v = 0, the top row.
        Vertex(q.P0, u0, v0);
        Vertex(q.P1, u1, v0);
        Vertex(q.P2, u1, v1);
        Vertex(q.P3, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawMesh(in DrawCommand m)
    {
        if (m.Vertices is not { } vertices || m.Indices is not { } indices)
        {
            return;
        }

        // Stays within the array and drops a trailing partial triangle: 8 indices in an array of
        // 12 give 8 / 3 * 3 = 6.
        var count = Math.Min(m.IndexCount, indices.Length) / 3 * 3;
        var vertexCount = Math.Min(m.VertexCount, vertices.Length);
        var texture = TextureId(m.Texture);
        for (var start = 0; start < count; start += 3)
        {
            int a = indices[start], b = indices[start + 1], c = indices[start + 2];
            // The unsigned casts catch negative indices as well, since -1 becomes a huge number. A
            // bad index loses its own triangle and the rest of the mesh is still drawn.
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount)
            {
                continue;
            }

            // Checked per triangle, so a mesh larger than the batch is flushed between triangles,
            // not inside one.
            Rlgl.CheckRenderBatchLimit(3);

            // Beginning another primitive kind starts a draw call on the default texture, so the texture is set after it.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            MeshVertex(vertices[a], m.Color);
            MeshVertex(vertices[b], m.Color);
            MeshVertex(vertices[c], m.Color);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void MeshVertex(in MeshVertex v, Color32 tint)
    {
        // The command colour tints every vertex colour, as it tints a quad's texture; white leaves them as they are.
        var c = v.Color;
        if (tint != new Color32(255, 255, 255, 255))
        {
            // The products are computed as int, so they cannot overflow a byte, and the division
            // rounds down: 200 * 128 / 255 gives 100.
            c = new Color32((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
        }

        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, 1f - v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, _height - v.Position.Y);
    }

    private void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void DrawCircle(in DrawCommand c)
    {
        var center = ToWindow(c.P0);
        if (c.Filled)
        {
            Raylib.DrawCircleV(center, c.Size, ToRl(c.Color));
            return;
        }

        // The outline straddles the radius: Size 10 with Thickness 4 fills from 8 to 12. The inner
        // radius stops at 0 when the stroke is wider than the circle.
        var half = MathF.Max(c.Thickness, 1f) * 0.5f;
        Raylib.DrawRing(center, MathF.Max(c.Size - half, 0f), c.Size + half, 0f, 360f, 0, ToRl(c.Color));
    }

    private unsafe void DrawText(in DrawCommand t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f)
        {
            return;
        }

        if (_fontsMissing)
        {
            return;
        }

        FontFace face;
        try
        {
            face = FontLibrary.Get(t.Font);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // Without its font the game still runs; text stays blank rather than failing every frame.
            _fontsMissing = true;
            EngineConsole.LogError($"No text can be drawn: {e.Message}");
            return;
        }

        var loaded = _fonts.Get(face);
        if (loaded is null)
        {
            return;
        }

        var font = loaded.Font;
        // Size is per em, while the font was rasterised by ascent plus descent. With Size 32, a
        // ratio of 1.2 and a base size of 64, the scale is 32 * 1.2 / 64 = 0.6.
        var scale = t.Size * loaded.PixelHeightPerEm / font.BaseSize;
        var pad = font.GlyphPadding;
        var tint = ToRl(t.Color);
        var left = t.P0.X;
        var top = _height - t.P0.Y;
        foreach (var glyph in loaded.Face.Layout(t.Text, t.Size))
        {
            // Layout numbers glyphs by the face, raylib by its own loaded array, so the index is
            // translated. Recs and Glyphs are raw pointers without bounds checks and rely on this
            // table holding valid indices.
            var index = loaded.GlyphIndex[glyph.GlyphIndex];
            var rec = font.Recs[index];
            // Skipping an empty glyph shifts nothing, because each position comes from Layout.
            if (rec.Width <= 0f || rec.Height <= 0f)
            {
                continue;
            }

            var info = font.Glyphs[index];
            // Takes in the padding around the glyph so filtered edges are not cut off. The offsets
            // below move back by the same padding, which leaves the glyph itself in place.
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var target = new Rectangle(
                left + glyph.X + (info.OffsetX - pad) * scale,
                top + glyph.Y + (info.OffsetY - pad) * scale,
                source.Width * scale,
                source.Height * scale);
            Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
        }
    }

    private void PushClip(Rect clip, int screenWidth, int screenHeight)
    {
        if (_clipDepth == MaxClipDepth)
        {
            // Deeper clips than this keep the innermost one that fitted; their pops are matched below.
            _droppedClips++;
            return;
        }

        // Whole pixels covering the rectangle, in window rows (top-down), inside the screen.
        var xMin = Math.Clamp((int)MathF.Floor(clip.XMin), 0, screenWidth);
        var xMax = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, screenWidth);
        // Flipping Y swaps the edges, so YMax gives the top row. At height 100, a clip from 10.5
        // to 50.2 covers rows 49 to 90.
        var yMin = Math.Clamp((int)MathF.Floor(_height - clip.YMax), 0, screenHeight);
        var yMax = Math.Clamp((int)MathF.Ceiling(_height - clip.YMin), 0, screenHeight);
        if (_clipDepth > 0)
        {
            // Stored clips are already cut to their parents, so intersecting with the top one
            // accounts for all the outer ones.
            var outer = _clips[_clipDepth - 1];
            xMin = Math.Max(xMin, outer.XMin);
            yMin = Math.Max(yMin, outer.YMin);
            xMax = Math.Min(xMax, outer.XMax);
            yMax = Math.Min(yMax, outer.YMax);
        }

        // Clips that do not overlap would give a negative size. Raising the maximum to the minimum
        // makes it zero: edges 80 and 50 become 80 and 80.
        var r = new ClipRect(xMin, yMin, Math.Max(xMax, xMin), Math.Max(yMax, yMin));
        _clips[_clipDepth++] = r;
        r.Apply();
    }

    private void PopClip()
    {
        // Refused pushes were the innermost, so their pops arrive first and must leave the stored
        // stack alone.
        if (_droppedClips > 0)
        {
            _droppedClips--;
            return;
        }

        // A pop without a matching push is ignored, which keeps the depth from going below zero.
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        if (_clipDepth == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            // Restores the parent by applying its stored rectangle, which replaces the current
            // scissor.
            _clips[_clipDepth - 1].Apply();
        }
    }

    private readonly record struct ClipRect(int XMin, int YMin, int XMax, int YMax)
    {
        /// <summary>
        /// Turns edges into the position and size raylib expects. Beginning scissor mode also
        /// flushes pending draws, so earlier commands keep the clip they were issued under.
        /// </summary>
        public void Apply() => Raylib.BeginScissorMode(XMin, YMin, XMax - XMin, YMax - YMin);
    }
}
