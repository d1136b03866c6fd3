namespace ResourceSystem;

/// <summary>
/// The resource files of a folder and its subfolders ("*.json"), keyed by their path relative to the folder with
/// "/" separators ("grids/main.json"), in ordinal order of that key.
/// </summary>
public sealed class FileResourceProvider(string resourceFolder) : IResourceProvider
{
    private readonly string _resourceFolder = resourceFolder ?? throw new ArgumentNullException(nameof(resourceFolder));

    public async Task<List<ResourceDescriptor>> GetAllResources()
    {
        if (!Directory.Exists(_resourceFolder))
        {
            throw new DirectoryNotFoundException($"The resource folder '{_resourceFolder}' does not exist.");
        }

        var files = Directory.GetFiles(_resourceFolder, "*.json", SearchOption.AllDirectories)
            .Select(file => (File: file, Key: ToKey(Path.GetRelativePath(_resourceFolder, file))))
            .OrderBy(static f => f.Key, StringComparer.Ordinal);
        var descriptors = new List<ResourceDescriptor>();
        foreach (var (file, key) in files)
        {
            var text = await File.ReadAllTextAsync(file).ConfigureAwait(false);
            descriptors.Add(new ResourceDescriptor(Path.GetFileNameWithoutExtension(file), key, text));
        }

        return descriptors;
    }

    /// <summary>A relative file path in key form: "/" separators.</summary>
    public static string ToKey(string relativePath) => relativePath.Replace(Path.DirectorySeparatorChar, '/');
}
