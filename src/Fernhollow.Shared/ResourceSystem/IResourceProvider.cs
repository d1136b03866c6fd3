namespace ResourceSystem;

/// <summary>Supplies the files of a resource tree.</summary>
public interface IResourceProvider
{
    Task<List<ResourceDescriptor>> GetAllResources();
}
