namespace Quarn.Engine.Ulvo;

/// <summary>Something with a progress from 0 to 1.</summary>
public interface INormalizedTime
{
    float NormalizedTime { get; }
}
