/*
 * Starts one endless tween when the component starts; the properties are read only then, so later
 * changes do not alter the motion.
 */
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Demo;

/// <summary>Floats its object up by <see cref="MoveDistance"/> and back, forever.</summary>
public sealed class ObjectMover : Component
{
    public float MoveDistance { get; set; } = 1f;

    public float MoveDuration { get; set; } = 1f;

    public Ease Easing { get; set; } = Ease.InOutSine;

    protected override void OnStart()
    {
        var transform = SceneObject.Transform;
        // From Y 2 with distance 1, it swings between 2 and 3.
        transform.MoveYTo(transform.Position.Y + MoveDistance, MoveDuration).SetEase(Easing).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }
}
