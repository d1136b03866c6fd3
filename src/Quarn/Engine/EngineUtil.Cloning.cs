using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    /// <summary>A plain copy (no parent).</summary>
    public static T Clone<T>(T obj)
        where T : EngineObject => EngineObject.Instantiate(obj);

    /// <summary>A copy under <paramref name="parent"/>, keeping the template's local values.</summary>
    public static T CloneInternal<T>(T obj, Transform? parent)
        where T : EngineObject => EngineObject.Instantiate(obj, parent);

    /// <summary>A copy at a world position and rotation.</summary>
    public static T CloneInternal<T>(T obj, Vector3 position, Quaternion rotation)
        where T : EngineObject => EngineObject.Instantiate(obj, position, rotation);

    /// <summary>A copy under <paramref name="parent"/>; with the flag, the copy takes the template's local position, rotation and scale.</summary>
    public static SceneObject Clone(SceneObject obj, Transform? parent, bool ignorePrefabTransformValues)
    {
        var copy = EngineObject.Instantiate(obj, parent);
        if (ignorePrefabTransformValues)
        {
            CopyLocal(obj.Transform, copy.Transform);
        }

        return copy;
    }

    public static SceneObject Clone(SceneObject obj, SceneObject parent, bool ignorePrefabTransformValues) =>
        Clone(obj, parent.Transform, ignorePrefabTransformValues);

    public static T Clone<T>(T obj, SceneObject parent, bool ignorePrefabTransformValues)
        where T : Component
    {
        var copy = EngineObject.Instantiate(obj, parent.Transform);
        if (ignorePrefabTransformValues)
        {
            CopyLocal(obj.Transform, copy.Transform);
        }

        return copy;
    }

    /// <summary>
    /// A copy under <paramref name="parent"/>; with the flag the copy takes the template's local values; whatever
    /// the flag, rect transforms take the template's size delta, pivot and anchors.
    /// </summary>
    public static T Clone<T>(T obj, Transform? parent, bool ignorePrefabTransformValues)
        where T : Component
    {
        var copy = EngineObject.Instantiate(obj, parent);
        if (ignorePrefabTransformValues)
        {
            CopyLocal(obj.Transform, copy.Transform);
        }

        CopyRect(obj.SceneObject, copy.SceneObject);
        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/> at <paramref name="localPosition"/> (plus the template's when <paramref name="additive"/>), with the template's local rotation and scale.</summary>
    public static SceneObject Clone(SceneObject obj, Transform? parent, Vector3 localPosition, bool additive)
    {
        var copy = EngineObject.Instantiate(obj, parent);
        PlaceAt(obj.Transform, copy.Transform, localPosition, additive);
        return copy;
    }

    public static SceneObject Clone(SceneObject obj, SceneObject parent, Vector3 localPosition, bool additive) =>
        Clone(obj, parent.Transform, localPosition, additive);

    public static T Clone<T>(T obj, SceneObject parent, Vector3 localPosition, bool additive)
        where T : Component => CloneAt(obj, parent.Transform, localPosition, additive);

    public static T Clone<T>(T obj, Component parent, Vector3 localPosition, bool additive)
        where T : Component => CloneAt(obj, parent.Transform, localPosition, additive);

    /// <summary>
    /// A copy under <paramref name="parent"/>. With the flag only the position changes (template's local position
    /// plus <paramref name="localShift"/>); without it the position is the shift and rotation and scale are the template's.
    /// </summary>
    public static T Clone<T>(T obj, Transform? parent, Vector3 localShift, bool ignorePrefabTransformValues)
        where T : Component
    {
        var copy = EngineObject.Instantiate(obj, parent);
        if (ignorePrefabTransformValues)
        {
            copy.Transform.LocalPosition = obj.Transform.LocalPosition + localShift;
        }
        else
        {
            PlaceAt(obj.Transform, copy.Transform, localShift, additive: false);
        }

        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/> with a unit local transform.</summary>
    public static T CloneWithUnitTransform<T>(T obj, Transform? parent)
        where T : Component
    {
        var copy = EngineObject.Instantiate(obj, parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/> with the template's local position and scale, anchored position, size delta and pivot.</summary>
    public static SceneObject CloneUI(SceneObject obj, Transform? parent)
    {
        var copy = EngineObject.Instantiate(obj, parent);
        copy.Transform.LocalPosition = obj.Transform.LocalPosition;
        copy.Transform.LocalScale = obj.Transform.LocalScale;
        if (obj.GetComponent<RectTransform>() is { } source && copy.GetComponent<RectTransform>() is { } target)
        {
            target.AnchoredPosition = source.AnchoredPosition;
            target.SizeDelta = source.SizeDelta;
            target.Pivot = source.Pivot;
        }

        return copy;
    }

    /// <summary>A plain copy's <typeparamref name="T"/> component, or null when it has none.</summary>
    public static T? CloneAndGetComponent<T>(SceneObject obj)
        where T : class => EngineObject.Instantiate(obj).GetComponent<T>();

    /// <summary>A new array whose element i is a plain copy of element i.</summary>
    public static T[] CloneArray<T>(T[] array)
        where T : EngineObject
    {
        var result = new T[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            result[i] = EngineObject.Instantiate(array[i]);
        }

        return result;
    }

    /// <summary>
    /// A plain copy that starts inactive: none of its components has run its creation or enable callbacks when
    /// it is returned. The source's own active flag is as it was.
    /// </summary>
    public static SceneObject CloneAsNotActive(SceneObject res) =>
        WhileInactive(res, res, static (source, _) => EngineObject.Instantiate(source));

    public static SceneObject CloneAsNotActive(SceneObject res, Vector3 position, Quaternion rotation) =>
        WhileInactive(res, (position, rotation), static (source, at) => EngineObject.Instantiate(source, at.position, at.rotation));

    /// <summary>
    /// An inactive copy under <paramref name="parent"/>; local values copied with the flag, rect transform size
    /// delta, pivot and anchors copied whatever the flag.
    /// </summary>
    public static SceneObject CloneAsNotActive(SceneObject obj, Transform? parent, bool ignorePrefabTransformValues)
    {
        var copy = WhileInactive(obj, (parent, ignorePrefabTransformValues), static (source, p) => Clone(source, p.parent, p.ignorePrefabTransformValues));
        CopyRect(obj, copy);
        return copy;
    }

    public static T CloneAsNotActive<T>(T res)
        where T : Component => WhileInactive(res.SceneObject, res, static (_, component) => EngineObject.Instantiate(component));

    public static T CloneAsNotActive<T>(T res, Vector3 position, Quaternion rotation)
        where T : Component => WhileInactive(res.SceneObject, (res, position, rotation), static (_, a) => EngineObject.Instantiate(a.res, a.position, a.rotation));

    /// <summary>An inactive copy under <paramref name="parent"/>; local values copied with the flag; no rect transform values.</summary>
    public static T CloneAsNotActive<T>(T obj, Transform? parent, bool ignorePrefabTransformValues)
        where T : Component => WhileInactive(obj.SceneObject, (obj, parent, ignorePrefabTransformValues), static (_, a) =>
        {
            var copy = EngineObject.Instantiate(a.obj, a.parent);
            if (a.ignorePrefabTransformValues)
            {
                CopyLocal(a.obj.Transform, copy.Transform);
            }

            return copy;
        });

    private static TResult WhileInactive<TArg, TResult>(SceneObject source, TArg arg, Func<SceneObject, TArg, TResult> copy)
        where TResult : EngineObject
    {
        var wasActive = source.IsActive;
        if (wasActive)
        {
            source.IsActive = false;
        }

        try
        {
            return copy(source, arg);
        }
        finally
        {
            if (wasActive)
            {
                source.IsActive = true;
            }
        }
    }

    private static T CloneAt<T>(T obj, Transform parent, Vector3 localPosition, bool additive)
        where T : Component
    {
        var copy = EngineObject.Instantiate(obj, parent);
        PlaceAt(obj.Transform, copy.Transform, localPosition, additive);
        return copy;
    }

    private static void PlaceAt(Transform source, Transform copy, Vector3 localPosition, bool additive)
    {
        copy.LocalPosition = additive ? localPosition + source.LocalPosition : localPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
    }

    private static void CopyLocal(Transform source, Transform copy)
    {
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
    }

    private static void CopyRect(SceneObject source, SceneObject copy)
    {
        if (source.GetComponent<RectTransform>() is { } from && copy.GetComponent<RectTransform>() is { } to)
        {
            to.SizeDelta = from.SizeDelta;
            to.Pivot = from.Pivot;
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
        }
    }
}
