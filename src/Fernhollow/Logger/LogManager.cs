using Fernhollow.Logger.Engine;

namespace Fernhollow.Logger;

/// <summary>Where classes get their loggers: a class asks once and keeps its logger in a static field.</summary>
public static class LogManager
{
    /// <summary>The factory behind <see cref="GetLogger"/>; the engine console's by default.</summary>
    public static ILogFactory DefaultFactory { get; set; } = new EngineLogFactory();

    /// <summary>A logger for <paramref name="type"/> from <see cref="DefaultFactory"/>.</summary>
    public static ILog GetLogger(Type type) => DefaultFactory.GetLogger(type);
}
