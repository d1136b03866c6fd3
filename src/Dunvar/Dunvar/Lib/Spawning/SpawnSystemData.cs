using Dunvar.Lib.ScriptableObjects;
using Quarn.Engine;

namespace Dunvar.Lib.Spawning;

/// <summary>The spawn layouts of a scene, stored as children of one asset.</summary>
[CreateAssetMenu(FileName = Filename, MenuName = Menuname)]
public sealed class SpawnSystemData : ParentAsset<SpawnLayout>
{
    public const string Filename = "SpawnSystemData";
    public const string Menuname = "Data/Spawn system/Spawn System Data";

    private readonly string _defaultChildName;

    public SpawnSystemData()
    {
        _defaultChildName = "New Layout";
    }

    public override string DefaultChildName => _defaultChildName;
}
