namespace GameResources;

/// <summary>An idle building of one worker kind.</summary>
public sealed class BuildingIdle : BuildingWorker<BuildingLevel>
{
    public string Prefab { get; set; } = string.Empty;
}
