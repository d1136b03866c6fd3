using Hearth.Scenes;

namespace Quarn.Engine.Ulvo;

/// <summary>Drives its <see cref="TaskHost"/>: one pass every frame.</summary>
public sealed class TaskHostComponent : Component
{
    public TaskHost? TaskHost { get; set; }

    protected override void OnUpdate() => TaskHost?.Update();
}
