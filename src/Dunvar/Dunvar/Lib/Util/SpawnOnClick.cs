using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>On a primary click, places a short-lived copy of a template where the click landed, then invokes its editor-set event.</summary>
public sealed class SpawnOnClick : Component, IPointerClickHandler
{
    public SceneObject? Prefab { get; set; }

    /// <summary>Seconds of real time before the copy is deactivated and destroyed.</summary>
    public float SpawnObjectLifeTime { get; set; } = 1f;

    public EngineEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.PointerId > 0)
        {
            return;
        }

        if (Prefab is not null)
        {
            var copy = EngineObject.Instantiate(Prefab, Transform);
            var world = PointerWorld.At(eventData, eventData.Position);
            copy.Transform.Position = new(world.X, world.Y, Transform.Position.Z);
            SpawnLifetime.EndAfter(copy, SpawnObjectLifeTime);
        }

        OnClick.Invoke();
    }
}
