using System.Numerics;
using Dunvar.Lib.ScriptableObjects;

namespace Dunvar.Lib.Spawning;

/// <summary>A list of local positions at which a spawn system places copies.</summary>
public sealed class SpawnLayout : ChildAsset
{
    public List<Vector3> Points { get; set; } = [];

    public override string ToString() => Name;
}
