using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Newtonsoft.Json;
using Quarn;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>
/// Reads the wallet's balances, an object of token name (or number) to amount. A token the game does not define
/// and an amount below zero or not a number are refused: logged and left out, so that the token's balance stays
/// at its default (zero). Writing is the serializer's own.
/// </summary>
public sealed class WalletTokensJsonConverter : JsonConverter<Dictionary<TokenType, BigNumber>>
{
    private static readonly BigNumberJsonConverter Amounts = new();

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, Dictionary<TokenType, BigNumber>? value, JsonSerializer serializer) =>
        throw new NotSupportedException();

    public override Dictionary<TokenType, BigNumber> ReadJson(
        JsonReader reader, Type objectType, Dictionary<TokenType, BigNumber>? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var result = new Dictionary<TokenType, BigNumber>();
        if (reader.TokenType == JsonToken.Null)
        {
            return result;
        }

        JsonReadHelper.ExpectObject(reader, "The wallet's tokens");
        while (JsonReadHelper.NextProperty(reader, out var name))
        {
            if (!reader.Read())
            {
                throw JsonReadHelper.Error(reader, "The document ends before a value.");
            }

            var amount = Amounts.ReadJson(reader, typeof(BigNumber), default, false, serializer);
            if (!TryParseToken(name, out var token))
            {
                Refuse(reader, "the token \"" + name + "\" is not one the game defines");
            }
            else if (amount.IsNegative || double.IsNaN(amount.Mantissa))
            {
                Refuse(reader, "the amount " + amount + " of " + token + " is below zero");
            }
            else
            {
                result[token] = amount;
            }
        }

        return result;
    }

    /// <summary>A token kind by its name (as written) or its number; false for a kind the game does not define.</summary>
    public static bool TryParseToken(string text, out TokenType token) =>
        Enum.TryParse(text, ignoreCase: false, out token) && Enum.IsDefined(token);

    private static void Refuse(JsonReader reader, string why) =>
        LogUtil.LogError(PlayerProfile.Logger, "The saved wallet was read without one balance: " + why + " (at '" + reader.Path + "').");
}
