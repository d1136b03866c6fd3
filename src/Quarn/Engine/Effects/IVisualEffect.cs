using Quarn.Engine.Ulvo;
using Quarn.Pooling;

namespace Quarn.Engine.Effects;

/// <summary>A running visual effect: playing from its start until asked to stop; its kind decides when it ends.</summary>
public interface IVisualEffect : ITask, IClonable<ITask>
{
    bool IsPlaying { get; }

    void AskStop();
}
