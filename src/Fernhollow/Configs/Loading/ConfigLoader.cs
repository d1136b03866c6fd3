using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// Loads configuration assets from JSON by name, one file per asset, with the references between them.
/// </summary>
/// <remarks>
/// <para>
/// A file holds one JSON object whose members are the asset's field names ("_workerFactor"). A member whose
/// type is an asset holds the referenced asset's name, or an inline object for an asset that exists only
/// there; a member of a <see cref="ConfigPolymorphicAttribute"/> type names its class by "$kind". Enumerations
/// are written by member name. Members left out keep the record's defaults; a member the record does not have
/// is an error, as is a field marked [JsonRequired] that is missing or null.
/// </para>
/// <para>
/// Each name is loaded once per loader: every reference to it yields the same object, cycles included. When a
/// <see cref="Load{T}"/> call has filled all the assets it reached, their <see cref="ConfigAsset"/> load hooks
/// run in the order the assets were completed. A failed call throws <see cref="ConfigLoadException"/> and
/// forgets every asset it had started, so a later call reads them afresh. Main thread only.
/// </para>
/// <para>
/// Names are relative: letters, digits, "_", "-" and "." in segments joined by "/"; no empty, "." or ".."
/// segment, so a name written in a file cannot reach outside the source's folder.
/// </para>
/// </remarks>
public sealed partial class ConfigLoader
{
    /// <summary>The member that names the class of a polymorphic value.</summary>
    public const string KindMember = "$kind";

    private readonly IConfigSource _source;
    private readonly JsonSerializer _serializer;
    private readonly Dictionary<string, ConfigAsset> _assets = new(StringComparer.Ordinal);
    private readonly List<string> _startedNames = [];
    private readonly List<(ConfigAsset Asset, string Origin)> _completed = [];
    private readonly Stack<string> _origins = new();
    private int _depth;

    public ConfigLoader(IConfigSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        _serializer = new JsonSerializer
        {
            ContractResolver = ConfigContractResolver.Instance,
            MissingMemberHandling = MissingMemberHandling.Error,
            // Lists in a file replace a record's default list rather than add to it.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            // "$type", "$id" and "$ref" are plain (unknown) members, never instructions to the reader.
            MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
            TypeNameHandling = TypeNameHandling.None,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        _serializer.Converters.Add(new StringEnumConverter { AllowIntegerValues = false });
        _serializer.Converters.Add(new ConfigObjectConverter(this));
    }

    /// <summary>A loader over the shipped assets, read through the engine's assets (<see cref="AssetsConfigSource"/>).</summary>
    public static ConfigLoader CreateShipped() => new(new AssetsConfigSource());

    public IConfigSource Source => _source;

    /// <summary>Whether <paramref name="name"/> is a well-formed asset name.</summary>
    public static bool IsValidName(string? name) =>
        !string.IsNullOrEmpty(name) && NamePattern().IsMatch(name) && !name.Split('/').Any(static s => s is "." or "..");

    /// <summary>The asset named <paramref name="name"/>, loaded with everything it references.</summary>
    /// <exception cref="ConfigLoadException">The asset or one it references cannot be loaded.</exception>
    public T Load<T>(string name)
        where T : ConfigAsset => (T)Load(typeof(T), name);

    /// <inheritdoc cref="Load{T}"/>
    public ConfigAsset Load(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        if (!typeof(ConfigAsset).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a config asset type.", nameof(type));
        }

        return Run(() => Obtain(type, name, null));
    }

    internal object ResolveReference(Type type, string name, JsonReader reader)
    {
        if (!IsValidName(name))
        {
            throw Fail(reader, $"'{name}' is not a valid config name");
        }

        if (!_assets.ContainsKey(name) && !_source.TryReadText(name, out _))
        {
            throw Fail(reader, $"refers to config '{name}', which does not exist ({_source.Describe(name)})");
        }

        return Obtain(type, name, reader);
    }

    internal object ReadInline(Type declared, JsonReader reader)
    {
        var obj = reader is JTokenReader { CurrentToken: JObject current } ? current : JObject.Load(reader);
        var origin = CurrentOrigin;
        var type = ChooseType(declared, obj, origin);
        var value = Create(type, origin, obj);
        if (value is ConfigAsset asset)
        {
            asset.Name = CurrentName + ":" + obj.Path;
        }

        Populate(value, obj, origin);
        if (reader is JTokenReader)
        {
            reader.Skip();
        }

        if (value is ConfigAsset done)
        {
            _completed.Add((done, origin));
        }

        return value;
    }

    internal ConfigLoadException Fail(JsonReader reader, string problem, Exception? inner = null) =>
        new(CurrentOrigin, reader.Path, (reader as IJsonLineInfo)?.LineNumber, problem, inner);

    private string CurrentOrigin => _origins.Count > 0 ? _origins.Peek() : "(none)";

    private string CurrentName { get; set; } = string.Empty;

    private T Run<T>(Func<T> load)
    {
        var outermost = _depth == 0;
        _depth++;
        try
        {
            var result = load();
            if (outermost)
            {
                RunHooks();
            }

            return result;
        }
        catch
        {
            if (outermost)
            {
                foreach (var name in _startedNames)
                {
                    _assets.Remove(name);
                }
            }

            throw;
        }
        finally
        {
            _depth--;
            if (outermost)
            {
                _startedNames.Clear();
                _completed.Clear();
                _origins.Clear();
            }
        }
    }

    private ConfigAsset Obtain(Type type, string name, JsonReader? referrer)
    {
        if (_assets.TryGetValue(name, out var existing))
        {
            if (!type.IsInstanceOfType(existing))
            {
                var problem = $"config '{name}' is a {existing.GetType().Name}, not a {type.Name}";
                throw referrer is null
                    ? new ConfigLoadException(_source.Describe(name), null, null, problem)
                    : Fail(referrer, problem);
            }

            return existing;
        }

        var origin = _source.Describe(name);
        if (!IsValidName(name))
        {
            throw new ConfigLoadException(origin, null, null, $"'{name}' is not a valid config name");
        }

        string? text;
        try
        {
            if (!_source.TryReadText(name, out text))
            {
                throw new ConfigLoadException(origin, null, null, "the config does not exist");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(origin, null, null, "the config cannot be read: " + ex.Message, ex);
        }

        JObject root;
        try
        {
            var token = JToken.Parse(text, new JsonLoadSettings { LineInfoHandling = LineInfoHandling.Load, DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            root = token as JObject ?? throw new ConfigLoadException(origin, null, 1, "the file must hold one JSON object");
        }
        catch (JsonReaderException ex)
        {
            throw new ConfigLoadException(origin, ex.Path, ex.LineNumber, "is not valid JSON: " + ex.Message, ex);
        }

        var concrete = ChooseType(type, root, origin);
        if (!typeof(ConfigAsset).IsAssignableFrom(concrete))
        {
            throw new ConfigLoadException(origin, KindMember, null, $"{concrete.Name} is not a config asset");
        }

        var asset = (ConfigAsset)Create(concrete, origin, root);
        asset.Name = name;
        _assets.Add(name, asset);
        _startedNames.Add(name);

        var outerName = CurrentName;
        CurrentName = name;
        try
        {
            Populate(asset, root, origin);
        }
        finally
        {
            CurrentName = outerName;
        }

        _completed.Add((asset, origin));
        return asset;
    }

    private void Populate(object target, JObject obj, string origin)
    {
        _origins.Push(origin);
        var reader = obj.CreateReader();
        try
        {
            _serializer.Populate(reader, target);
        }
        catch (ConfigLoadException)
        {
            throw;
        }
        catch (JsonException ex)
        {
            var (path, line) = ex switch
            {
                JsonSerializationException s => (s.Path, s.LineNumber),
                JsonReaderException r => (r.Path, r.LineNumber),
                _ => (reader.Path, (reader as IJsonLineInfo)?.LineNumber ?? 0),
            };
            throw new ConfigLoadException(origin, FullPath(obj, path), line, TrimLocation(ex.Message), ex);
        }
        catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null and not ConfigLoadException)
        {
            // A record's after-load callback threw.
            throw new ConfigLoadException(origin, FullPath(obj, reader.Path), (reader as IJsonLineInfo)?.LineNumber, ex.InnerException.Message, ex.InnerException);
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or InvalidOperationException or OverflowException or InvalidCastException)
        {
            throw new ConfigLoadException(origin, FullPath(obj, reader.Path), (reader as IJsonLineInfo)?.LineNumber, ex.Message, ex);
        }
        finally
        {
            _origins.Pop();
        }
    }

    private Type ChooseType(Type declared, JObject obj, string origin)
    {
        var kindToken = obj.Property(KindMember, StringComparison.Ordinal);
        if (!ConfigKinds.IsPolymorphic(declared))
        {
            if (kindToken is not null)
            {
                throw new ConfigLoadException(origin, kindToken.Path, LineOf(kindToken), $"{declared.Name} has no kinds to choose from");
            }

            if (declared.IsAbstract)
            {
                throw new ConfigLoadException(origin, obj.Path, LineOf(obj), $"{declared.Name} is abstract and cannot be made");
            }

            return declared;
        }

        IReadOnlyDictionary<string, Type> kinds;
        try
        {
            kinds = ConfigKinds.Of(declared);
        }
        catch (InvalidOperationException ex)
        {
            throw new ConfigLoadException(origin, obj.Path, LineOf(obj), ex.Message, ex);
        }

        if (kindToken is null)
        {
            if (declared.IsAbstract)
            {
                throw new ConfigLoadException(origin, obj.Path, LineOf(obj), $"needs a \"{KindMember}\" member naming one of the kinds of {declared.Name}: {KnownKinds(kinds)}");
            }

            return declared;
        }

        var kind = kindToken.Value.Type == JTokenType.String ? (string?)kindToken.Value : null;
        if (kind is null || !kinds.TryGetValue(kind, out var type))
        {
            throw new ConfigLoadException(origin, kindToken.Path, LineOf(kindToken), $"'{kindToken.Value}' is not a kind of {declared.Name}; the kinds are: {KnownKinds(kinds)}");
        }

        kindToken.Remove();
        return type;
    }

    private static object Create(Type type, string origin, JObject obj)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new ConfigLoadException(origin, obj.Path, LineOf(obj), $"{type.Name} cannot be made");
        }
        catch (MissingMethodException ex)
        {
            throw new ConfigLoadException(origin, obj.Path, LineOf(obj), $"{type.Name} has no constructor without arguments", ex);
        }
    }

    private void RunHooks()
    {
        foreach (var (asset, origin) in _completed)
        {
            try
            {
                asset.RaiseLoaded();
            }
            catch (ConfigValidationException ex)
            {
                throw new ConfigLoadException(origin, ex.Member, null, ex.Message, ex);
            }
            catch (Exception ex) when (ex is not ConfigLoadException)
            {
                throw new ConfigLoadException(origin, null, null, $"{asset.GetType().Name} rejected its values: {ex.Message}", ex);
            }
        }
    }

    private static string KnownKinds(IReadOnlyDictionary<string, Type> kinds) =>
        kinds.Count == 0 ? "(none)" : string.Join(", ", kinds.Keys);

    private static int? LineOf(JToken token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : null;

    private static string FullPath(JObject obj, string? path)
    {
        var prefix = obj.Path;
        if (string.IsNullOrEmpty(path))
        {
            return prefix;
        }

        if (string.IsNullOrEmpty(prefix) || path.StartsWith(prefix, StringComparison.Ordinal))
        {
            return path;
        }

        return path.StartsWith('[') ? prefix + path : prefix + "." + path;
    }

    /// <summary>Newtonsoft ends its messages with " Path 'x', line n, position m."; the location is given separately.</summary>
    private static string TrimLocation(string message)
    {
        var at = message.IndexOf(" Path '", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }

    [GeneratedRegex("^[A-Za-z0-9_.\\-]+(/[A-Za-z0-9_.\\-]+)*\\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
