/*
 * Checks which formatters the two resolvers hand out. The delta resolver answers for tracked
 * classes and gives null for plain types, which in MessagePack lets another resolver try. The
 * full-mode resolver must lead to the member-by-member formatter instead.
 */
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Tests.Support;

namespace VuzodUvedor.Tests.Core.MsgPack;

public sealed class MessagePackVuzodUvedorFormatterResolverTests
{
    [Fact]
    public void GetFormatter_PlainTypes_GivesNone()
    {
        var resolver = MessagePackVuzodUvedorFormatterResolver.Instance;

        Assert.Null(resolver.GetFormatter<int>());
        Assert.Null(resolver.GetFormatter<List<int>>());
        Assert.Null(resolver.GetFormatter<Dictionary<string, int>>());
    }

    [Fact]
    public void GetFormatter_TrackedClass_IsBuiltOnceAndShared()
    {
        var resolver = MessagePackVuzodUvedorFormatterResolver.Instance;

        var first = resolver.GetFormatter<DeltaList<Counter>>();

        Assert.IsType<MessagePackVuzodUvedorFormatter<DeltaList<Counter>, DeltaList<Counter>>>(first);
        Assert.Same(first, resolver.GetFormatter<DeltaList<Counter>>());
    }

    [Fact]
    public void GetFormatter_InterfaceWithoutGeneratedClass_FailsEveryTimeAndCachesNothing()
    {
        var resolver = MessagePackVuzodUvedorFormatterResolver.Instance;

        // An interface alone names no class to create, so the lookup throws instead of giving
        // null. The third call repeats the first to show that the failure is not remembered as an
        // answer.
        Assert.Throws<ArgumentException>(() => resolver.GetFormatter<IDeltaList<int>>());
        Assert.Throws<ArgumentException>(() => resolver.GetFormatter<IVuzodUvedor>());
        Assert.Throws<ArgumentException>(() => resolver.GetFormatter<IDeltaList<int>>());
    }

    [Fact]
    public void FullModeResolver_NeverGivesTheDeltaObjectFormatter()
    {
        // Counter has both kinds of formatter; getting the delta one here would put masks into the
        // full form.
        var formatter = MessagePackResolverWithoutFormatters.Instance.GetFormatter<Counter>();

        Assert.IsType<CounterFormatter>(formatter);
        Assert.Same(MessagePackResolverWithoutFormatters.Instance, MessagePackResolverWithoutFormatters.Instance);
    }
}
