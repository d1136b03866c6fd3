using System.Numerics;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>A copy of a template object that lasts until asked to stop.</summary>
public sealed class PrefabEffect : VisualEffect
{
    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null) =>
        EmitCopy(position, rotation, context, callback, underContainer: true);

    protected override void OnStopEffect() => Stop(false);
}
