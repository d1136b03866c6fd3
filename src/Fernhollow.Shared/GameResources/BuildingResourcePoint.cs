namespace GameResources;

/// <summary>A resource point of one worker kind.</summary>
public sealed class BuildingResourcePoint : BuildingWorker<BuildingLevel>
{
}
