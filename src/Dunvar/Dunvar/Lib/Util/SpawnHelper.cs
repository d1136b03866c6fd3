using Hearth.Objects;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Places a short-lived copy of a template at its object on <see cref="Spawn"/>.</summary>
public sealed class SpawnHelper : Component
{
    public SceneObject? Prefab { get; set; }

    /// <summary>Seconds of real time before the copy is deactivated and destroyed.</summary>
    public float SpawnObjectLifeTime { get; set; } = 1f;

    /// <summary>The copy; null without a template.</summary>
    public SceneObject? Spawn()
    {
        if (Prefab is null)
        {
            return null;
        }

        var copy = EngineObject.Instantiate(Prefab);
        copy.Transform.Position = Transform.Position;
        copy.Transform.SetParent(Transform, keepWorldPlacement: true);
        SpawnLifetime.EndAfter(copy, SpawnObjectLifeTime);
        return copy;
    }
}
