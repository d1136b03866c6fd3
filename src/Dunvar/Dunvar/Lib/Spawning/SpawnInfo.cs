using Hearth.Scenes;

namespace Dunvar.Lib.Spawning;

/// <summary>A layout paired with the templates to place at its points.</summary>
public sealed class SpawnInfo
{
    public SpawnLayout? Layout { get; set; }

    public List<SceneObject?> Prefabs { get; set; } = [];

    public bool ContainsNullPrefabs
    {
        get
        {
            foreach (var prefab in Prefabs)
            {
                if (prefab is null)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
