namespace ResourceSystem;

/// <summary>Untyped access to a <see cref="ResourceRef{T}"/>'s target.</summary>
public interface IResourceRefExt
{
    IResource? GetResource();

    /// <exception cref="InvalidCastException"><paramref name="resource"/> is not of the reference's type.</exception>
    void SetResource(IResource? resource);
}
