using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The rewards lying on a resource point's cell: the token amounts, and whether cards or chests came with them.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardProgress : ICellProgress
{
    [JsonProperty("x", Order = 0)]
    public int X { get; set; }

    [JsonProperty("y", Order = 1)]
    public int Y { get; set; }

    [JsonProperty("items", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    public List<Item> Items { get; set; } = [];

    /// <summary>Whether a reward other than tokens (card, rating, chest) was part of it; those are not stored.</summary>
    [JsonProperty("withCards", Order = 3)]
    public bool WithCards { get; set; }

    /// <summary>One token amount of a reward.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public readonly struct Item
    {
        [JsonConstructor]
        public Item(TokenType token, BigNumber amount)
        {
            Token = token;
            Amount = amount;
        }

        [JsonProperty("token", Order = 0)]
        public TokenType Token { get; }

        [JsonProperty("amount", Order = 1)]
        public BigNumber Amount { get; }
    }
}
