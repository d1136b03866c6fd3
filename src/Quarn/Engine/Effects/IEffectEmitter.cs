using System.Numerics;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>Something that emits a visual effect at a position.</summary>
public interface IEffectEmitter
{
    /// <summary>Emits at <paramref name="position"/>; <paramref name="callback"/> receives the started task.</summary>
    void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null);
}
