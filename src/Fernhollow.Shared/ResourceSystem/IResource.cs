namespace ResourceSystem;

/// <summary>Marks what a resource tree can hold or refer to.</summary>
public interface IResource
{
}
