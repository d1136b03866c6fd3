namespace Fernhollow.Logger;

/// <summary>
/// A logger for one class: fields attached with <see cref="AddField"/> go with the next warning or error, which
/// names its severity and the class. Not thread-safe; main thread only.
/// </summary>
public interface ILog
{
    /// <summary>Attaches a named value to the next message; returns this logger for chaining.</summary>
    ILog AddField(string fieldName, object? value);

    /// <summary>Writes a warning with the pending fields, which are then cleared.</summary>
    void Warning(object? message);

    /// <summary>Writes an error with the pending fields, which are then cleared.</summary>
    void Error(object? message);
}
