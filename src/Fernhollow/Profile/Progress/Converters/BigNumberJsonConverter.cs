using Fernhollow.Numerics;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Converters;

/// <summary>
/// A token amount as {"mantissa": double, "exponent": 64-bit integer}: the big number's own two fields, so every
/// amount reads back to exactly the value written. A missing field reads as 0; unknown fields are skipped.
/// </summary>
public sealed class BigNumberJsonConverter : JsonConverter<BigNumber>
{
    public const string MantissaKey = "mantissa";
    public const string ExponentKey = "exponent";

    public override void WriteJson(JsonWriter writer, BigNumber value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(MantissaKey);
        writer.WriteValue(value.Mantissa);
        writer.WritePropertyName(ExponentKey);
        writer.WriteValue(value.Exponent);
        writer.WriteEndObject();
    }

    public override BigNumber ReadJson(JsonReader reader, Type objectType, BigNumber existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        JsonReadHelper.ExpectObject(reader, "A token amount");
        var mantissa = 0d;
        var exponent = 0L;
        while (JsonReadHelper.NextProperty(reader, out var name))
        {
            switch (name)
            {
                case MantissaKey:
                    mantissa = JsonReadHelper.ReadDouble(reader);
                    break;
                case ExponentKey:
                    exponent = JsonReadHelper.ReadInt64(reader);
                    break;
                default:
                    JsonReadHelper.SkipValue(reader);
                    break;
            }
        }

        try
        {
            return new BigNumber(mantissa, exponent);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw JsonReadHelper.Error(reader, "The token amount " + mantissa + "E" + exponent + " is not a number: " + e.Message);
        }
    }
}
