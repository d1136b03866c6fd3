using System.Globalization;
using Fernhollow.Numerics;
using Quarn.Text;

namespace Fernhollow.Utils.Extensions;

/// <summary>The on-screen text forms of token amounts and durations.</summary>
public static class SimpleTypesExtension
{
    /// <summary>The localization key of the duration pattern.</summary>
    public const string TimeFormatKey = "time_spanDaysHoursMinutes";

    /// <summary>Tiers from " AA" on count letter pairs; " DT" (tier 102) is the last.</summary>
    private const int LastTier = 102;

    public static string ToCurrencyFormat(this int value) => ToCurrencyFormat((BigNumber)value);

    public static string ToCurrencyFormat(this long value) => ToCurrencyFormat((BigNumber)value);

    /// <summary>
    /// The amount with at most two decimals, trailing zeros and point removed, and an idle-game suffix per
    /// thousandfold: "999", "1.5 K", "12.35 M", " B", " T", then " AA" ... " AZ", " BA" ... up to " DT" for
    /// 10^306 and beyond. The suffix is chosen after rounding, so 999,999 reads "1 M", not "1000 K".
    /// </summary>
    public static string ToCurrencyFormat(this BigNumber value)
    {
        var exponent = value.NormalizedExponent;
        var tier = exponent < 3 ? 0 : (int)Math.Min(exponent / 3, LastTier);
        var text = Quotient(value, tier);
        if (tier < LastTier && IsThousand(text))
        {
            // Rounding to two decimals reached the next unit (999.995 K is 1000.00 K): show that unit.
            tier++;
            text = Quotient(value, tier);
        }

        return TrimZeros(text) + Suffix(tier);
    }

    /// <summary>The duration as the current language's "time_spanDaysHoursMinutes" text; <paramref name="value"/> is seconds when <paramref name="isSec"/>, else minutes.</summary>
    public static string ToTimeFormat(this int value, bool isSec)
    {
        var duration = isSec ? TimeSpan.FromSeconds(value) : TimeSpan.FromMinutes(value);
        var format = LocalizationExtension.GetLocalization(TimeFormatKey);
        return string.Format(TextUtil.TimeSpanDaysHoursMinutesFormatter, format, duration);
    }

    /// <summary>Rounds <paramref name="value"/> up to a whole number, then as the int form.</summary>
    public static string ToTimeFormat(this float value, bool isSec) => ToTimeFormat((int)MathF.Ceiling(value), isSec);

    private static string Quotient(BigNumber value, int tier)
    {
        var quotient = tier == 0 ? value : value / new BigNumber(1d, 3L * tier);
        return quotient.ToDouble().ToString("F2", CultureInfo.InvariantCulture);
    }

    private static bool IsThousand(string text) => text.TrimStart('-') == "1000.00";

    private static string TrimZeros(string text)
    {
        if (text.Contains('.', StringComparison.Ordinal))
        {
            text = text.TrimEnd('0').TrimEnd('.');
        }

        return text == "-0" ? "0" : text;
    }

    private static string Suffix(int tier) => tier switch
    {
        0 => string.Empty,
        1 => " K",
        2 => " M",
        3 => " B",
        4 => " T",
        _ => string.Concat(" ", ((char)('A' + ((tier - 5) / 26))).ToString(), ((char)('A' + ((tier - 5) % 26))).ToString()),
    };
}
