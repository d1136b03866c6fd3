using System.Numerics;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Replay;

/// <summary>
/// What the battle asks of an effect player: the flying ability icons of the replay and the fire-and-forget
/// particle bursts of the effect handler. The battle scene plays them through the game's effect manager, or
/// through its own small player when it is opened on its own.
/// </summary>
public interface IBattleEffectPlayer
{
    /// <summary>Prepares the effect pools without any scene data (no wallet, no flying tokens).</summary>
    void Init();

    /// <summary>
    /// A sequence, not started before the next frame, in which a pooled sprite of <paramref name="icon"/> (a sprite
    /// name) at <paramref name="scale"/> jumps from <paramref name="start"/> to <paramref name="end"/> (jump power 2,
    /// one jump, <paramref name="duration"/> seconds, in-quad) and goes back to its pool at the end.
    /// </summary>
    Sequence StartFlyVfx(Vector3 start, Vector3 end, float duration, float scale, string icon);

    /// <summary>A hit burst at <paramref name="position"/>.</summary>
    void PlayHitEffect(Vector3 position);

    /// <summary>A heal burst at <paramref name="position"/>.</summary>
    void PlayHealEffect(Vector3 position);

    /// <summary>A death burst at <paramref name="position"/>.</summary>
    void PlayDeathEffect(Vector3 position);

    /// <summary>A buff burst at <paramref name="position"/>.</summary>
    void PlayBuffEffect(Vector3 position);
}
