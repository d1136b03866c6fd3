using System.Numerics;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Demo;

/// <summary>Wiggles an object for attention, forever: a punch rotation round Z, then a pause.</summary>
public sealed class ObjectAttentionNeeded : Component
{
    public Transform? Object { get; set; }

    /// <summary>Degrees of the punch.</summary>
    public float PunchStrength { get; set; } = 10f;

    public float Duration { get; set; } = 0.5f;

    public float Cooldown { get; set; } = 2f;

    protected override void OnStart() => _ = Wiggle();

    private async Task Wiggle()
    {
        var target = Object ?? SceneObject.Transform;
        try
        {
            while (true)
            {
                _ = target.PunchRotation(new Vector3(0f, 0f, PunchStrength), Duration, 10, 1f).SetEase(Ease.InOutSine).SetLink(SceneObject);
                await FrameTasks.Delay(Duration + Cooldown, DestroyCancellation);
            }
        }
        catch (OperationCanceledException)
        {
            // The object is gone.
        }
    }
}
