using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Sound;

/// <summary>Pings its object (a short punch-scale) each time it is enabled.</summary>
public sealed class PingObjectOnEnable : Component
{
    /// <summary>The punch on each axis (0.2 at first).</summary>
    public float Scale { get; set; } = 0.2f;

    /// <inheritdoc />
    protected override void OnEnable() => TweenUtil.PingObject(SceneObject, Scale);
}
