namespace Dunvar.Tests;

/// <summary>Tests that touch the engine's process-wide state (main thread, console, data folder) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Serial
{
    public const string Name = "Dunvar serial";
}
