/*
 * Plays the particle emitters found under a copied template. Emit makes and starts a copy;
 * StartEffect resets its clock, and TaskUpdate then waits out the start delay, switches emission
 * on and ends the copy by its mode. One clock serves both phases: it restarts when the delay ends,
 * so the emission time and duration count from the start of emission. Being asked to stop only
 * switches emission off; the mode still decides the end.
 */
using System.Numerics;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Timing;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>A volley of the particle systems in its children, ended by its <see cref="EmitMode"/>.</summary>
public sealed class ParticleEffect : VisualEffect
{
    public const float MinimumParticlesTimeCheck = 0.1f;

    /// <summary>
    /// Not copied, so a copy searches its own children instead of driving the template's emitters.
    /// </summary>
    [NotCopied]
    private ParticleEmitter[]? _particleSystems;

    [NotCopied]
    private bool _isEmitting;

    /// <summary>
    /// Last state passed through SetEmit; a delayed EmitOnce volley bypasses it and leaves it
    /// false.
    /// </summary>
    [NotCopied]
    private bool _isParticlesEnabled;

    public EmitMode EmitMode { get; set; }

    /// <summary>Seconds after which emission goes off; 0 or less for none.</summary>
    public float EmissionTime { get; set; }

    public float Duration { get; set; } = 0.1f;

    public float StartDelay { get; set; }

    [field: NotCopied]
    public float ElapsedTime { get; set; }

    private ParticleEmitter[] Systems
    {
        get
        {
            if (_particleSystems is null)
            {
                var found = new List<ParticleEmitter>();
                SceneObject.GetComponentsInChildren(found, includeInactive: true);
                _particleSystems = [.. found];
            }

            return _particleSystems;
        }
    }

    public override void Emit(Vector3 position, Quaternion? rotation = null, object? context = null, Action<ITask>? callback = null) =>
        EmitCopy(position, rotation, context, callback, underContainer: true);

    public override void Stop(bool isCancelled)
    {
        // End handlers run first, while the object is still active. The copy may already be
        // destroyed here, since Update also stops dead copies, hence the check below.
        base.Stop(isCancelled);
        if (IsAlive(this))
        {
            SceneObject.IsActive = false;
        }
    }

    protected override void StartEffect()
    {
        ElapsedTime = 0f;
        _isEmitting = false;
        _isParticlesEnabled = false;
        base.StartEffect();
        // Activation can leave the object inactive, for example under an inactive parent; emission
        // then waits for TaskUpdate.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (StartDelay > 0f)
        {
            SetEmit(false);
        }
        else
        {
            ElapsedTime = 0f;
            _isEmitting = true;
            SetEmit(true);
        }
    }

    protected override void TaskUpdate()
    {
        ElapsedTime += GameTime.DeltaTime;
        if (!_isEmitting)
        {
            if (ElapsedTime >= StartDelay)
            {
                ElapsedTime = 0f;
                _isEmitting = true;
                if (EmitMode == EmitMode.EmitOnce)
                {
                    EngineUtil.CallEmit(Systems);
                }
                else
                {
                    SetEmit(true);
                }
            }

            return;
        }

        switch (EmitMode)
        {
            case EmitMode.UntilStop:
                CutEmission();
                // The minimum time keeps a short Duration from ending the effect before the first
                // particles appear.
                if (ElapsedTime > MinimumParticlesTimeCheck && ElapsedTime >= Duration && !HoldsParticles())
                {
                    Stop(false);
                }

                break;
            case EmitMode.EmitTime:
                CutEmission();
                // Living particles don't hold this mode: with EmissionTime 0.5 and Duration 2,
                // they get about 1.5 seconds to fade before the object is deactivated.
                if (ElapsedTime >= Duration)
                {
                    Stop(false);
                }

                break;
            default:
                if (ElapsedTime >= Duration)
                {
                    Stop(false);
                }

                break;
        }
    }

    protected override void OnStopEffect()
    {
        if (_isEmitting)
        {
            SetEmit(false);
        }
    }

    private void CutEmission()
    {
        // Once emission is off the flag is false, so this acts once per run.
        if (_isParticlesEnabled && EmissionTime > 0f && ElapsedTime >= EmissionTime)
        {
            SetEmit(false);
        }
    }

    private bool HoldsParticles()
    {
        foreach (var system in Systems)
        {
            if (IsAlive(system) && system.ParticleCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void SetEmit(bool on)
    {
        if (on == _isParticlesEnabled)
        {
            return;
        }

        _isParticlesEnabled = on;
        EngineUtil.SetEmitForParticleSystems(Systems, on);
    }
}
