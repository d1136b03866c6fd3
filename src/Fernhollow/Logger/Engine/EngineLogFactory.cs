namespace Fernhollow.Logger.Engine;

/// <summary>Makes loggers that write to the engine console; every call makes a new one.</summary>
public sealed class EngineLogFactory : ILogFactory
{
    public ILog GetLogger(Type type) => new EngineLog(type);
}
