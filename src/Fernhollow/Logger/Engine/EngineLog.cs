using System.Globalization;
using System.Text;
using Hearth.Diagnostics;

namespace Fernhollow.Logger.Engine;

/// <summary>
/// A logger writing to the engine console as "[SEVERITY][Namespace.Class] Message: text  Fields: a = 1, b = 2"
/// (a message without fields ends in one blank). Fields stay pending until the next message of this logger.
/// </summary>
public sealed class EngineLog : ILog
{
    public const string WarningPrefix = "WARNING";

    public const string ErrorPrefix = "ERROR";

    private readonly Type _type;
    private readonly StringBuilder _builder = new();

    public EngineLog(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _type = type;
    }

    public ILog AddField(string fieldName, object? value)
    {
        if (_builder.Length > 0)
        {
            _builder.Append(", ");
        }

        _builder.AppendFormat(CultureInfo.InvariantCulture, "{0} = {1}", fieldName, value);
        return this;
    }

    public void Warning(object? message) => EngineConsole.LogWarning(Format(WarningPrefix, message));

    public void Error(object? message) => EngineConsole.LogError(Format(ErrorPrefix, message));

    private string Format(string prefix, object? message)
    {
        var fields = string.Empty;
        if (_builder.Length > 0)
        {
            fields = " Fields: " + _builder;
            _builder.Clear();
        }

        return string.Format(CultureInfo.InvariantCulture, "[{0}][{1}] Message: {2} {3}", prefix, _type.FullName, message, fields);
    }
}
