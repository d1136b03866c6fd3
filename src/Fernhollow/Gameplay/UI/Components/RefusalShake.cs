using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>
/// The short wobble of a control that refuses a tap (locked, or held by the tutorial): it turns a little to each
/// side and comes back upright. A turn leaves the layout's positions alone; a new wobble replaces a running one.
/// </summary>
public struct RefusalShake
{
    /// <summary>Seconds of one wobble.</summary>
    public const float Duration = 0.35f;

    /// <summary>The widest turn, in degrees.</summary>
    public const float Angle = 10f;

    private Tween _tween;

    /// <summary>Whether a wobble runs.</summary>
    public readonly bool IsPlaying => _tween.IsActive;

    /// <summary>Wobbles <paramref name="transform"/>, which stands upright when the wobble ends.</summary>
    public void Play(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _tween.Kill();
        transform.LocalEulerAngles = Vector3.Zero;
        _tween = transform.PunchRotation(new Vector3(0f, 0f, Angle), Duration, vibrato: 8)
            .SetLink(transform.SceneObject)
            .OnComplete(() => transform.LocalEulerAngles = Vector3.Zero);
    }
}
