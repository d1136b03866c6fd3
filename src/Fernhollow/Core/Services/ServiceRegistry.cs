using Hearth;
using Hearth.Objects;
using Hearth.Scenes;

namespace Fernhollow.Core.Services;

/// <summary>
/// The game's process-wide map from a type to one object, which carries managers across the boundary between
/// the board and battle scenes. It lives on a scene object named "ServiceRegistry" that survives scene loads.
/// </summary>
/// <remarks>
/// The key is the type argument, not the object's run-time type: an object registered as an interface is not
/// found under its class. A later registration under the same type replaces the earlier one. Main thread only.
/// </remarks>
public sealed class ServiceRegistry : Component
{
    /// <summary>The name of the registry's scene object.</summary>
    public const string ObjectName = "ServiceRegistry";

    [NotCopied]
    private readonly Dictionary<Type, object?> _services = [];

    /// <summary>The registry, created (on a new persistent object) on first use or when the previous one was destroyed.</summary>
    public static ServiceRegistry Instance
    {
        get
        {
            if (!IsAlive(S.Instance))
            {
                var holder = new SceneObject(ObjectName);
                holder.KeepAcrossSceneLoads();
                S.Instance = holder.AddComponent<ServiceRegistry>();
            }

            return S.Instance;
        }
    }

    /// <summary>Forgets the registry without destroying it (for tests; the engine's reset destroys the objects).</summary>
    public static void Reset() => S.Instance = null;

    /// <summary>Stores <paramref name="implementation"/> under <typeparamref name="T"/>, replacing an earlier entry.</summary>
    public void Register<T>(T implementation) => _services[typeof(T)] = implementation;

    /// <summary>The object stored under <typeparamref name="T"/>; the type's default (null) when there is none.</summary>
    public T? Get<T>() => _services.TryGetValue(typeof(T), out var service) && service is T typed ? typed : default;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public ServiceRegistry? Instance;
    }
}
