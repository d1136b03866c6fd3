/*
 * Passes one emit or clear request on to the templates in array order, and keeps no track of the
 * copies.
 */
using System.Numerics;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>A component's reference to several effect templates, emitted together in order; empty entries are skipped.</summary>
public sealed class EffectsField
{
    public VisualEffect?[] Effects { get; set; } = [];

    public int Hash { get; set; }

    public void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null)
    {
        foreach (var effect in Effects)
        {
            // A template listed twice is emitted twice, with the same context and callback.
            effect?.Emit(position, rotation ?? Quaternion.Identity, context, callback);
        }
    }

    public void ClearPools()
    {
        foreach (var effect in Effects)
        {
            if (effect is not null)
            {
                // The static lambda cannot capture the loop variable, so the template goes in as
                // an argument and is matched by reference.
                EnginePool.ClearComponentPool(static (VisualEffect template, VisualEffect effect) => ReferenceEquals(template, effect), effect);
            }
        }
    }
}
