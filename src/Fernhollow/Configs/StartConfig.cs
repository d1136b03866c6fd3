namespace Fernhollow.Configs;

/// <summary>The launch parameters, built from the launch address's query at start-up.</summary>
public sealed class StartConfig
{
    /// <summary>A launch address to use in place of the real one while authoring; not read at run time.</summary>
    public string? StartUrlMock { get; set; }

    /// <summary>The query parameter "isTutorialDisabled".</summary>
    public bool IsTutorialDisabled { get; set; }
}
