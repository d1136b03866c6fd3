using System.Numerics;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>A component's reference to one effect template.</summary>
public sealed class EffectField
{
    public VisualEffect? Effect { get; set; }

    /// <summary>Stored with the value; read by nothing here.</summary>
    public int Hash { get; set; }

    /// <summary>Emits the template at an offset from it, when one is set.</summary>
    public void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null) =>
        Effect?.Emit(position, rotation ?? Quaternion.Identity, context, callback);

    /// <summary>Destroys the parked copies of the template.</summary>
    public void ClearPools()
    {
        if (Effect is not null)
        {
            EnginePool.ClearComponentPool(static (VisualEffect template, VisualEffect effect) => ReferenceEquals(template, effect), Effect);
        }
    }
}
