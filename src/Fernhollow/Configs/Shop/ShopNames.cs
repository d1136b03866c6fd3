namespace Fernhollow.Configs.Shop;

/// <summary>Which shop item names may become part of a resource path: only names of letters, digits and "_".</summary>
public static class ShopNames
{
    /// <summary>Whether <paramref name="name"/> is non-empty and made only of ASCII letters, digits and "_".</summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
