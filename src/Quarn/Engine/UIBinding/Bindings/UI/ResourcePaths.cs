using System.Globalization;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Resource paths formatted from a bound value, kept inside the assets folder.</summary>
public static class ResourcePaths
{
    /// <summary>
    /// The author's <paramref name="format"/> filled with <paramref name="value"/> as argument 0; null for an empty
    /// value. A value whose text holds a path separator or ".." could reach outside the folder the format names: it
    /// is refused and logged, and null is returned.
    /// </summary>
    public static string? Format(string? format, object? value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (text.Contains('/') || text.Contains('\\') || text.Contains("..", StringComparison.Ordinal))
        {
            LogUtil.LogError("Refused the resource path for the bound value \"" + text + "\": a value may not name another folder.");
            return null;
        }

        return string.Format(CultureInfo.InvariantCulture, format ?? "{0}", value);
    }

    /// <summary>The asset at the path formatted from the property's value; null for an empty or refused value or a
    /// missing asset.</summary>
    public static T? Load<T>(string? format, Property property)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(property);
        var path = property.ValueToString() is { Length: > 0 } ? Format(format, property.GetValue()) : null;
        return path is null ? null : Hearth.Resources.Assets.Load<T>(path);
    }
}
