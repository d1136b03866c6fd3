using Hearth.Scenes;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.Multi;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Utils;

/// <summary>
/// Look-ups around contexts, sources and bindings: the view of a record on screen, properties by name, handing a
/// context down a subtree, and the value types bindings and properties carry. Every look-up answers null (or false)
/// when nothing matches; nothing is logged or thrown. Main thread only.
/// </summary>
public static partial class BindingUtil
{
    /// <summary>The first of the source's properties whose name equals <paramref name="name"/> exactly.</summary>
    public static Property? GetProperty(IGlimb? source, string? name)
    {
        if (source?.GetProperties() is not { } properties)
        {
            return null;
        }

        for (var i = 0; i < properties.Count; i++)
        {
            if (properties[i] is { } property && string.Equals(property.Name, name, StringComparison.Ordinal))
            {
                return property;
            }
        }

        return null;
    }

    public static Property? GetPropertyForBinding(IGlimb? source, Binding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        return source?.GetProperty(binding.PropertyID);
    }

    public static Property? GetPropertyForBinding(IBindingContext? context, Binding binding) =>
        GetPropertyForBinding(context?.Target, binding);

    /// <summary>The target of the nearest context on the transform's object or its ancestors, when it is a
    /// <typeparamref name="T"/>.</summary>
    public static T? GetSourceFromTransform<T>(Transform? transform)
        where T : class =>
        transform is null ? null : transform.SceneObject.GetComponentInParent<IBindingContext>(includeInactive: true)?.Target as T;

    /// <summary>The target of the context on the transform's own object, when it is a <typeparamref name="T"/>.</summary>
    public static T? GetGlimb<T>(Transform? transform)
        where T : class =>
        transform?.SceneObject.GetComponent<IBindingContext>()?.Target as T;

    /// <summary>The transform of the first view under <paramref name="parent"/> (itself included, depth first)
    /// whose context targets this very source object; null when none does.</summary>
    public static Transform? GetTransform(IGlimb? source, Transform parent, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (source is null)
        {
            return null;
        }

        foreach (var context in GatherContexts(parent, includeInactive))
        {
            if (ReferenceEquals(context.Target, source))
            {
                return (context as Component)?.Transform;
            }
        }

        return null;
    }

    /// <summary>The view's rectangle transform, when the view found by <see cref="GetTransform"/> is laid out by
    /// the UI.</summary>
    public static RectTransform? GetRectTransform(IGlimb? source, Transform parent, bool includeInactive) =>
        GetTransform(source, parent, includeInactive)?.SceneObject.GetComponent<RectTransform>();

    /// <summary>(record, view transform) for each record that has a view, in order; the views are gathered once,
    /// at the first step.</summary>
    public static IEnumerable<(T Record, Transform Transform)> GetTransforms<T>(IEnumerable<T> records, Transform parent, bool includeInactive)
        where T : class, IGlimb
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(parent);
        return Walk();

        IEnumerable<(T, Transform)> Walk()
        {
            var contexts = GatherContexts(parent, includeInactive);
            foreach (var record in records)
            {
                foreach (var context in contexts)
                {
                    if (ReferenceEquals(context.Target, record))
                    {
                        if (context is Component component)
                        {
                            yield return (record, component.Transform);
                        }

                        break;
                    }
                }
            }
        }
    }

    /// <summary>Sets <see cref="BindingBase.Context"/> on every active single-property binding below
    /// <paramref name="root"/> (not on the root's own object); multi-bindings and inactive bindings keep theirs.</summary>
    public static void SetContextToChildren(IBindingContext? context, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bindings = new List<Binding>();
        root.GetComponentsInChildren(bindings, includeInactive: false);
        foreach (var binding in bindings)
        {
            if (binding.SceneObject != root)
            {
                binding.Context = context;
            }
        }
    }

    /// <summary>True for a null context, else whether its target is settable.</summary>
    public static bool IsDynamicType(IBindingContext? context) => context is null || context.IsTargetSettable;

    /// <summary>Whether the binding uses <paramref name="id"/> (identifier equality: same name, or the same set
    /// custom id).</summary>
    public static bool HasAnyPropertyID(BindingBase? binding, PropertyID id) => binding switch
    {
        Binding single => single.PropertyID == id,
        MultiBinding multi => multi.PropertiesIds.Any(p => p == id),
        _ => false,
    };

    /// <summary>The first type argument of the first constructed generic type in the property's type chain (the
    /// type itself first): int for a <c>Property&lt;int&gt;</c>, X for a <c>ListProperty&lt;X&gt;</c>.</summary>
    public static Type? GetGenericPropertyType(Property? property) => property is null ? null : FirstTypeArgument(property.GetType());

    /// <summary>The list's element type.</summary>
    public static Type? GetGenericPropertyType(IListProperty? property) => property is null ? null : FirstTypeArgument(property.GetType());

    /// <summary>The value type a binding component handles: the untyped list for list bindings, else the first type
    /// argument of the first constructed generic type in its chain, the type itself first (a sprite binding gives
    /// the sprite type).</summary>
    public static Type? GetGenericBindingType(Type? bindingType) =>
        bindingType is null ? null
        : typeof(ListBindingBase).IsAssignableFrom(bindingType) ? typeof(System.Collections.IList)
        : FirstTypeArgument(bindingType);

    /// <summary>Why <see cref="FindTypeOfDynamicBinding(IBindingContext?, ref DynamicBindingTypeCause)"/> named its
    /// type.</summary>
    public enum DynamicBindingTypeCause
    {
        None = 0,
        ParentListBindingType = 1,
        ParentListBindingTypeWithItemGenerator = 2,
    }

    public static Type? FindTypeOfDynamicBinding(IBindingContext? context)
    {
        var cause = DynamicBindingTypeCause.None;
        return FindTypeOfDynamicBinding(context, ref cause);
    }

    /// <summary>
    /// The type of record a settable context will receive: a bindable-property binding's value type; for the item
    /// view of a list binding (a settable context directly under the list's content), the type the item generator
    /// names for the view, else the list's element type. Null otherwise; <paramref name="cause"/> is written only
    /// when a list binding answers.
    /// </summary>
    public static Type? FindTypeOfDynamicBinding(IBindingContext? context, ref DynamicBindingTypeCause cause)
    {
        if (context is GlimbPropertyBinding { Property: { } bound })
        {
            return GetGenericPropertyType(bound);
        }

        if (context is not Component component || !Hearth.Objects.EngineObject.IsAlive(component) || !context.IsTargetSettable
            || component.Transform.Parent is not { } parent
            || parent.SceneObject.GetComponentInParent<ListBinding>(includeInactive: true) is not { Property: { } list } listBinding
            || listBinding.GetContent()?.Transform != parent)
        {
            return null;
        }

        cause = DynamicBindingTypeCause.ParentListBindingType;
        if (parent.SceneObject.GetComponentInParent<IListBindingItemGenerator>(includeInactive: true)?.GetBindingTargetTypeForPrefab(component.SceneObject) is { } named)
        {
            cause = DynamicBindingTypeCause.ParentListBindingTypeWithItemGenerator;
            return named;
        }

        return GetGenericPropertyType(list);
    }

    private static Type? FirstTypeArgument(Type type) =>
        TypeUtil.FindBaseType(type, static t => t.IsConstructedGenericType)?.GetGenericArguments()[0];

    private static List<IBindingContext> GatherContexts(Transform parent, bool includeInactive)
    {
        var contexts = new List<IBindingContext>();
        parent.SceneObject.GetComponentsInChildren(contexts, includeInactive);
        return contexts;
    }
}
