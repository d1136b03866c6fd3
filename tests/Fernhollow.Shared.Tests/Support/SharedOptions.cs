using System.Runtime.CompilerServices;
using MessagePack.Resolvers;

namespace Fernhollow.Shared.Tests.Support;

internal static class SharedOptions
{
    // The host registers the shared resolver once per process; so does this test process, before any test runs.
    [ModuleInitializer]
    internal static void Install() => SharedResolver.Register();
}
