using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    /// <summary>Destroys <paramref name="obj"/> at the end of the frame; none and destroyed objects are ignored.</summary>
    public static void DestroyObject(EngineObject? obj) => EngineObject.Destroy(obj);

    /// <summary>Destroys the component's scene object when the component is alive.</summary>
    public static void DestroyWithVorrel(Component? component)
    {
        if (EngineObject.IsAlive(component))
        {
            EngineObject.Destroy(component.SceneObject);
        }
    }

    /// <summary>The same as <see cref="DestroyWithVorrel"/>.</summary>
    public static void DestroyWithGameObject(Component? component) => DestroyWithVorrel(component);

    /// <summary>Destroys the scene object of every direct child, collected first so the walk is undisturbed.</summary>
    public static void DestroyAllChildren(SceneObject obj) => DestroyAllChildren(obj.Transform, null);

    public static void DestroyAllChildren(Component component) => DestroyAllChildren(component.Transform, null);

    /// <summary>Destroys the scene object of every direct child whose transform <paramref name="predicate"/> accepts.</summary>
    public static void DestroyAllChildren(Component component, Func<Transform, bool> predicate) => DestroyAllChildren(component.Transform, predicate);

    /// <summary>Destroys every active scene object of the loaded scenes that <paramref name="predicate"/> accepts.</summary>
    public static void DestroyAllObjects(Func<SceneObject, bool> predicate)
    {
        var all = new List<SceneObject>();
        SceneDirector.GetAllObjects(all);
        var kept = new List<SceneObject>();
        foreach (var o in all)
        {
            if (predicate(o))
            {
                kept.Add(o);
            }
        }

        foreach (var o in kept)
        {
            EngineObject.Destroy(o);
        }
    }

    public static void DestroyGameObjects(SceneObject?[] list)
    {
        foreach (var o in list)
        {
            EngineObject.Destroy(o);
        }
    }

    /// <summary>Destroys the scene object of every alive element.</summary>
    public static void DestroyGameObjects<T>(T?[] list)
        where T : Component
    {
        foreach (var c in list)
        {
            DestroyWithVorrel(c);
        }
    }

    /// <summary>Destroys every element in order, then empties the list.</summary>
    public static void ClearAndDestroy<T>(List<T?> list)
        where T : EngineObject
    {
        foreach (var o in list)
        {
            EngineObject.Destroy(o);
        }

        list.Clear();
    }

    /// <summary>Destroys every element, then clears every slot.</summary>
    public static void ClearAndDestroy<T>(T?[] list)
        where T : EngineObject
    {
        for (var i = 0; i < list.Length; i++)
        {
            EngineObject.Destroy(list[i]);
            list[i] = null;
        }
    }

    /// <summary>Destroys the scene object of every alive element, then empties the list (dead elements dropped too).</summary>
    public static void ClearAndDestroyGameObjects<T>(List<T?> list)
        where T : Component
    {
        foreach (var c in list)
        {
            DestroyWithVorrel(c);
        }

        list.Clear();
    }

    private static void DestroyAllChildren(Transform parent, Func<Transform, bool>? predicate)
    {
        if (parent.ChildCount == 0)
        {
            return;
        }

        var collected = new List<SceneObject>(parent.ChildCount);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (predicate is null || predicate(child))
            {
                collected.Add(child.SceneObject);
            }
        }

        foreach (var o in collected)
        {
            EngineObject.Destroy(o);
        }
    }
}
