using Hearth;
using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// The base of a scene component that exists once. <see cref="Instance"/> finds an active one in the loaded
/// scenes or makes one on an object named "[Singleton] " plus the type's name; a second instance placed in a scene
/// destroys its own scene object when it is created. Root-level instances survive scene loads. Main thread only.
/// </summary>
/// <typeparam name="T">The derived component type itself.</typeparam>
public abstract class ComponentSingleton<T> : Component
    where T : ComponentSingleton<T>, new()
{
    /// <summary>The instance, made when none is alive.</summary>
    public static T Instance
    {
        get
        {
            EnsureInstance((T?)null);
            return S.Instance!;
        }
    }

    /// <summary>Whether an instance is alive; creates nothing.</summary>
    public static bool IsInstantiated() => EngineObject.IsAlive(S.Instance);

    /// <summary>Makes an instance from the template at the resources path; nothing when the path loads nothing.</summary>
    public static void EnsureInstance(string resourcePath)
    {
        if (EngineObject.IsAlive(S.Instance))
        {
            return;
        }

        if (Hearth.Resources.Assets.Load<T>(resourcePath) is { } template)
        {
            EnsureInstance(template);
        }
    }

    /// <summary>
    /// Finds an active instance in the loaded scenes or makes one: a copy of a live <paramref name="template"/>,
    /// else a new object with a <typeparamref name="T"/>. Nothing when an instance is alive.
    /// </summary>
    public static void EnsureInstance(T? template)
    {
        if (EngineObject.IsAlive(S.Instance))
        {
            return;
        }

        S.Instance = SceneDirector.FindFirst<T>();
        if (!EngineObject.IsAlive(S.Instance))
        {
            var created = EngineObject.IsAlive(template) ? EngineUtil.Clone(template) : new SceneObject().AddComponent<T>();
            if (!EngineObject.IsAlive(S.Instance))
            {
                S.Instance = created;
            }

            created.SceneObject.Name = "[Singleton] " + typeof(T).Name;
            if (EngineUtil.IsPlaying)
            {
                created.SceneObject.KeepAcrossSceneLoads();
            }

            return;
        }

        if (EngineUtil.IsPlaying && S.Instance.Transform.Parent is null)
        {
            S.Instance.SceneObject.KeepAcrossSceneLoads();
        }
    }

    /// <summary>Destroys the instance's scene object when it is alive; the next <see cref="Instance"/> then makes a new one.</summary>
    public static void DestoyWithVorrelIfExists()
    {
        if (EngineObject.IsAlive(S.Instance))
        {
            EngineUtil.DestroyWithVorrel(S.Instance);
        }
    }

    /// <summary>Forgets the instance without destroying it (for tests that start a fresh engine).</summary>
    public static void ForgetInstance() => S.Instance = null;

    /// <summary>The derived type's start-up hook, run once by the instance that stays; the base does nothing.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Becomes the instance, or destroys this duplicate's scene object when another instance is alive.</summary>
    protected sealed override void OnCreate()
    {
        if (EngineObject.IsAlive(S.Instance) && !ReferenceEquals(S.Instance, this))
        {
            EngineUtil.DestroyWithVorrel(this);
            return;
        }

        S.Instance = (T)this;
        if (Transform.Parent is null)
        {
            SceneObject.KeepAcrossSceneLoads();
        }

        OnAwake();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public T? Instance;
    }
}
