using System.Numerics;
using Hearth.Scenes;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>A pooled copy that ends once its watched object (its own object by default) is no longer active itself.</summary>
public sealed class EnablerEffect : VisualEffect
{
    public SceneObject? WatchObject { get; set; }

    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null)
    {
        if (IsAlive(this))
        {
            ExecuteEffect(TakeCopy(), position, rotation ?? Quaternion.Identity, context, callback);
        }
    }

    protected override void TaskUpdate()
    {
        var watched = WatchObject ?? SceneObject;
        if (!IsAlive(watched) || !watched.IsActive)
        {
            Stop(false);
        }
    }
}
