using Hearth.Mathematics;
using Hearth.Meshes;

namespace Quarn.Engine;

/// <summary>Mesh helpers: the cube and vertex colours.</summary>
public static class MeshUtil
{
    /// <summary>The cube of <see cref="GeometryUtil.CreateCube"/>.</summary>
    public static Mesh CreateCube(float size) => GeometryUtil.CreateCube(size);

    /// <summary>Gives every vertex of the mesh one colour.</summary>
    public static void SetAllVertexColors(Mesh mesh, Color color) => mesh.SetAllColors(color);
}
