using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Meshes;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [NotCopied]
    private Mesh? _own;

    /// <summary>The mesh drawn, possibly shared with other filters; null draws nothing.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>
    /// This filter's own mesh: on first use a copy of the shared mesh (or a new empty mesh), which then becomes
    /// the shared mesh too; changing it changes only this filter's drawing.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (!IsAlive(_own) || !ReferenceEquals(_own, SharedMesh))
            {
                _own = IsAlive(SharedMesh) ? SharedMesh.Copy() : new Mesh(Name);
                SharedMesh = _own;
            }

            return _own;
        }

        set
        {
            _own = value;
            SharedMesh = value;
        }
    }
}
