using System.Numerics;
using Hearth.Animation;
using Hearth.Objects;
using Hearth.Particles;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>
/// An animator with particle systems that, with <see cref="IsAutoStop"/>, ends when its animator's state has
/// played through (or, without an animator, when no particle system is alive). Asking it to stop does not end it.
/// </summary>
public sealed class AnimatorParticleEffect : VisualEffect
{
    [NotCopied]
    private ParticleEmitter[]? _particleSystems;

    public bool IsAutoStop { get; set; }

    public Animator? Animator => GetComponentInChildren<Animator>(includeInactive: true);

    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null) =>
        EmitCopy(position, rotation, context, callback, underContainer: false);

    protected override void TaskUpdate()
    {
        if (!IsAutoStop)
        {
            return;
        }

        if (Animator is { } animator)
        {
            if (animator.GetCurrentStateInfo(0).NormalizedTime > 1f && !animator.IsInTransition(0))
            {
                Stop(false);
            }

            return;
        }

        if (_particleSystems is null)
        {
            var found = new List<ParticleEmitter>();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            _particleSystems = [.. found];
        }

        foreach (var system in _particleSystems)
        {
            if (IsAlive(system) && system.IsAlive(withChildren: false))
            {
                return;
            }
        }

        Stop(false);
    }
}
