using Hearth.Scenes;

namespace Quarn.Engine.Ulvo;

/// <summary>A task that moves a transform.</summary>
public interface ITransformTask : ITask
{
    Transform? Transform { get; set; }
}
