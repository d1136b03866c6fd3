namespace Hearth.Tests;

/// <summary>Tests that run the engine share its process-wide state and never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
