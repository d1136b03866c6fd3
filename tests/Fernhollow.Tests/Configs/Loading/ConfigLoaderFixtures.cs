/*
 * Small config classes that give the ConfigLoader tests one example of each kind of member: plain
 * values, an enum, references to other assets, lists and polymorphic shapes. JSON members are
 * matched to the private field names, and the public properties only expose the result.
 * FixtureAsset also records its load hook calls, so tests can check how often and in which order
 * they ran.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Newtonsoft.Json;

namespace Fernhollow.Tests.Configs.Loading;

public sealed class FixtureAsset : ConfigAsset
{
    /// <summary>
    /// Starting from 3 and "default" rather than 0 and null lets a test tell a member missing from
    /// the JSON from one that was reset.
    /// </summary>
    private int _count = 3;
    private string _label = "default";
    private TokenType _token = TokenType.Gold;
    private FixtureAsset? _next = null;
    private FixtureOther? _other = null;
    private List<TokenItem> _prices = [];
    private FixtureShape? _shape = null;
    private List<FixtureShape> _shapes = [];

    /// <summary>
    /// Counts hook calls and is kept out of the members that JSON can set.
    /// </summary>
    [NonSerialized]
    private int _loadedCalls;

    private static readonly Hearth.EngineLocal<List<string>> LoadOrderLocal = new(static () => []);

    /// <summary>The order the current engine's fixtures were loaded in.</summary>
    public static List<string> LoadOrder => LoadOrderLocal.Value;

    public int Count => _count;

    public string Label => _label;

    public TokenType Token => _token;

    public FixtureAsset? Next => _next;

    public FixtureOther? Other => _other;

    public IReadOnlyList<TokenItem> Prices => _prices;

    public FixtureShape? Shape => _shape;

    public IReadOnlyList<FixtureShape> Shapes => _shapes;

    public int LoadedCalls => _loadedCalls;

    /// <summary>What the hook saw of the referenced asset: it must already be filled.</summary>
    public int? NextCountAtLoad { get; private set; }

    /// <summary>
    /// The name is recorded before the count is checked, so an asset that fails here still appears
    /// in LoadOrder.
    /// </summary>
    protected override void OnLoaded()
    {
        _loadedCalls++;
        NextCountAtLoad = _next?.Count;
        LoadOrder.Add(Name);
        if (_count < 0)
        {
            throw new ConfigValidationException(nameof(_count), "the count cannot be negative");
        }
    }
}

public sealed class FixtureOther : ConfigAsset
{
    private float _weight = 0f;

    public float Weight => _weight;
}

public sealed class FixtureRoot : ConfigAsset
{
    [JsonRequired]
    private FixtureOther? _required = null;

    public FixtureOther? Required => _required;
}

/// <summary>
/// JSON picks the subclass through "$kind", whose value must match a ConfigKind name below.
/// </summary>
[ConfigPolymorphic]
public abstract class FixtureShape
{
    private string _tag = string.Empty;

    public string Tag => _tag;
}

[ConfigKind("Circle")]
public sealed class FixtureCircle : FixtureShape
{
    private float _radius = 1f;

    public float Radius => _radius;
}

[ConfigKind("Square")]
public sealed class FixtureSquare : FixtureShape
{
    private float _side = 0f;

    public float Side => _side;
}

/// <summary>A kind that is a class but carries no kind name: files cannot choose it.</summary>
public sealed class FixtureHiddenShape : FixtureShape
{
}
