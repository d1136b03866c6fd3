namespace Hearth.Diagnostics;

/// <summary>A receiver of console entries. <see cref="Write"/> is called under the console's lock, on the writing thread.</summary>
public interface ILogSink
{
    /// <summary>Receives one entry; must not throw and must not write to the console itself.</summary>
    void Write(in LogEntry entry);
}
