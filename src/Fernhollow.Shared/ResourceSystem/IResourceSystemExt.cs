namespace ResourceSystem;

/// <summary>What references read during a load need of the resource system.</summary>
public interface IResourceSystemExt
{
    /// <summary>Queues an action to run once every file of the load has been read.</summary>
    void AddSettingResourceRefAction(Action action);

    /// <summary>The resource loaded under <paramref name="path"/>, if any.</summary>
    bool TryGetResource(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IResource? resource);
}
