namespace Fernhollow.Logger;

/// <summary>Makes the loggers of classes.</summary>
public interface ILogFactory
{
    /// <summary>A logger that names <paramref name="type"/> in its messages.</summary>
    ILog GetLogger(Type type);
}
