namespace Fernhollow.Utils;

/// <summary>Which names read from a table may become part of a resource path or a picture lookup.</summary>
public static class ResourceNames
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
