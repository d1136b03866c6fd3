namespace GameResources;

/// <summary>A building balance entry: its levels (entry i is level i + 1).</summary>
public class Building<TLevelConfig>
{
    public List<TLevelConfig> Levels { get; set; } = [];
}
