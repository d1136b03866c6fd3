using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Meshes;

/// <summary>
/// Draws a thick line through points: its width and colour run from the start values to the end values along
/// its length, corners are mitred (bevelled when sharper than the mitre limit allows), and a looped line joins
/// its last point to its first. Points are world positions, or local ones without <see cref="UseWorldSpace"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const float MitreLimit = 3f;

    private Vector3[] _positions = [];

    [NotCopied]
    private MeshVertex[] _vertices = [];

    [NotCopied]
    private int[] _indices = [];

    /// <summary>The number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>The width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>A factor on both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>The colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Whether the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the points are world positions (otherwise local to the object).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>The material (its colour tints the line, its texture runs along it); null for flat colour.</summary>
    public Material? SharedMaterial { get; set; }

    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            if (_positions.Length == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
            var bounds = new Bounds(Vector3.Transform(_positions[0], m), Vector3.Zero);
            foreach (var p in _positions)
            {
                bounds.Encapsulate(Vector3.Transform(p, m));
            }

            bounds.Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
            return bounds;
        }
    }

    /// <summary>A point.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Sets a point.</summary>
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces every point (the count follows).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => _positions = positions.ToArray();

    /// <summary>Copies the points into a span; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> positions)
    {
        var n = Math.Min(positions.Length, _positions.Length);
        _positions.AsSpan(0, n).CopyTo(positions);
        return n;
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var count = _positions.Length;
        if (count < 2)
        {
            return;
        }

        var points = Loop ? count + 1 : count;
        if (_vertices.Length < points * 2)
        {
            _vertices = new MeshVertex[points * 2];
            _indices = new int[(points - 1) * 6];
        }

        var toWorld = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var total = 0f;
        for (var i = 1; i < points; i++)
        {
            total += Vector3.Distance(At(i, toWorld), At(i - 1, toWorld));
        }

        var material = SharedMaterial is { } mat && IsAlive(mat) ? mat : null;
        var tint = material?.Color ?? Color.White;
        var travelled = 0f;
        for (var i = 0; i < points; i++)
        {
            var p = At(i, toWorld);
            if (i > 0)
            {
                travelled += Vector3.Distance(p, At(i - 1, toWorld));
            }

            var t = total > 0f ? travelled / total : 0f;
            var half = (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier * 0.5f;
            var offset = Offset(i, points, toWorld) * half;
            var color = Color.LerpUnclamped(StartColor, EndColor, t) * tint;
            var p2 = new Vector2(p.X, p.Y);
            var u = material?.TransformUv(new Vector2(t, 1f)) ?? new Vector2(t, 1f);
            var v = material?.TransformUv(new Vector2(t, 0f)) ?? new Vector2(t, 0f);
            _vertices[i * 2] = new MeshVertex(projection.Project(new Vector3(p2 + offset, p.Z)), color, u);
            _vertices[i * 2 + 1] = new MeshVertex(projection.Project(new Vector3(p2 - offset, p.Z)), color, v);
        }

        for (var i = 0; i < points - 1; i++)
        {
            var k = i * 6;
            var a = i * 2;
            _indices[k] = a;
            _indices[k + 1] = a + 2;
            _indices[k + 2] = a + 1;
            _indices[k + 3] = a + 1;
            _indices[k + 4] = a + 2;
            _indices[k + 5] = a + 3;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = material?.MainTexture,
            Vertices = _vertices,
            VertexCount = points * 2,
            Indices = _indices,
            IndexCount = (points - 1) * 6,
            Color = new Color32(255, 255, 255, 255),
        });
    }

    private Vector3 At(int i, in Matrix4x4 toWorld) => Vector3.Transform(_positions[i % _positions.Length], toWorld);

    /// <summary>The unit-width side offset at a point: the mitre of its two segments, or the one segment's normal at an open end.</summary>
    private Vector2 Offset(int i, int points, in Matrix4x4 toWorld)
    {
        var p = At(i, toWorld);
        var hasPrev = i > 0 || Loop;
        var hasNext = i < points - 1 || Loop;
        static Vector2 Dir(Vector3 from, Vector3 to)
        {
            var d = new Vector2(to.X - from.X, to.Y - from.Y);
            return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
        }

        var incoming = hasPrev ? Dir(At(i == 0 ? points - 2 : i - 1, toWorld), p) : Vector2.Zero;
        var outgoing = hasNext ? Dir(p, At(i == points - 1 ? 1 : i + 1, toWorld)) : Vector2.Zero;
        if (incoming == Vector2.Zero)
        {
            incoming = outgoing;
        }

        if (outgoing == Vector2.Zero)
        {
            outgoing = incoming;
        }

        var normalIn = new Vector2(-incoming.Y, incoming.X);
        var normalOut = new Vector2(-outgoing.Y, outgoing.X);
        var mitre = normalIn + normalOut;
        if (mitre.LengthSquared() < 1e-8f)
        {
            return normalOut;
        }

        mitre = Vector2.Normalize(mitre);
        var cos = Vector2.Dot(mitre, normalOut);
        var length = cos > 1f / MitreLimit ? 1f / cos : MitreLimit;
        return mitre * length;
    }
}
