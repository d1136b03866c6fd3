using System.Text.RegularExpressions;

namespace Quarn.Engine.Localization;

/// <summary>Removing rich-text tags from localized texts.</summary>
internal static partial class LocalizedTextTags
{
    /// <summary>The text with "&lt;br&gt;" as a blank and every tag ("&lt;" to the next "&gt;" on the same line) removed.</summary>
    public static string StripTags(string text) => TagPattern().Replace(text.Replace("<br>", " ", StringComparison.Ordinal), string.Empty);

    [GeneratedRegex("<.*?>")]
    private static partial Regex TagPattern();
}
