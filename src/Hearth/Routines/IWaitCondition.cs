namespace Hearth.Routines;

/// <summary>A custom thing a routine can yield: the routine resumes in the first routine phase where <see cref="IsWaiting"/> is false.</summary>
public interface IWaitCondition
{
    /// <summary>Whether the routine must keep waiting; read once per frame, from the frame after the yield on.</summary>
    bool IsWaiting { get; }
}
