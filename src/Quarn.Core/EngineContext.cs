using Hearth.Diagnostics;

namespace Quarn;

/// <summary>Tells engine objects apart from plain objects, for the console's context rules and the type filters.</summary>
internal static class EngineContext
{
    public static bool IsEngineObjectType(Type type) => LogContexts.IsEngineObjectType(type);

    public static bool IsEngineAsset(ILogContext value) => LogContexts.KindOf(value) == LogContextKind.Asset;

    public static bool IsEngineBehaviour(ILogContext value) => LogContexts.KindOf(value) == LogContextKind.Behaviour;

    /// <summary>The object itself when the console may point at it (an engine object), else null.</summary>
    public static ILogContext? AsContext(object? value) => value as ILogContext;
}
