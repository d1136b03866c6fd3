namespace Fernhollow.Configs;

/// <summary>Reads enumeration members from table text by exact member name only: no numbers, no blanks, no combinations.</summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(text))
        {
            foreach (var candidate in Enum.GetValues<T>())
            {
                if (string.Equals(candidate.ToString(), text, StringComparison.Ordinal))
                {
                    value = candidate;
                    return true;
                }
            }
        }

        value = default;
        return false;
    }
}
