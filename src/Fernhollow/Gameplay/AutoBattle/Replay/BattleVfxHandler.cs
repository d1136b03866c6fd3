using System.Numerics;
using Fernhollow.Core.Events;
using Fernhollow.Core.Events.Gameplay;
using Fernhollow.Sound;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Replay;

/// <summary>
/// Turns the battle's effect events into particles, sounds and a short shake of the main camera, for as long as
/// it is not disposed.
/// </summary>
/// <remarks>
/// A hit shakes the camera's position and then puts the camera back where it stood before the shake; hits that
/// follow each other quickly restart the shake from that same resting place. Main thread only.
/// </remarks>
public sealed class BattleVfxHandler : IDisposable
{
    /// <summary>The volume of the battle's sounds.</summary>
    public const float SoundVolume = 0.2f;

    /// <summary>The sound of a heal.</summary>
    public const string HealSound = "Heal";

    /// <summary>The sound of a blow.</summary>
    public const string HitSound = "AutoBattleHit";

    /// <summary>The sound of an ability hitting.</summary>
    public const string ShootSound = "TakeDamage";

    private readonly IBattleEffectPlayer? _effectManager;
    private readonly SoundManager? _soundManager;
    private readonly EventBus.EventDelegate<HealVfxEvent> _onHeal;
    private readonly EventBus.EventDelegate<HitVfxEvent> _onHit;
    private readonly EventBus.EventDelegate<ShootVfxEvent> _onShoot;
    private readonly EventBus.EventDelegate<DeathVfxEvent> _onDeath;
    private readonly EventBus.EventDelegate<BuffVfxEvent> _onBuff;
    private readonly Action _onShakeEnded;
    private Tween _shake;
    private Transform? _shaken;
    private Vector3 _restPosition;
    private bool _disposed;

    /// <summary>Listens on the event bus and plays through the given players.</summary>
    /// <param name="effectManager">Plays the particles; null plays none.</param>
    /// <param name="soundManager">Plays the sounds; null plays none.</param>
    /// <param name="initEffects">Whether to initialise <paramref name="effectManager"/> without scene data first.</param>
    public BattleVfxHandler(IBattleEffectPlayer? effectManager, SoundManager? soundManager, bool initEffects)
    {
        _effectManager = effectManager;
        _soundManager = soundManager;
        if (initEffects)
        {
            effectManager?.Init();
        }

        _onHeal = OnHeal;
        _onHit = OnHit;
        _onShoot = OnShoot;
        _onDeath = OnDeath;
        _onBuff = OnBuff;
        _onShakeEnded = OnShakeEnded;
        EventBus.Subscribe(_onHeal);
        EventBus.Subscribe(_onHit);
        EventBus.Subscribe(_onShoot);
        EventBus.Subscribe(_onDeath);
        EventBus.Subscribe(_onBuff);
    }

    /// <summary>Stops listening and puts a shaking camera back at rest.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EventBus.Unsubscribe(_onHeal);
        EventBus.Unsubscribe(_onHit);
        EventBus.Unsubscribe(_onShoot);
        EventBus.Unsubscribe(_onDeath);
        EventBus.Unsubscribe(_onBuff);
        if (_shake.IsActive)
        {
            _shake.Kill();
            OnShakeEnded();
        }
    }

    private void OnHeal(ref HealVfxEvent data)
    {
        _effectManager?.PlayHealEffect(data.Position);
        _soundManager?.PlaySound(HealSound, SoundVolume);
    }

    private void OnHit(ref HitVfxEvent data)
    {
        _effectManager?.PlayHitEffect(data.Position);
        _soundManager?.PlaySound(HitSound, SoundVolume);
        ShakeCamera();
    }

    private void OnShoot(ref ShootVfxEvent data)
    {
        _effectManager?.PlayHitEffect(data.Position);
        _soundManager?.PlaySound(ShootSound, SoundVolume);
    }

    private void OnDeath(ref DeathVfxEvent data) => _effectManager?.PlayDeathEffect(data.Position);

    private void OnBuff(ref BuffVfxEvent data) => _effectManager?.PlayBuffEffect(data.Position);

    private void ShakeCamera()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var transform = camera.Transform;
        if (_shake.IsActive && ReferenceEquals(_shaken, transform))
        {
            // Keep the resting place of the shake under way: the camera is off it right now.
            _shake.Kill();
            transform.LocalPosition = _restPosition;
        }

        _shaken = transform;
        _restPosition = transform.LocalPosition;
        _shake = transform.ShakePosition(0.1f, 0.15f, 10, 90f, snapping: false, fadeOut: true).OnComplete(_onShakeEnded);
    }

    private void OnShakeEnded()
    {
        if (_shaken is { } transform && EngineObject.IsAlive(transform))
        {
            transform.LocalPosition = _restPosition;
        }

        _shaken = null;
    }
}
