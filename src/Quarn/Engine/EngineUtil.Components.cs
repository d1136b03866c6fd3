using Hearth.Meshes;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    private const float VelocityThreshold = 0.01f;

    /// <summary>The object's live <typeparamref name="T"/>, added when it has none.</summary>
    public static T GetOrAddComponent<T>(SceneObject obj)
        where T : Component, new() => obj.GetOrAddComponent<T>();

    public static T GetOrAddComponent<T>(Component component)
        where T : Component, new() => component.SceneObject.GetOrAddComponent<T>();

    /// <summary>The object's component of <paramref name="type"/>, added when missing, as a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The component is not a <typeparamref name="T"/>.</exception>
    public static T GetOrAddComponent<T>(SceneObject obj, Type type)
        where T : class => (T)(object)(obj.GetComponent(type) ?? obj.AddComponent(type));

    /// <summary>Keeps a live <paramref name="result"/>; otherwise gets or adds the <typeparamref name="T"/> of the component's object.</summary>
    public static void GetOrAddComponent<T>(Component component, ref T? result)
        where T : Component, new()
    {
        if (!EngineObject.IsAlive(result))
        {
            result = component.SceneObject.GetOrAddComponent<T>();
        }
    }

    /// <summary>A new empty scene object (default name) with a new <typeparamref name="T"/>.</summary>
    public static T CreateVorrelWithComponent<T>()
        where T : Component, new() => new SceneObject().AddComponent<T>();

    /// <summary>The first <typeparamref name="T"/> in depth-first order (looking at each object's first one) that <paramref name="predicate"/> accepts.</summary>
    public static T? GetComponentInChildren<T>(SceneObject obj, Func<T, bool> predicate)
        where T : class
    {
        T? found = null;
        ProcessWithChildren(obj, o =>
        {
            if (o.GetComponent<T>() is { } c && predicate(c))
            {
                found = c;
                return true;
            }

            return false;
        });
        return found;
    }

    public static T? GetComponentInChildren<T>(Component component, Func<T, bool> predicate)
        where T : class => GetComponentInChildren(component.SceneObject, predicate);

    /// <summary>A new list of the first <typeparamref name="T"/> of the object and each descendant that has one (inactive included).</summary>
    public static List<T> GetListOfComponentsInChildren<T>(SceneObject obj)
        where T : class
    {
        var result = new List<T>();
        ProcessWithChildren(obj, o =>
        {
            if (o.GetComponent<T>() is { } c)
            {
                result.Add(c);
            }

            return false;
        });
        return result;
    }

    /// <summary>Sets the active flag of the scene object of every alive element.</summary>
    public static void SetActive<T>(T?[] emitters, bool value)
        where T : Component
    {
        foreach (var e in emitters)
        {
            if (EngineObject.IsAlive(e))
            {
                e.SceneObject.IsActive = value;
            }
        }
    }

    /// <summary>Adds a mesh filter (no mesh) and a mesh renderer.</summary>
    public static void AddMeshFilterAndMesh(SceneObject obj, out MeshFilter filter, out MeshRenderer renderer)
    {
        filter = obj.AddComponent<MeshFilter>();
        renderer = obj.AddComponent<MeshRenderer>();
    }

    /// <summary>Adds a mesh filter holding a new empty mesh, and a mesh renderer.</summary>
    public static void CreateMeshFilterWithMeshAndRenderer(SceneObject obj, out MeshFilter filter, out MeshRenderer renderer)
    {
        filter = obj.AddComponent<MeshFilter>();
        filter.SharedMesh = new Mesh();
        renderer = obj.AddComponent<MeshRenderer>();
    }

    /// <summary>Whether the scroll view still moves faster than 0.01 on either axis.</summary>
    public static bool HasAnyVelocity(ScrollView scroll) =>
        MathF.Abs(scroll.Velocity.X) > VelocityThreshold || MathF.Abs(scroll.Velocity.Y) > VelocityThreshold;

    public static void ScrollToTop(ScrollView scroll) => scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);

    public static void ScrollToBottom(ScrollView scroll) => scroll.NormalizedPosition = System.Numerics.Vector2.Zero;

    /// <summary>Moves the content vertically so that <paramref name="worldPos"/> lands where the content's origin is.</summary>
    public static void ScrollToPositionY(ScrollView scroll, System.Numerics.Vector3 worldPos)
    {
        if (scroll.Content is not { } content)
        {
            return;
        }

        var a = scroll.Transform.PointToLocal(content.Transform.Position).Y;
        var b = scroll.Transform.PointToLocal(worldPos).Y;
        content.AnchoredPosition = content.AnchoredPosition with { Y = a - b };
    }

    /// <summary>Moves the content by the offset between it and <paramref name="target"/>, in the scroll view's space.</summary>
    public static void ScrollToItem(ScrollView scroll, RectTransform target)
    {
        if (scroll.Content is not { } content)
        {
            return;
        }

        var c = scroll.Transform.PointToLocal(content.Transform.Position);
        var t = scroll.Transform.PointToLocal(target.Transform.Position);
        content.AnchoredPosition += new System.Numerics.Vector2(c.X - t.X, c.Y - t.Y);
    }
}
