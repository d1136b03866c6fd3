/*
 * Covers the service that makes one stream serializer reachable through a static Instance, and the
 * EngineStreamSerializerUtil facade that forwards to it. Initialize sets Instance and Dispose
 * clears it, either directly or through the container layer that owns the service. Since Instance
 * is shared by the whole process, a test that leaves it set would disturb the one that expects
 * null.
 */
using Quarn.Serialization;
using Quarn.Services;
using static Quarn.Tests.Serialization.StreamFixtures;

namespace Quarn.Tests.Serialization;

public sealed class StreamSerializerServiceTests : GlobalStateTest
{
    /// <summary>
    /// Without an instance the facade throws instead of creating a serializer by itself.
    /// </summary>
    [Fact]
    public void Facade_WithoutAnInitialisedService_Fails()
    {
        Assert.Null(StreamSerializerService<EngineStreamSerializer>.Instance);

        Assert.Throws<InvalidOperationException>(() => EngineStreamSerializerUtil.Serialize(new Node()));
    }

    [Fact]
    public void Initialize_MakesTheServiceTheInstance_AndDisposeForgetsIt()
    {
        var layer = ServiceContainer.PermanentServices;
        var service = new StreamSerializerService<EngineStreamSerializer>(CreateSerializer());
        layer.Add(service);

        layer.Initialize();
        Assert.Same(service, StreamSerializerService<EngineStreamSerializer>.Instance);

        layer.Dispose();
        Assert.Null(StreamSerializerService<EngineStreamSerializer>.Instance);
    }

    /// <summary>
    /// Uses a two-node cycle, so each form must also restore references and not just values. In the
    /// members form, the pointer back to the root must resolve to the given target, which is why
    /// target.Next.Next is target itself.
    /// </summary>
    [Fact]
    public void Facade_ForwardsEveryOperationToTheService()
    {
        var service = new StreamSerializerService<EngineStreamSerializer>(CreateSerializer());
        service.Initialize();
        var a = new Node { Value = 1 };
        a.Next = new Node { Value = 2, Next = a };

        var copy = EngineStreamSerializerUtil.NewCopy(a)!;
        Assert.Same(copy, copy.Next!.Next);

        var bytes = EngineStreamSerializerUtil.Serialize(a);
        Assert.Equal(2, EngineStreamSerializerUtil.Deserialize<Node>(bytes)!.Next!.Value);

        var arrayCopy = EngineStreamSerializerUtil.NewCopy(new[] { a, a })!;
        Assert.Same(arrayCopy[0], arrayCopy[1]);
        var arrayBytes = EngineStreamSerializerUtil.Serialize(new[] { a });
        Assert.Single(EngineStreamSerializerUtil.DeserializeArray<Node>(arrayBytes)!);

        var target = new Node();
        EngineStreamSerializerUtil.DeserializeMembers(target, EngineStreamSerializerUtil.SerializeMembers(a));
        Assert.Equal(1, target.Value);
        Assert.NotSame(a.Next, target.Next);
        Assert.Same(target, target.Next!.Next);

        service.Dispose();
    }
}
