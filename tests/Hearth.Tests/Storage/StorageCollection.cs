namespace Hearth.Tests.Storage;

/// <summary>Storage tests read the engine console and the data folder, which are process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StorageCollection
{
    public const string Name = "Storage (process-wide console and folders)";
}
