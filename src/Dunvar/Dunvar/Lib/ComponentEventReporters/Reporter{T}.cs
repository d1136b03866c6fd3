using Hearth.Scenes;
using Quarn.Engine;

namespace Dunvar.Lib.ComponentEventReporters;

/// <summary>A component that turns one of the engine's callbacks into an event.</summary>
/// <typeparam name="T">The reporter's own type.</typeparam>
public abstract class Reporter<T> : Component
    where T : Reporter<T>, new()
{
    /// <summary>The object's reporter, added when it has none.</summary>
    public static T Get(SceneObject obj) => EngineUtil.GetOrAddComponent<T>(obj);
}
