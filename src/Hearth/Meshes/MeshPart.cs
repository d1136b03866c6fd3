using System.Numerics;

namespace Hearth.Meshes;

/// <summary>A mesh and the transform it is carried through when meshes are combined.</summary>
/// <param name="Mesh">The mesh.</param>
/// <param name="Transform">Its placement in the combined mesh.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform);
