namespace ResourceSystem;

/// <summary>A resource tree could not be loaded; the message names the file and the problem.</summary>
public sealed class ResourceLoadException : Exception
{
    public ResourceLoadException(string message)
        : base(message)
    {
    }

    public ResourceLoadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
