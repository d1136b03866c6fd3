/*
 * Walks the shared model types by reflection and checks that the resolvers cover them, so a newly
 * added record without a formatter fails here and not at run time. SharedTypes picks the types and
 * FormatterOf asks a resolver for each one. The remaining tests check the default serializer
 * options and that parallel requests agree on one formatter.
 */
using System.Collections.Concurrent;
using MessagePack;
using MessagePack.Resolvers;
using Network.Model;

namespace Fernhollow.Shared.Tests.MessagePack.Resolvers;

public sealed class SharedResolverTests
{
    private static readonly string[] _sharedNamespaces = { "Network.Model", "Network.Common.Leaderboard", "Network.Common.Shop", "GameResources.Common" };

    /// <summary>
    /// Namespaces are compared whole, so a type in a child namespace is not covered until that
    /// namespace is listed. IsPublic is false for nested types, which are left out as well.
    /// </summary>
    private static IEnumerable<Type> SharedTypes() => typeof(LoginRequest).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsInterface && Array.IndexOf(_sharedNamespaces, t.Namespace) >= 0);

    [Fact]
    public void GeneratedResolver_ServesEverySharedRecordAndEnumeration()
    {
        var missing = SharedTypes().Where(t => FormatterOf(GeneratedResolver.Instance, t) is null).Select(t => t.FullName).ToList();

        Assert.Empty(missing);
        // An empty selection would make the check above pass without testing anything, so the
        // number of types found has a lower bound.
        Assert.True(SharedTypes().Count() > 70);
    }

    [Fact]
    public void DefaultOptions_ReadAsUntrustedDataThroughTheSharedChain()
    {
        // Calls that pass no options use the default ones, so these must be the very same object
        // as the shared options.
        Assert.Same(SharedResolver.Options, MessagePackSerializer.DefaultOptions);
        Assert.True(MessagePackSerializer.DefaultOptions.Security.HashCollisionResistant);
    }

    [Fact]
    public void GetFormatter_UnderParallelFirstRequests_GivesOneFormatterPerType()
    {
        var seen = new ConcurrentDictionary<Type, ConcurrentBag<object>>();
        var types = SharedTypes().ToArray();

        // Each type is asked for eight times, as the index wraps around the array, so requests for
        // one type can meet on different threads.
        Parallel.For(0, types.Length * 8, i =>
        {
            var type = types[i % types.Length];
            seen.GetOrAdd(type, _ => new ConcurrentBag<object>()).Add(FormatterOf(SharedResolver.Instance, type)!);
        });

        Assert.All(seen, pair => Assert.Single(pair.Value.Distinct()));
    }

    /// <summary>
    /// GetFormatter is generic and the type is known only at run time, so the method is closed over
    /// it by reflection.
    /// </summary>
    private static object? FormatterOf(IFormatterResolver resolver, Type type)
        => typeof(IFormatterResolver).GetMethod(nameof(IFormatterResolver.GetFormatter))!.MakeGenericMethod(type).Invoke(resolver, null);
}
