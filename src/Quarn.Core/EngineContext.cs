using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn;

/// <summary>Tells engine objects apart from plain objects, for the console's context rules and the type filters.</summary>
internal static class EngineContext
{
    public static bool IsEngineObjectType(Type type) => typeof(EngineObject).IsAssignableFrom(type);

    public static bool IsEngineAsset(EngineObject value) => value is DataAsset;

    public static bool IsEngineBehaviour(EngineObject value) => value is Component;

    /// <summary>The object itself when the console may point at it (an engine object), else null.</summary>
    public static EngineObject? AsContext(object? value) => value as EngineObject;
}
