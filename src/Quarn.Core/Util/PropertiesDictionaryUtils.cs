using System.Globalization;

namespace Quarn.Util;

/// <summary>
/// Typed reading of text properties from a dictionary of name to value. Every reader gives its default when
/// the dictionary is null, the property is missing or not text, or the text does not parse (current culture).
/// </summary>
public static class PropertiesDictionaryUtils
{
    /// <summary>
    /// Looks the name up, and only when it is absent, the name in upper case; succeeds only when the entry
    /// found holds a string.
    /// </summary>
    public static bool TryGetProperty(IDictionary<string, object>? properties, string name, out string? value)
    {
        value = null;
        if (properties is null)
        {
            return false;
        }

        if (!properties.TryGetValue(name, out var entry))
        {
            properties.TryGetValue(name.ToUpper(CultureInfo.CurrentCulture), out entry);
        }

        value = entry as string;
        return value != null;
    }

    public static string? GetProperty(IDictionary<string, object>? dictionary, string name, string? defaultValue = null) =>
        TryGetProperty(dictionary, name, out var text) ? text : defaultValue;

    public static int GetPropertyInt(IDictionary<string, object>? dictionary, string name, int defaultValue = 0) =>
        TryGetProperty(dictionary, name, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var result)
            ? result
            : defaultValue;

    public static int? GetPropertyIntNullable(IDictionary<string, object>? dictionary, string name) =>
        TryGetProperty(dictionary, name, out var text)
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var result)
            ? result
            : null;

    public static float GetPropertyFloat(IDictionary<string, object>? dictionary, string name, float defaultValue = 0f) =>
        TryGetProperty(dictionary, name, out var text)
            && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var result)
            ? result
            : defaultValue;

    public static bool GetPropertyBool(IDictionary<string, object>? dictionary, string name, bool defaultValue = false) =>
        TryGetProperty(dictionary, name, out var text) && bool.TryParse(text, out var result) ? result : defaultValue;

    /// <summary>The text split at every ",", empty pieces kept and nothing trimmed; empty when missing.</summary>
    public static string[] GetPropertyStringArray(IDictionary<string, object>? dictionary, string name) =>
        TryGetProperty(dictionary, name, out var text) ? text!.Split(',') : [];
}
