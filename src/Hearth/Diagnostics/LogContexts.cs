using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Diagnostics;

/// <summary>Tells log contexts apart without knowing engine objects, for layers that log but must not reach the object model.</summary>
public static class LogContexts
{
    /// <summary>The kind of a context object.</summary>
    public static LogContextKind KindOf(object? context) => context switch
    {
        DataAsset => LogContextKind.Asset,
        Component => LogContextKind.Behaviour,
        EngineObject => LogContextKind.Object,
        _ => LogContextKind.None,
    };

    /// <summary>Whether a context is there to point at: not null and, for an engine object, not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ILogContext? context) =>
        context is EngineObject obj ? EngineObject.IsAlive(obj) : context is not null;

    /// <summary>Whether values of a type are engine objects (assets, components, scene objects, textures).</summary>
    public static bool IsEngineObjectType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return typeof(EngineObject).IsAssignableFrom(type);
    }
}
