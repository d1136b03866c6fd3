namespace ResourceSystem;

/// <summary>A reference to another resource file; stored as that file's path (see <see cref="ResourceRefConverter"/>).</summary>
public sealed class ResourceRef<T> : IResourceRefExt
    where T : class, IResource
{
    public T? Value;

    public ResourceRef()
    {
    }

    public ResourceRef(T? value)
    {
        Value = value;
    }

    public IResource? GetResource() => Value;

    public void SetResource(IResource? resource) => Value = (T?)resource;
}
