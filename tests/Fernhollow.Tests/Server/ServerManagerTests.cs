using Fernhollow.Server;
using MessagePack;
using MessagePack.Resolvers;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Tests.Server;

public sealed class ServerManagerTests
{
    // Regression: only a call the executable made installed the options, under a name no other host knew.
    [Fact]
    public void RegisterResolvers_InstallsTheSharedOptionsWithTheDeltaResolverFirst_AndAgainChangesNothing()
    {
        ServerManager.RegisterResolvers();
        ServerManager.RegisterResolvers();

        Assert.Same(SharedResolver.Options, MessagePackSerializer.DefaultOptions);
        Assert.True(MessagePackSerializer.DefaultOptions.Security.HashCollisionResistant);
        Assert.Same(
            MessagePackVuzodUvedorFormatterResolver.Instance.GetFormatter<PlayerState>(),
            MessagePackSerializer.DefaultOptions.Resolver.GetFormatter<PlayerState>());
    }
}
