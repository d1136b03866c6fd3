/*
 * Checks which formatter each resolver hands out for the state types. GeneratedResolver looks a
 * type up in a fixed table and gives null for one that is not in it, so a chain can go on to its
 * next resolver. SharedResolver is such a chain and puts the delta object resolver ahead of the
 * generated table, so the same record type gets a different formatter from each.
 */
using GameResources.Common;
using MessagePack.Formatters;
using MessagePack.Formatters.GameResources.Common;
using MessagePack.Formatters.VuzodUvedors.Model.Generated;
using MessagePack.Resolvers;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Entity;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Shared.Tests.MessagePack.Resolvers;

public sealed class GeneratedResolverTests
{
    [Fact]
    public void GetFormatter_ServesTheStateRecordsAndTheirCollections()
    {
        var resolver = GeneratedResolver.Instance;

        Assert.IsType<PlayerStateFormatter>(resolver.GetFormatter<PlayerState>());
        Assert.IsType<WalletStateFormatter>(resolver.GetFormatter<WalletState>());
        Assert.IsType<CardProgressFormatter>(resolver.GetFormatter<CardProgress>());
        Assert.IsType<ChestFormatter>(resolver.GetFormatter<Chest>());
        Assert.IsType<BuildingGridFormatter>(resolver.GetFormatter<BuildingGrid>());
        Assert.IsType<GridCellFormatter>(resolver.GetFormatter<GridCell>());
        Assert.IsType<TokenTypeFormatter>(resolver.GetFormatter<TokenType>());
        Assert.IsType<Vector2IntFormatter>(resolver.GetFormatter<Vector2Int>());
        // Closed collection types need entries of their own, because the table is looked up by
        // exact type.
        Assert.IsType<DictionaryFormatter<TokenType, int>>(resolver.GetFormatter<Dictionary<TokenType, int>>());
        Assert.IsType<DictionaryFormatter<string, CardProgress>>(resolver.GetFormatter<Dictionary<string, CardProgress>>());
        Assert.IsType<ListFormatter<Chest>>(resolver.GetFormatter<List<Chest>>());
        Assert.IsType<ListFormatter<GridCell>>(resolver.GetFormatter<List<GridCell>>());
    }

    /// <summary>
    /// A primitive, a delta list and a state interface are not in the table. Null, not an
    /// exception, is the answer that lets other resolvers serve them.
    /// </summary>
    [Fact]
    public void GetFormatter_TypesOutsideTheTable_GiveNone()
    {
        var resolver = GeneratedResolver.Instance;

        Assert.Null(resolver.GetFormatter<int>());
        Assert.Null(resolver.GetFormatter<DeltaList<IChest>>());
        Assert.Null(resolver.GetFormatter<IPlayerState>());
    }

    /// <summary>
    /// If the order were reversed, PlayerState would get the plain PlayerStateFormatter seen above.
    /// An interface such as ICardProgress is served too, paired with its concrete class.
    /// </summary>
    [Fact]
    public void SharedResolver_AsksTheDeltaObjectResolverFirst()
    {
        Assert.IsType<MessagePackVuzodUvedorFormatter<PlayerState, PlayerState>>(SharedResolver.Instance.GetFormatter<PlayerState>());
        Assert.IsType<MessagePackVuzodUvedorFormatter<ICardProgress, CardProgress>>(
            SharedResolver.Instance.GetFormatter<ICardProgress>());
    }

    [Fact]
    public void GetFormatter_FromManyThreadsAtOnce_GivesOneFormatterPerType()
    {
        var seen = new System.Collections.Concurrent.ConcurrentBag<object?>();

        // Collects the formatter from 64 parallel requests; a second instance for the same type
        // would show up as a second distinct entry.
        Parallel.For(0, 64, _ => seen.Add(GeneratedResolver.Instance.GetFormatter<Dictionary<TokenType, int>>()));

        Assert.Single(seen.Distinct());
    }
}
