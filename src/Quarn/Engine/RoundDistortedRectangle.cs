using System.Numerics;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// A sliced rectangle mesh bent into an arc: the middle column rises by <see cref="RoundShift"/>, the side edges
/// not at all, along a quarter sine. Built on creation into the object's mesh filter (added when missing).
/// </summary>
public sealed class RoundDistortedRectangle : Component
{
    private const float DegreesToRadians = 0.017453294f;
    private MeshFilter? _meshFilter;

    /// <summary>The quad's extent in local space.</summary>
    public Rect Rectangle { get; set; }

    /// <summary>The texture-coordinate range.</summary>
    public Rect Uv { get; set; } = new(0f, 0f, 1f, 1f);

    public float RoundShift { get; set; }

    public int HorizontalSlices { get; set; } = 5;

    public int VerticalSlices { get; set; } = 5;

    /// <summary>Rebuilds the mesh from the current settings.</summary>
    public void Generate()
    {
        _meshFilter = SceneObject.GetOrAddComponent<MeshFilter>();
        var mesh = _meshFilter.SharedMesh ??= GeometryUtil.GetMesh();
        var r = Rectangle;
        var half = r.Width / 2f;
        var middle = r.X + half;
        var shift = RoundShift;
        // Without a shift or a width there is nothing to bend (and a zero width would divide by zero).
        Func<Vector3, Vector3>? bend = shift == 0f || half == 0f
            ? null
            : p => new Vector3(p.X, p.Y + MathF.Sin((1f - MathF.Abs((p.X - middle) / half)) * 90f * DegreesToRadians) * shift, p.Z);
        GeometryUtil.CreateSlicedQuad(
            mesh, r.X, r.X + r.Width, r.Y, r.Y + r.Height, HorizontalSlices, VerticalSlices,
            Uv.X, Uv.X + Uv.Width, Uv.Y, Uv.Y + Uv.Height, true, bend);
    }

    protected override void OnCreate() => Generate();
}
