namespace Hearth.UI;

/// <summary>The check behind every change-notifying setter of the UI.</summary>
internal static class Change
{
    /// <summary>Stores <paramref name="value"/> in <paramref name="field"/>; true when it differed, so the caller marks what depends on it.</summary>
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        return true;
    }
}
