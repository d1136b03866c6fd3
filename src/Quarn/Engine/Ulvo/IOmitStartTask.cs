namespace Quarn.Engine.Ulvo;

/// <summary>A task that can skip its start set-up.</summary>
public interface IOmitStartTask
{
    bool OmitStart { get; set; }
}
