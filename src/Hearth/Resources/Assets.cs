using System.Text.Json;
using Hearth.Diagnostics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Threading;

namespace Hearth.Resources;

/// <summary>
/// Typed loading of assets by path without extension: templates and assets registered by code, and files of
/// the assets folder (<see cref="Folders.AssetsPath"/>): text, images as textures or sprites, JSON as
/// configuration assets, and any type with a registered loader.
/// </summary>
/// <remarks>
/// <para>
/// A path uses "/" between folders and names a file by its name without extension ("Tables/shop" finds
/// "Tables/shop.csv"); a path with the exact file name works too. Lookups go: registered assets and templates,
/// then assets already loaded, then the files. Loaded files are cached per path and type, so every load of the
/// same path gives the same instance until <see cref="UnloadUnused"/>.
/// </para>
/// <para>
/// What a file becomes depends on the requested type: <see cref="TextAsset"/> takes any file; <see cref="Texture2D"/>
/// and <see cref="Sprite"/> take PNG or JPEG files (a sprite covers the whole image, pivot at the centre, 100 pixels
/// per unit); a <see cref="DataAsset"/> type takes a JSON file read by <see cref="ConfigurationReader"/>, is named
/// after the file, and runs its after-load and enable hooks. A registered template (a scene object) answers a
/// request for the template itself or for a component type on it.
/// </para>
/// <para>
/// A missing asset gives null without a message. A file that cannot be read or parsed gives null and an error
/// naming the file. A path that would leave the assets folder (rooted, or with "." or ".." segments) gives null
/// and an error. Main thread only, except that asynchronous loads read and decode files on the thread pool.
/// </para>
/// </remarks>
public static class Assets
{
    private static readonly JsonSerializerOptions DefaultJsonOptions = new() { IncludeFields = true };
    // Keyed by the requested path and by the full file path, so two spellings of one file share the asset.

    /// <summary>
    /// Reads configuration assets from JSON. The default uses System.Text.Json with public fields and properties;
    /// the game plugs in its own reader (for example one that fills private fields).
    /// </summary>
    public static ConfigurationReader ConfigurationReader { get => S.ConfigurationReader; set => S.ConfigurationReader = value; }

    /// <summary>Registers a template built on first load by <paramref name="build"/>, which runs with new objects made as templates.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var key = NormalizeOrThrow(path);
        S.Registered.Remove(key);
        S.TemplateBuilders[key] = build;
    }

    /// <summary>Registers a template already built (see <see cref="SceneObject.CreateTemplate"/>).</summary>
    /// <exception cref="ArgumentException">The object is not a template.</exception>
    public static void RegisterTemplate(string path, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"'{template.Name}' is a scene object, not a template.", nameof(template));
        }

        Register(path, template);
    }

    /// <summary>Registers an asset made by code (a sprite, a texture, a data asset, a template) under a path.</summary>
    public static void Register(string path, EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = NormalizeOrThrow(path);
        S.TemplateBuilders.Remove(key);
        S.Registered[key] = asset;
    }

    /// <summary>Registers how files become assets of type <typeparamref name="T"/>: from the file's bytes and its name without extension.</summary>
    public static void RegisterLoader<T>(Func<byte[], string, T?> load)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(load);
        S.Loaders[typeof(T)] = load;
    }

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or null (see the class remarks).</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    /// <summary>The asset at <paramref name="path"/> as an instance of <paramref name="type"/>, or null.</summary>
    public static object? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var key = Normalize(path);
        if (key is null)
        {
            return null;
        }

        if (FindReady(key, type) is { } ready)
        {
            return ready;
        }

        var file = FindFile(key, type);
        if (file is null)
        {
            return null;
        }

        if (FindCachedFile(key, file, type) is { } sameFile)
        {
            return sameFile;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"The asset file '{file}' could not be read: {e.Message}");
            return null;
        }

        return Finish(key, type, file, bytes, Decode(type, bytes));
    }

    /// <summary>Loads an asset without blocking: the file is read and decoded on the thread pool, the asset made on the main thread.</summary>
    /// <returns>A task giving the asset or null; it resumes an awaiting caller on its own context (the main thread for game code).</returns>
    public static Task<T?> LoadAsync<T>(string path)
        where T : class => Cast<T>(LoadAsync(path, typeof(T)));

    /// <summary>Loads an asset without blocking and calls <paramref name="completed"/> with it (or null) on the caller's context.</summary>
    public static void LoadAsync<T>(string path, Action<T?> completed)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(completed);
        _ = Complete(LoadAsync<T>(path), completed);
    }

    /// <summary>See <see cref="LoadAsync{T}(string)"/>.</summary>
    public static Task<object?> LoadAsync(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var key = Normalize(path);
        if (key is null)
        {
            return Task.FromResult<object?>(null);
        }

        if (FindReady(key, type) is { } ready)
        {
            return Task.FromResult<object?>(ready);
        }

        if (S.PendingLoads.TryGetValue((key, type), out var pending))
        {
            return pending;
        }

        var file = FindFile(key, type);
        if (file is null)
        {
            return Task.FromResult<object?>(null);
        }

        if (FindCachedFile(key, file, type) is { } sameFile)
        {
            return Task.FromResult<object?>(sameFile);
        }

        var task = LoadFileAsync(key, type, file);
        if (!task.IsCompleted)
        {
            S.PendingLoads[(key, type)] = task;
        }

        return task;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the paths directly inside <paramref name="folder"/>:
    /// registered assets and templates, and files (without extension), sorted and without repeats.
    /// </summary>
    public static void GetPaths(string folder, List<string> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var key = folder.Trim().Replace('\\', '/').Trim('/');
        var prefix = key.Length == 0 ? string.Empty : key + "/";
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in S.Registered.Keys.Concat(S.TemplateBuilders.Keys))
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
            {
                found.Add(path);
            }
        }

        var directory = key.Length == 0 ? Folders.AssetsPath : (Normalize(key) is { } safe ? Path.Combine(Folders.AssetsPath, safe) : null);
        if (directory is not null && Directory.Exists(directory))
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                found.Add(prefix + Path.GetFileNameWithoutExtension(file));
            }
        }

        results.AddRange(found);
    }

    /// <summary>Forgets the assets loaded from files, so the next load reads them again; registered assets and templates stay.</summary>
    public static void UnloadUnused() => S.Cache.Clear();

    /// <summary>Forgets every registration, loader and cached asset and restores the default configuration reader (for tests).</summary>
    public static void Reset()
    {
        S.TemplateBuilders.Clear();
        S.Registered.Clear();
        S.Cache.Clear();
        S.PendingLoads.Clear();
        S.Loaders.Clear();
        ConfigurationReader = ReadWithSystemJson;
    }

    private static object? FindReady(string key, Type type)
    {
        if (TryGetRegistered(key, out var registered) && Match(registered, type) is { } match)
        {
            return match;
        }

        if (S.Cache.TryGetValue((key, type), out var cached))
        {
            if (EngineObject.IsAlive(cached))
            {
                return cached;
            }

            S.Cache.Remove((key, type));
        }

        return null;
    }

    private static bool TryGetRegistered(string key, out EngineObject asset)
    {
        if (S.Registered.TryGetValue(key, out var found) && EngineObject.IsAlive(found))
        {
            asset = found;
            return true;
        }

        if (S.TemplateBuilders.Remove(key, out var build))
        {
            SceneObject? template = null;
            SceneDirector.BeginCreationOverride(SceneDirector.TemplateSpace);
            try
            {
                template = build();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
            finally
            {
                SceneDirector.EndCreationOverride();
            }

            if (template is not null)
            {
                S.Registered[key] = template;
                asset = template;
                return true;
            }
        }

        asset = null!;
        return false;
    }

    private static object? Match(EngineObject asset, Type type)
    {
        if (type.IsInstanceOfType(asset))
        {
            return asset;
        }

        return asset is SceneObject obj && (type.IsInterface || typeof(Component).IsAssignableFrom(type)) ? obj.GetComponent(type) : null;
    }

    private static async Task<object?> LoadFileAsync(string key, Type type, string file)
    {
        try
        {
            var bytes = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
            var decoded = Decode(type, bytes);
            if (MainThread.Context is not null)
            {
                await MainThread.SwitchTo();
            }

            return FindReady(key, type) ?? Finish(key, type, file, bytes, decoded);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"The asset file '{file}' could not be read: {e.Message}");
            return null;
        }
        finally
        {
            S.PendingLoads.Remove((key, type));
        }
    }

    /// <summary>The thread-safe part of making an asset: image decoding.</summary>
    private static object? Decode(Type type, byte[] bytes)
    {
        if (type != typeof(Texture2D) && type != typeof(Sprite))
        {
            return null;
        }

        var pixels = ImageFiles.DecodePixels(bytes, out var width, out var height);
        return pixels is null ? null : new DecodedImage(pixels, width, height);
    }

    private static object? Finish(string key, Type type, string file, byte[] bytes, object? decoded)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        EngineObject? asset;
        try
        {
            asset = Make(type, file, name, bytes, decoded);
        }
        catch (Exception e)
        {
            EngineConsole.LogError($"The asset file '{file}' could not be read as {type.Name}: {e.Message}");
            return null;
        }

        if (asset is null)
        {
            return null;
        }

        S.Cache[(key, type)] = asset;
        S.Cache[(file, type)] = asset;
        return asset;
    }

    /// <summary>The asset already loaded from the same file under another path ("Tables/shop" and "Tables/shop.csv").</summary>
    private static EngineObject? FindCachedFile(string key, string file, Type type)
    {
        if (!S.Cache.TryGetValue((file, type), out var cached) || !EngineObject.IsAlive(cached))
        {
            return null;
        }

        S.Cache[(key, type)] = cached;
        return cached;
    }

    private static EngineObject? Make(Type type, string file, string name, byte[] bytes, object? decoded)
    {
        if (S.Loaders.TryGetValue(type, out var loader))
        {
            return loader(bytes, name);
        }

        if (type == typeof(TextAsset))
        {
            return new TextAsset(bytes, name);
        }

        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            if (decoded is not DecodedImage image)
            {
                EngineConsole.LogError($"The asset file '{file}' is not a PNG or JPEG image.");
                return null;
            }

            var texture = ImageFiles.ToTexture(image.Pixels, image.Width, image.Height, name);
            return type == typeof(Texture2D) ? texture : Sprite.Create(texture);
        }

        if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract)
        {
            var text = new TextAsset(bytes).Text;
            if (ConfigurationReader(text, type) is not DataAsset asset || !type.IsInstanceOfType(asset))
            {
                EngineConsole.LogError($"The asset file '{file}' holds no {type.Name}.");
                return null;
            }

            asset.Name = name;
            asset.RaiseAfterLoad();
            asset.RaiseEnable();
            return asset;
        }

        EngineConsole.LogError($"Assets of type {type.Name} cannot be loaded from files ('{file}'); register a loader.");
        return null;
    }

    /// <summary>The file for a path: the exact file when the path names one, else the file whose name without extension matches, preferring the type's extensions.</summary>
    private static string? FindFile(string key, Type type)
    {
        var root = Folders.AssetsPath;
        var exact = Path.Combine(root, key);
        if (File.Exists(exact) && Path.HasExtension(exact))
        {
            return exact;
        }

        var directory = Path.GetDirectoryName(exact);
        if (directory is null || !Directory.Exists(directory))
        {
            return null;
        }

        var stem = Path.GetFileName(exact);
        string? fallback = null;
        foreach (var candidate in Directory.EnumerateFiles(directory, stem + ".*").Order(StringComparer.Ordinal))
        {
            if (!string.Equals(Path.GetFileNameWithoutExtension(candidate), stem, StringComparison.Ordinal))
            {
                continue;
            }

            var extension = Path.GetExtension(candidate).ToLowerInvariant();
            if (Prefers(type, extension))
            {
                return candidate;
            }

            fallback ??= candidate;
        }

        return S.Loaders.ContainsKey(type) || type == typeof(TextAsset) ? fallback : null;
    }

    private static bool Prefers(Type type, string extension)
    {
        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            return extension is ".png" or ".jpg" or ".jpeg";
        }

        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            return extension == ".json";
        }

        return type == typeof(TextAsset) && extension is ".txt" or ".json" or ".csv";
    }

    private static string NormalizeOrThrow(string path) =>
        Normalize(path) ?? throw new ArgumentException($"'{path}' is not a valid asset path.", nameof(path));

    /// <summary>The path with "/" separators and no leading or trailing "/"; null (with an error) when it is empty or would leave the assets folder.</summary>
    private static string? Normalize(string? path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var key = path.Trim().Replace('\\', '/').Trim('/');
        if (key.Length == 0)
        {
            return null;
        }

        var safe = !Path.IsPathRooted(path.Trim()) && !key.Contains(':', StringComparison.Ordinal);
        if (safe)
        {
            foreach (var segment in key.Split('/'))
            {
                if (segment.Length == 0 || segment == "." || segment == "..")
                {
                    safe = false;
                    break;
                }
            }
        }

        if (!safe)
        {
            EngineConsole.LogError($"The asset path '{path}' is not inside the assets folder.");
            return null;
        }

        return key;
    }

    private static object? ReadWithSystemJson(string json, Type type) => JsonSerializer.Deserialize(json, type, DefaultJsonOptions);

    // Runs in the completing thread's stack, so every caller sharing one load sees it complete at the same moment.
    private static Task<T?> Cast<T>(Task<object?> task)
        where T : class => task.ContinueWith(
            static t => t.GetAwaiter().GetResult() as T,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    private static async Task Complete<T>(Task<T?> task, Action<T?> completed)
        where T : class
    {
        T? result = null;
        try
        {
            result = await task;
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }

        try
        {
            completed(result);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
    }

    private sealed record DecodedImage(Mathematics.Color32[] Pixels, int Width, int Height);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<string, Func<SceneObject>> TemplateBuilders = new(StringComparer.Ordinal);

        public readonly Dictionary<string, EngineObject> Registered = new(StringComparer.Ordinal);

        public readonly Dictionary<(string Path, Type Type), EngineObject> Cache = [];

        public readonly Dictionary<(string Path, Type Type), Task<object?>> PendingLoads = [];

        public readonly Dictionary<Type, Func<byte[], string, EngineObject?>> Loaders = [];

        public ConfigurationReader ConfigurationReader = ReadWithSystemJson;
    }
}
