namespace Hearth.Input;

/// <summary>
/// A set of input action maps read from a JSON file (see <see cref="FromJson"/>), such as those in the assets
/// folder "Input". Its actions do nothing until enabled.
/// </summary>
public sealed class InputActionAsset : IDisposable
{
    private readonly List<InputActionMap> _maps = [];

    internal InputActionAsset(string name) => Name = name;

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The maps, in file order.</summary>
    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>Whether <see cref="Dispose"/> was called.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Every action of every map, in file order.</summary>
    public IEnumerable<InputAction> Actions
    {
        get
        {
            foreach (var map in _maps)
            {
                foreach (var action in map.Actions)
                {
                    yield return action;
                }
            }
        }
    }

    /// <summary>Every binding of every map, in file order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (var map in _maps)
            {
                foreach (var binding in map.Bindings)
                {
                    yield return binding;
                }
            }
        }
    }

    /// <summary>Whether every action of every map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var map in _maps)
            {
                if (!map.Enabled)
                {
                    return false;
                }
            }

            return _maps.Count > 0;
        }
    }

    /// <summary>
    /// Reads an asset from JSON text: an object with "name" and "maps", each map with "name", "id", "actions" (each
    /// with "name", "id", "type" "Button" or "Value", optional "expectedControlType" and "initialStateCheck") and
    /// "bindings" (each with "id", "path" and "action", the name of an action of the same map).
    /// </summary>
    /// <param name="json">The text.</param>
    /// <param name="source">The file name for error messages.</param>
    /// <exception cref="FormatException">The text is not such an asset; the message names the source and the faulty field.</exception>
    public static InputActionAsset FromJson(string json, string source = "input actions") => InputAssetReader.Read(json, source);

    /// <summary>Reads an asset from a file (see <see cref="FromJson"/>).</summary>
    /// <exception cref="FormatException">The file is not such an asset.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputActionAsset Load(string path) => FromJson(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads an asset from a file under the assets folder, such as "Input/GameInputControls.json".</summary>
    /// <exception cref="FormatException">The file is not such an asset.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static InputActionAsset LoadFromAssets(string relativePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(relativePath);
        var full = Path.GetFullPath(Path.Combine(Platform.Folders.AssetsPath, relativePath));
        var root = Path.GetFullPath(Platform.Folders.AssetsPath) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{relativePath}' is outside the assets folder.", nameof(relativePath));
        }

        return FromJson(File.ReadAllText(full), relativePath);
    }

    /// <summary>The map with this name (ordinal, then ignoring case) or id, or null.</summary>
    /// <exception cref="KeyNotFoundException">Nothing was found and <paramref name="throwIfNotFound"/> is true.</exception>
    public InputActionMap? FindMap(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        var byId = Guid.TryParse(nameOrId.Trim('{', '}'), out var id);
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, nameOrId, StringComparison.Ordinal) || (byId && map.Id == id))
            {
                return map;
            }
        }

        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"The input asset '{Name}' has no map '{nameOrId}'.") : null;
    }

    /// <summary>
    /// The action named "Map/Action", or the first action of any map with this name or id, or null.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Nothing was found and <paramref name="throwIfNotFound"/> is true.</exception>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        var slash = nameOrId.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0 && FindMap(nameOrId[..slash]) is { } map && map.FindAction(nameOrId[(slash + 1)..]) is { } inMap)
        {
            return inMap;
        }

        foreach (var m in _maps)
        {
            if (m.FindAction(nameOrId) is { } found)
            {
                return found;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"The input asset '{Name}' has no action '{nameOrId}'.") : null;
    }

    /// <summary>Whether the action belongs to this asset.</summary>
    public bool Contains(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return ReferenceEquals(action.Map.Asset, this);
    }

    /// <summary>Enables every map.</summary>
    /// <exception cref="ObjectDisposedException">The asset was disposed.</exception>
    public void Enable()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    /// <summary>Disables every map.</summary>
    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    /// <summary>Disables everything; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Disable();
        IsDisposed = true;
    }

    /// <summary>The name.</summary>
    public override string ToString() => Name;

    internal void AddMap(InputActionMap map) => _maps.Add(map);
}
