namespace Hearth.Hosting;

/// <summary>Thrown by <see cref="DesktopHost.Run"/> when no window can be opened: no display, or no usable graphics.</summary>
public sealed class DisplayUnavailableException : Exception
{
    /// <summary>Creates the exception with a message saying what is missing and what to do.</summary>
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }
}
