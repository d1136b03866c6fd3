using System.Numerics;
using Hearth.Meshes;
using Hearth.Physics2D;
using Hearth.Scenes;
using Quarn.Engine;

namespace Dunvar.Lib.Effects;

/// <summary>
/// Keeps the mesh of its mesh filter equal to the shape of a 2D polygon collider: once before the first frame,
/// and every frame while <see cref="UpdateMeshInRuntime"/> is set. One mesh is made and then updated in place.
/// </summary>
public sealed class PolygonCollider2DMeshGenerator : Component
{
    private Mesh? _mesh;
    private Vector2[] _points = [];

    public bool UpdateMeshInRuntime { get; set; }

    public PolygonCollider? Collider2D { get; set; }

    public MeshFilter? MeshFilter { get; set; }

    public void RegenerateInvoke() => RegenerateMeshes();

    public void RegenerateMeshes()
    {
        if (Collider2D is not { } collider || MeshFilter is not { } filter)
        {
            return;
        }

        var local = collider.Points;
        if (_points.Length != local.Length)
        {
            _points = new Vector2[local.Length];
        }

        var offset = collider.Offset;
        var transform = collider.Transform;
        for (var i = 0; i < local.Length; i++)
        {
            var world = transform.PointToWorld(new Vector3(local[i] + offset, 0f));
            _points[i] = new Vector2(world.X, world.Y);
        }

        if (!EngineUtil.IsAlive(_mesh))
        {
            _mesh = new Mesh(Name);
        }

        MeshHelper.CreateVertexAndTrianglesFromPath2D(_mesh, transform, _points, additive: false);
        MeshHelper.AssignUV(_mesh);
        filter.SharedMesh = _mesh;
    }

    protected override void OnCreate()
    {
        Collider2D ??= GetComponent<PolygonCollider>();
        MeshFilter ??= GetComponent<MeshFilter>();
    }

    protected override void OnStart() => RegenerateMeshes();

    protected override void OnUpdate()
    {
        if (UpdateMeshInRuntime)
        {
            RegenerateMeshes();
        }
    }

    protected override void OnDestroy()
    {
        if (EngineUtil.IsAlive(_mesh))
        {
            EngineUtil.DestroyObject(_mesh);
        }
    }
}
