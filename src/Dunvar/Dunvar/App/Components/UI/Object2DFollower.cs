using Hearth.Scenes;

namespace Dunvar.App.Components.UI;

/// <summary>Keeps its object at the target's x and y (its own z kept), every frame after all updates.</summary>
public sealed class Object2DFollower : Component
{
    public Transform? Target { get; private set; }

    public void SetTarget(Transform? target)
    {
        Target = target;
        Follow();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (Target is not null)
        {
            var p = Target.Position;
            Transform.Position = new(p.X, p.Y, Transform.Position.Z);
        }
    }
}
