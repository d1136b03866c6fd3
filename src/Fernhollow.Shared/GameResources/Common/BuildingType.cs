namespace GameResources.Common;

/// <summary>The building kinds of the shared resource model.</summary>
public enum BuildingType
{
    Idle = 0,
    ResourcePoint = 1,
    Passive = 2,
}
