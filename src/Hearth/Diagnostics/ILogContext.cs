namespace Hearth.Diagnostics;

/// <summary>
/// Something a console entry can point at: the console shows it beside the message and the on-screen console
/// can select it. Every engine object is one; layers that must not know engine objects log against this.
/// </summary>
public interface ILogContext
{
    /// <summary>The name shown for the context.</summary>
    string Name { get; }
}
