/*
 * Checks a registry that maps type ids to constructors and to read and write procedures, and that
 * also keeps a list of permitted event handlers. Most tests use the engine registry from
 * CreateRegistry; the first builds a bare one to control exactly which entries it holds. xUnit
 * makes a new instance of the class for each test, so the field is filled again before each one.
 */
using Quarn.Serialization;
using static Quarn.Tests.Serialization.StreamFixtures;

namespace Quarn.Tests.Serialization;

public sealed class TypeCreatorStreamTests
{
    private readonly TypeCreatorStreamEngine<EngineStreamSerializer> _registry = CreateRegistry();

    [Fact]
    public void GetConstructor_GoesByPositionCountedFromOne()
    {
        // Both entries carry id 70 and the same type, so only the position can tell them apart: 2
        // yields the node with Value 2, while 0 and 3 fall outside 1 to 2.
        var registry = new TypeCreatorStream<EngineStreamSerializer>();
        registry.AddType(70, typeof(Node), static () => new Node { Value = 1 });
        registry.AddType(70, typeof(Node), static () => new Node { Value = 2 });

        Assert.Equal(2, ((Node)registry.GetConstructor(2)()!).Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => registry.GetConstructor(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => registry.GetConstructor(3));
    }

    [Fact]
    public void GetTypeID_OwnIdFirst_GenericByExactType_ElseMinusOne()
    {
        Assert.Equal(NodeId, _registry.GetTypeID(new Node()));
        Assert.Equal(BoxId, _registry.GetTypeID(new Box<int>()));
        // Box<string> shares its open generic type with the registered Box<int>, so a match on the
        // definition alone would wrongly find it.
        Assert.Equal(-1, _registry.GetTypeID(new Box<string>()));
        Assert.Null(_registry.GetWriteGenericFunc(new Box<string>()));
        Assert.Null(_registry.GetReadGenericFunc(new Box<string>()));
    }

    [Fact]
    public void AddGenericType_Again_ReplacesTheProcedures()
    {
        Action<EngineStreamSerializer, object> write = static (_, _) => { };
        Action<EngineStreamSerializer, object> read = static (_, _) => { };

        // CreateRegistry has already registered Box<int>, so this second call must win for the id
        // and for both delegates.
        _registry.AddGenericType(9, typeof(Box<int>), static () => new Box<int>(), write, read);

        Assert.Same(write, _registry.GetWriteGenericFunc(new Box<int>()));
        Assert.Same(read, _registry.GetReadGenericFunc(new Box<int>()));
        Assert.Equal(9, _registry.GetGenericTypeID(new Box<int>()));
    }

    [Fact]
    public void EngineRegistry_CreatesConfigurationAssetsThroughTheAssetFactory()
    {
        var asset = Assert.IsType<NodeAsset>(_registry.GetConstructor(AssetId)());

        Assert.True(asset.Enabled);
    }

    [Fact]
    public void EngineRegistry_AssetRoundTripsThroughAStream()
    {
        var serializer = new EngineStreamSerializer(_registry, 8);
        var asset = DataAssetFor(12);

        var copy = serializer.Deserialize<NodeAsset>(serializer.Serialize(asset, false))!;

        Assert.NotSame(asset, copy);
        Assert.Equal(12, copy.Value);
    }

    [Fact]
    public void AddEventHandler_UnknownMethod_Throws()
    {
        Assert.Throws<ArgumentException>(() => _registry.AddEventHandler(typeof(Listener), "Missing"));
        Assert.True(_registry.IsEventHandler(typeof(Listener), nameof(Listener.OnFired)));
        // Forget exists on Listener, as nameof proves, so false here means not registered rather
        // than not found.
        Assert.False(_registry.IsEventHandler(typeof(Listener), nameof(Listener.Forget)));
    }

    [Fact]
    public void CreateEventHandler_MethodOfAnotherShape_IsRefused()
    {
        // OnFired is a registered handler, so the refusal comes from its signature not matching
        // Action<string>.
        var error = Assert.Throws<InvalidDataException>(
            () => _registry.CreateEventHandler(typeof(Action<string>), new Listener(), nameof(Listener.OnFired)));

        Assert.Contains("does not fit", error.Message);
    }

    private static NodeAsset DataAssetFor(int value)
    {
        var asset = Hearth.Objects.DataAsset.Create<NodeAsset>();
        asset.Value = value;
        return asset;
    }
}
