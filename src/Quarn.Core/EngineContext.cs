namespace Quarn;

/// <summary>
/// Tells engine objects apart from plain objects, for the console's context rules and the type filters.
/// </summary>
/// <remarks>
/// The engine's object base class is not there yet, so no object counts as an engine object, and a
/// component counts as live whenever it is present.
/// </remarks>
internal static class EngineContext
{
    // TODO(#7): test against Hearth.Objects.EngineObject (and its alive test) once the engine's object base class lands.
    public static bool IsEngineObject(object? value) => false;

    public static bool IsEngineObjectType(Type type) => false;

    public static bool IsEngineAsset(object value) => false;

    public static bool IsEngineBehaviour(object value) => false;

    public static bool IsAlive(object? value) => value is not null;

    /// <summary>The object itself when the console may point at it, else null.</summary>
    public static object? AsContext(object? value) => IsEngineObject(value) ? value : null;
}
