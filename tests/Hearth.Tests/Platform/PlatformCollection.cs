namespace Hearth.Tests.Platform;

/// <summary>Tests that change the process-wide folders and application state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformCollection
{
    public const string Name = "Platform (process-wide folders and application state)";
}
