namespace Fernhollow.Smoke;

/// <summary>Tests in this process that change the engine's static state (folders, application) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
