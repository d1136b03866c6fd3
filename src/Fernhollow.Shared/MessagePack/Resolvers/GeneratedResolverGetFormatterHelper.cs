/*
 * Finds the formatter for a requested type in two steps: the dictionary gives a number, and the
 * switch builds the formatter for that number. GeneratedResolver calls GetFormatter from a static
 * initializer for each type and keeps the result, including null.
 */
using GameResources.Common;
using MessagePack.Formatters;
using MessagePack.Formatters.GameResources.Common;
using MessagePack.Formatters.VuzodUvedors.Model.Generated;
using VuzodUvedors.Model.Generated;

namespace MessagePack.Resolvers;

/// <summary>The fixed table from each shared type to its formatter, and the factory that makes one.</summary>
internal static class GeneratedResolverGetFormatterHelper
{
    /// <summary>
    /// Keys match exact closed types, so List&lt;GridCell&gt; needs an entry besides GridCell. Each
    /// number must have its arm in the switch below, and a type listed twice would throw while the
    /// table is built.
    /// </summary>
    private static readonly Dictionary<Type, int> _lookup = new()
    {
        { typeof(Dictionary<TokenType, int>), 0 },
        { typeof(Dictionary<string, CardProgress>), 1 },
        { typeof(List<Chest>), 2 },
        { typeof(List<GridCell>), 3 },
        { typeof(TokenType), 4 },
        { typeof(Vector2Int), 5 },
        { typeof(BuildingGrid), 6 },
        { typeof(CardProgress), 7 },
        { typeof(Chest), 8 },
        { typeof(GridCell), 9 },
        { typeof(PlayerState), 10 },
        { typeof(WalletState), 11 },
    };

    /// <summary>A new formatter for <paramref name="type"/>, or none when the table lacks it.</summary>
    internal static object? GetFormatter(Type type)
    {
        // Null is an ordinary answer that lets the composite resolver in SharedResolver try the
        // next one.
        if (!_lookup.TryGetValue(type, out var key))
        {
            return null;
        }

        // BuildingGrid, for example, has number 6 and yields a BuildingGridFormatter.
        return key switch
        {
            0 => new DictionaryFormatter<TokenType, int>(),
            1 => new DictionaryFormatter<string, CardProgress>(),
            2 => new ListFormatter<Chest>(),
            3 => new ListFormatter<GridCell>(),
            4 => new TokenTypeFormatter(),
            5 => new Vector2IntFormatter(),
            6 => new BuildingGridFormatter(),
            7 => new CardProgressFormatter(),
            8 => new ChestFormatter(),
            9 => new GridCellFormatter(),
            10 => new PlayerStateFormatter(),
            11 => new WalletStateFormatter(),
            _ => null,
        };
    }
}
