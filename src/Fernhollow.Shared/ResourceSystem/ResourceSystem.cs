using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using GameResources;

namespace ResourceSystem;

/// <summary>
/// Loads every resource file of a provider, keyed by its path, links the references between them and finds the
/// root under <see cref="RootPath"/>.
/// </summary>
/// <remarks>
/// A failed load keeps the resources read before the failure and leaves <see cref="Root"/> as it was.
/// </remarks>
public sealed class ResourceSystem(IResourceProvider provider) : IResourceSystem, IResourceSystemExt
{
    /// <summary>The key of the root resource's file.</summary>
    public const string RootPath = "root.json";

    private readonly IResourceProvider _provider = provider ?? throw new ArgumentNullException(nameof(provider));
    private readonly ConcurrentDictionary<string, IResource> _resources = new(StringComparer.Ordinal);
    private readonly List<Action> _settingActions = [];

    public RootResource? Root { get; private set; }

    /// <summary>The loaded resources by path.</summary>
    public IReadOnlyDictionary<string, IResource> Resources => _resources;

    /// <exception cref="ResourceLoadException">A file is not a resource record, a reference names no loaded file, or there is no root.</exception>
    public async Task Load()
    {
        var descriptors = await _provider.GetAllResources().ConfigureAwait(false);
        var serializer = ResourceJson.CreateSerializer(this);
        foreach (var descriptor in descriptors)
        {
            IResource resource;
            try
            {
                resource = ResourceJson.Deserialize(descriptor.Content, serializer);
            }
            catch (ResourceLoadException ex)
            {
                throw new ResourceLoadException($"{descriptor.Path}: {ex.Message}", ex);
            }

            if (resource is not IResourceExt ext)
            {
                throw new InvalidCastException($"{descriptor.Path}: a {resource.GetType().Name} cannot be stored as a file.");
            }

            ext.ResourcePath = descriptor.Path;
            _resources.TryAdd(descriptor.Path, resource);
        }

        var actions = _settingActions.ToArray();
        _settingActions.Clear();
        foreach (var action in actions)
        {
            action();
        }

        if (!_resources.TryGetValue(RootPath, out var root))
        {
            throw new ResourceLoadException($"There is no \"{RootPath}\" resource.");
        }

        Root = root as RootResource ?? throw new ResourceLoadException($"\"{RootPath}\" holds a {root.GetType().Name}, not a root.");
    }

    public void AddSettingResourceRefAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _settingActions.Add(action);
    }

    public bool TryGetResource(string path, [NotNullWhen(true)] out IResource? resource) => _resources.TryGetValue(path, out resource);
}
