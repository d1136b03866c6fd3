using System.Numerics;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The construction sign of a building: while shown it wobbles, pauses and wobbles again.</summary>
public sealed class BuildingConstructionStateView : Component
{
    private Sequence? _sequence;

    /// <summary>The sign that wobbles; null means nothing wobbles.</summary>
    public Transform? SignTransform { get; set; }

    /// <summary>Degrees of the wobble around z.</summary>
    public float PunchStrength { get; set; } = 10f;

    /// <summary>Seconds of one wobble.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Seconds of rest between wobbles.</summary>
    public float Cooldown { get; set; } = 2f;

    /// <summary>Shows the sign and starts its wobble, or stops the wobble and hides it.</summary>
    public void SetActive(bool isActive)
    {
        _sequence?.Kill();
        _sequence = null;
        if (isActive && SignTransform is { } sign)
        {
            _sequence = Tweens.Sequence()
                .Append(sign.PunchRotation(new Vector3(0f, 0f, PunchStrength), Duration, 10, 1f))
                .AppendInterval(Cooldown)
                .SetLoops(-1)
                .SetEase(Ease.InOutSine);
        }

        SceneObject.IsActive = isActive;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
