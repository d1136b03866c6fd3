using Hearth;
using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.Effects;

/// <summary>
/// The parked copies of one effect template, kept inactive under the pool root "[Static Pool]", which survives
/// scene loads. Copies are made under that inactive root, so none of their callbacks runs before they start.
/// </summary>
internal sealed class EffectCopyPool
{
    private readonly VisualEffect _template;
    private readonly Stack<VisualEffect> _parked = new();

    private EffectCopyPool(VisualEffect template) => _template = template;

    public int Count => _parked.Count;

    public static Transform Root
    {
        get
        {
            if (!EngineObject.IsAlive(S.Root))
            {
                var obj = new SceneObject("[Static Pool]");
                obj.KeepAcrossSceneLoads();
                obj.IsActive = false;
                S.Root = obj.Transform;
            }

            return S.Root;
        }
    }

    public static EffectCopyPool For(VisualEffect template)
    {
        if (!S.Pools.TryGetValue(template, out var pool))
        {
            pool = new EffectCopyPool(template);
            S.Pools.Add(template, pool);
        }

        return pool;
    }

    /// <summary>Destroys the parked copies of every template.</summary>
    public static void ClearAll()
    {
        foreach (var pool in S.Pools.Values)
        {
            pool.Clear();
        }
    }

    public static void Reset()
    {
        S.Pools.Clear();
        S.Root = null;
    }

    /// <summary>An inactive copy of a template that is not pooled, at the top level of the scene.</summary>
    public static VisualEffect MakeInactiveCopy(VisualEffect template)
    {
        var copy = EngineObject.Instantiate(template, Root);
        copy.SceneObject.IsActive = false;
        copy.Transform.SetParent(null);
        return copy;
    }

    /// <summary>A parked copy, or a new one; inactive either way.</summary>
    public VisualEffect Take()
    {
        while (_parked.TryPop(out var parked))
        {
            if (EngineObject.IsAlive(parked))
            {
                parked.OnTaken();
                return parked;
            }
        }

        var copy = EngineObject.Instantiate(_template, Root);
        copy.OnCreated(this);
        return copy;
    }

    /// <summary>Parks a copy: inactive, under the pool root.</summary>
    public void Return(VisualEffect copy)
    {
        copy.SceneObject.IsActive = false;
        copy.Transform.SetParent(Root);
        _parked.Push(copy);
    }

    public void Clear()
    {
        while (_parked.TryPop(out var parked))
        {
            EngineObject.Destroy(parked.SceneObject);
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<VisualEffect, EffectCopyPool> Pools = new(ReferenceEqualityComparer.Instance);

        public Transform? Root;
    }
}
