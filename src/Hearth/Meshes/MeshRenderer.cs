using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Meshes;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object as textured triangles, through its first
/// material: the material's colour times each vertex colour, its main texture with its offset and scale.
/// Without a material the mesh is drawn in its vertex colours, untextured.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material[] _materials = [];

    [NotCopied]
    private MeshVertex[] _vertices = [];

    [NotCopied]
    private int[] _indices = [];

    [NotCopied]
    private MeshFilter? _filter;

    [NotCopied]
    private bool _ownMaterials;

    /// <summary>The first material, shared with whoever else uses it; null for none.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            _materials = value is null ? [] : [value];
            _ownMaterials = false;
        }
    }

    /// <summary>The materials, shared (a copy of the list).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material[])value.Clone();
            _ownMaterials = false;
        }
    }

    /// <summary>
    /// This renderer's own first material: on first use the shared materials are copied, so changing it changes
    /// only this renderer. A renderer without material gets a new default one.
    /// </summary>
    public Material Material
    {
        get
        {
            MakeOwn();
            return _materials[0];
        }

        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials (copied on first use as for <see cref="Material"/>).</summary>
    public Material[] Materials
    {
        get
        {
            MakeOwn();
            return (Material[])_materials.Clone();
        }

        set => SharedMaterials = value;
    }

    /// <inheritdoc />
    public override Bounds WorldBounds => Filter()?.SharedMesh is { } mesh && IsAlive(mesh)
        ? Visibility.Transform(mesh.Bounds, Transform.LocalToWorldMatrix)
        : new Bounds(Transform.Position, Vector3.Zero);

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var mesh = Filter()?.SharedMesh;
        if (!IsAlive(mesh) || mesh.Triangles.Length == 0)
        {
            return;
        }

        var material = _materials.Length > 0 && IsAlive(_materials[0]) ? _materials[0] : null;
        var positions = mesh.Vertices;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        if (_vertices.Length < positions.Length)
        {
            _vertices = new MeshVertex[positions.Length];
        }

        var triangles = mesh.Triangles;
        if (_indices.Length < triangles.Length)
        {
            _indices = new int[triangles.Length];
        }

        var toWorld = Transform.LocalToWorldMatrix;
        var tint = material?.Color ?? Color.White;
        for (var i = 0; i < positions.Length; i++)
        {
            var c = colors.Length > 0 ? colors[i] * tint : tint;
            var t = uv.Length > 0 ? uv[i] : Vector2.Zero;
            _vertices[i] = new MeshVertex(projection.Project(Vector3.Transform(positions[i], toWorld)), c, material?.TransformUv(t) ?? t);
        }

        triangles.CopyTo(_indices);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh,
            Texture = material?.MainTexture,
            Vertices = _vertices,
            VertexCount = positions.Length,
            Indices = _indices,
            IndexCount = triangles.Length,
            Color = new Color32(255, 255, 255, 255),
        });
    }

    private MeshFilter? Filter()
    {
        if (!IsAlive(_filter))
        {
            _filter = GetComponent<MeshFilter>();
        }

        return _filter;
    }

    private void MakeOwn()
    {
        if (_ownMaterials && _materials.Length > 0)
        {
            return;
        }

        _materials = _materials.Length == 0 ? [new Material()] : Array.ConvertAll(_materials, m => new Material(m));
        _ownMaterials = true;
    }
}
