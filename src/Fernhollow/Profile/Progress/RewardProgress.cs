using System.Runtime.Serialization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Newtonsoft.Json;
using Quarn;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The rewards lying on a resource point's cell: the token amounts, and whether cards or chests came with them.
/// Items of undefined tokens or of amounts below zero are refused on reading.
/// </summary>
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

    // A stored item of a token the game does not define, or of an amount below zero, would be paid into the
    // wallet when the reward is collected: it is refused, logged, and the reward keeps its other items.
    [OnDeserialized]
    private void RefuseInvalidItems(StreamingContext context)
    {
        var refused = Items?.RemoveAll(item => !Enum.IsDefined(item.Token) || item.Amount.IsNegative || double.IsNaN(item.Amount.Mantissa)) ?? 0;
        if (refused > 0)
        {
            LogUtil.LogError(PlayerProfile.Logger, "The saved reward at " + X + ", " + Y + " was read without " + refused + " item(s) of an undefined token or an amount below zero.");
        }
    }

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
