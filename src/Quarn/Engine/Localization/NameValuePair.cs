namespace Quarn.Engine.Localization;

/// <summary>A named parameter of a localized text: "{" + <see cref="Name"/> + "}" in the text stands for <see cref="Value"/>.</summary>
public readonly record struct NameValuePair(string Name, string Value)
{
    /// <summary>
    /// The text with, for each pair in order whose name is not empty, every "{name}" replaced by its value; the
    /// text unchanged without pairs.
    /// </summary>
    public static string InsertParameters(string text, NameValuePair[]? namedParameters)
    {
        if (namedParameters is null || namedParameters.Length == 0 || string.IsNullOrEmpty(text))
        {
            return text;
        }

        foreach (var pair in namedParameters)
        {
            if (!string.IsNullOrEmpty(pair.Name))
            {
                text = text.Replace("{" + pair.Name + "}", pair.Value ?? string.Empty, StringComparison.Ordinal);
            }
        }

        return text;
    }
}
