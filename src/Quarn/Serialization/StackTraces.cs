namespace Quarn.Serialization;

// Stand-in for the logging facade's full stack trace until the core logging lands.
internal static class StackTraces
{
    public static string Full(Exception exception, int limit = 50)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var traces = new List<string?> { exception.StackTrace };
        var inner = exception.InnerException;
        for (var level = 0; inner is not null && level < limit; level++, inner = inner.InnerException)
        {
            traces.Insert(0, inner.StackTrace);
        }

        return string.Join("\n", traces);
    }
}
