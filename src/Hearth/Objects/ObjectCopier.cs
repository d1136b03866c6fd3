/*
 * Copies engine objects in one of two ways. A scene object or component goes through
 * CopyHierarchy, which clones the whole tree first, then copies fields, runs callbacks, places the
 * root and refreshes it; other objects are copied singly through their CreateCopy. Both ways share
 * a CopyContext that pairs originals with copies, and Translate asks it what each engine object
 * met in a field becomes, so clones must be registered before the fields that may point at them
 * are copied. Plans are shared under a lock, while contexts and pair lists are rented and
 * returned.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using Hearth.Scenes;

namespace Hearth.Objects;

/// <summary>
/// Makes copies of engine objects: the hierarchy of a scene object with its components, or a single asset. Fields
/// are copied from a per-type plan, by reflection or, for a type copied often, by compiled code; see
/// <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Keyed by type alone, not by the stop type, so a given type must come with the same stop type
    /// each time: Transform, Component or EngineObject, by its kind.
    /// </summary>
    private static readonly Dictionary<Type, Plan> Plans = [];
    /// <summary>
    /// Compiled copies call Translate through this handle, so its signature must agree with the
    /// stack that Compile builds, and an overload would make the lookup throw.
    /// </summary>
    private static readonly MethodInfo TranslateMethod = typeof(ObjectCopier).GetMethod(nameof(Translate), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly Lock PlanGate = new();

    public enum Placement
    {
        /// <summary>At the top of the active scene (or under the parent), at the original's world position and rotation.</summary>
        KeepWorld,

        /// <summary>Under the parent, with the original's local values.</summary>
        KeepLocal,

        /// <summary>Under the parent, at a given world position and rotation.</summary>
        World,
    }

    /// <summary>
    /// Checks the original and the parent before anything is made. For a component, the scene
    /// object that holds it is copied as a whole and its counterpart in the new tree is returned.
    /// Kinds other than these two ignore the placement arguments.
    /// </summary>
    public static EngineObject Copy(EngineObject original, Placement placement, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        parent?.ThrowIfDestroyed();
        switch (original)
        {
            case SceneObject obj:
                return CopyHierarchy(obj, obj, placement, parent, position, rotation);
            case Component component:
                return CopyHierarchy(component.SceneObject, component, placement, parent, position, rotation);
            default:
                var context = RentContext();
                try
                {
                    return original.CreateCopy(context);
                }
                finally
                {
                    ReturnContext(context);
                }
        }
    }

    /// <summary>A new instance of the object's type (through its parameterless constructor) with every field copied.</summary>
    public static EngineObject CopyPlainObject(EngineObject original, CopyContext context)
    {
        var type = original.GetType();
        var copy = Activator.CreateInstance(type, nonPublic: true) as EngineObject
            ?? throw new NotSupportedException($"{type.Name} cannot be copied.");
        // Set by hand because the plan stops at EngineObject and leaves out the fields declared
        // there.
        copy.Name = original.Name;
        copy.HideFlags = original.HideFlags;
        // Registered before the fields are copied, so a field that refers back to the original
        // comes out pointing at the copy.
        context.Add(original, copy);
        CopyFields(original, copy, typeof(EngineObject), context);
        if (copy is ICopyCallback callback)
        {
            callback.OnCopied(original, context);
        }

        if (copy is DataAsset asset)
        {
            asset.RaiseEnable();
        }

        return copy;
    }

    /// <summary>
    /// Works on a rented context and pair list, so a copy started from within a callback uses
    /// different ones. Both are handed back even when a constructor or callback throws.
    /// </summary>
    private static EngineObject CopyHierarchy(SceneObject sourceRoot, EngineObject requested, Placement placement, Transform? parent, Vector3 position, Quaternion rotation)
    {
        var context = RentContext();
        var pairs = S.PairLists.TryPop(out var list) ? list : [];
        try
        {
            var root = CloneNode(sourceRoot, null, context, pairs);
            // Waits until the entire tree is cloned, since a parent's component may refer to one
            // on a child; by now every clone is in the context and can be found.
            foreach (var (source, copy) in pairs)
            {
                // A derived transform copies only what its kind adds; the hierarchy itself is rebuilt above.
                CopyFields(source, copy, copy is Transform ? typeof(Transform) : typeof(Component), context);
            }

            // A second loop, so that each callback finds the fields of all the copied components
            // filled, not just its own.
            foreach (var (source, copy) in pairs)
            {
                if (copy is ICopyCallback callback)
                {
                    callback.OnCopied(source, context);
                }
            }

            var rootTransform = root.Transform;
            // The root has no parent yet, so world values can be written as local ones. An
            // original at local x 2 under an unrotated, unscaled parent at x 10 gives local x 12.
            if (placement == Placement.KeepWorld)
            {
                var sourceTransform = sourceRoot.Transform;
                rootTransform.SetLocalPositionAndRotation(sourceTransform.Position, sourceTransform.Rotation);
            }

            SceneDirector.TemplateSpace.RemoveRoot(root);
            if (parent is not null)
            {
                parent.AddChildInternal(rootTransform, int.MaxValue);
                root.SetSceneRecursive(parent.SceneObject.SceneInternal);
            }
            else
            {
                var scene = SceneDirector.CreationTarget;
                scene.AddRoot(root, int.MaxValue);
                root.SetSceneRecursive(scene);
            }

            // World values are set after parenting, because the local values they amount to depend
            // on the parent.
            if (placement == Placement.World)
            {
                rootTransform.Rotation = rotation;
                rootTransform.Position = position;
            }

            rootTransform.HasChanged = true;
            // Refreshed last, when fields, parent, scene and position are all in place.
            if (root.IsRunning)
            {
                Lifecycle.Refresh(root);
            }

            return context.Remap(requested);
        }
        finally
        {
            pairs.Clear();
            S.PairLists.Push(pairs);
            ReturnContext(context);
        }
    }

    /// <summary>
    /// Clones one node, then its children, so parents come first in the pairs. It copies no
    /// component fields; it registers each clone and lists the pairs that CopyHierarchy has still
    /// to fill.
    /// </summary>
    private static SceneObject CloneNode(SceneObject source, SceneObject? parentCopy, CopyContext context, List<(Component Source, Component Copy)> pairs)
    {
        // Only a derived transform is created here; null leaves the node with a plain one. A plain
        // Transform is not listed in the pairs either, as its plan would stop at once with no
        // fields.
        var transformType = source.Transform.GetType();
        var transform = transformType == typeof(Transform) ? null : (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        var copy = parentCopy is null ? SceneObject.CreateTemplate(source.Name, transform) : new SceneObject(source.Name, parentCopy.Transform, transform);
        copy.SetActiveSilently(source.IsActive);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.HideFlags = source.HideFlags;
        copy.Transform.CopyLocalValues(source.Transform);
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);
        if (transform is not null)
        {
            pairs.Add((source.Transform, transform));
        }
        // Starts at 1 because the transform was already made with the node. Components keep their
        // order, less the destroyed ones.
        for (var i = 1; i < source.ComponentCount; i++)
        {
            var component = source.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }

            var type = component.GetType();
            var clone = Activator.CreateInstance(type, nonPublic: true) as Component
                ?? throw new NotSupportedException($"{type.Name} cannot be copied.");
            clone.SetEnabledSilently(component.Enabled);
            clone.HideFlags = component.HideFlags;
            copy.AttachSilently(clone);
            context.Add(component, clone);
            pairs.Add((component, clone));
        }

        var sourceTransform = source.Transform;
        for (var i = 0; i < sourceTransform.ChildCount; i++)
        {
            CloneNode(sourceTransform.GetChild(i).SceneObject, copy, context, pairs);
        }

        return copy;
    }

    /// <summary>
    /// Source and copy must be of the same type. Until compiled code exists each call is counted,
    /// and the call that reaches the limit uses the new delegate at once. Structs are copied whole,
    /// so references inside them are not translated.
    /// </summary>
    private static void CopyFields(object source, object copy, Type stopAt, CopyContext context)
    {
        var plan = PlanFor(source.GetType(), stopAt);
        if (plan.Compiled is { } compiled || (compiled = plan.CountCopy()) is not null)
        {
            compiled(source, copy, context);
            return;
        }

        foreach (var field in plan.Fields)
        {
            var value = field.GetValue(source);
            field.SetValue(copy, field.FieldType.IsValueType ? value : Translate(value, context));
        }
    }

    /// <summary>
    /// Decides what a reference becomes in the copy. Engine objects are looked up in the context,
    /// delegates are rebound, one-dimensional arrays and exact List instances are copied, and an
    /// ICopiedByValue copies itself with Rebind for its delegates. Anything else, such as a
    /// dictionary or a two-dimensional array, is returned as is, so original and copy share it.
    /// </summary>
    private static object? Translate(object? value, CopyContext context)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case EngineObject obj:
                return context.Remap(obj);
            case Delegate d:
                return Rebind(d, context);
            case ICopiedByValue copied:
                return copied.CopyFor(call => Rebind(call, context));
            case Array array when array.Rank == 1:
                return CopyArray(array, context);
            case IList list when IsList(value.GetType()):
                return CopyList(list, context);
            default:
                return value;
        }
    }

    /// <summary>
    /// Value elements are copied in one block. Reference elements go through Translate one by one,
    /// so an array of arrays is copied at each level and an array of components points at the
    /// clones.
    /// </summary>
    private static Array CopyArray(Array array, CopyContext context)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        if (elementType.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }

        for (var i = 0; i < array.Length; i++)
        {
            copy.SetValue(Translate(array.GetValue(i), context), i);
        }

        return copy;
    }

    private static IList CopyList(IList list, CopyContext context)
    {
        var type = list.GetType();
        var elementType = type.GetGenericArguments()[0];
        if (elementType.IsValueType)
        {
            return (IList)Activator.CreateInstance(type, list)!;
        }

        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list)
        {
            copy.Add(Translate(item, context));
        }

        return copy;
    }

    /// <summary>
    /// Points handlers whose target was copied at the copy and keeps the others, including static
    /// ones, which have no target. If one of three handlers is on a copied component, it is
    /// replaced in its place and the call order stays. With nothing to change, the same immutable
    /// delegate is returned.
    /// </summary>
    private static Delegate Rebind(Delegate d, CopyContext context)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target is { } target && context.TryGetCopy(target, out var copy))
            {
                parts[i] = Delegate.CreateDelegate(part.GetType(), copy, part.Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(parts)! : d;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Walks from the type up through its bases, stopping before stopAt. Each level is asked only
    /// for the fields it declares, because a derived type does not report its bases' private fields
    /// and would list their visible ones twice.
    /// </summary>
    private static Plan PlanFor(Type type, Type stopAt)
    {
        lock (PlanGate)
        {
            if (Plans.TryGetValue(type, out var plan))
            {
                return plan;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsDefined(typeof(NotCopiedAttribute), inherit: false))
                    {
                        fields.Add(field);
                    }
                }
            }

            plan = new Plan(type, [.. fields]);
            Plans.Add(type, plan);
            return plan;
        }
    }

    private static CopyContext RentContext() => S.Contexts.TryPop(out var context) ? context : new CopyContext();

    /// <summary>
    /// Cleared first: pairs left from one copy would make the next one remap references to the
    /// earlier copies.
    /// </summary>
    private static void ReturnContext(CopyContext context)
    {
        context.Clear();
        S.Contexts.Push(context);
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Stack<CopyContext> Contexts = new();

        public readonly Stack<List<(Component Source, Component Copy)>> PairLists = new();
    }

    /// <summary>
    /// The fields one type copies. Its first copies go field by field through reflection; a type copied often (the
    /// many workers of a board built from one template) gets a compiled copy of its fields, which assigns each one
    /// directly instead of boxing it through reflection.
    /// </summary>
    private sealed class Plan(Type type, FieldInfo[] fields)
    {
        /// <summary>The copies made field by field before the compiled copy is made.</summary>
        private const int CompileAfter = 16;

        private readonly Lock _compiling = new();

        // Pointers have no object form to pass through the translation; such a type stays with reflection.
        private readonly bool _compilable = !type.IsValueType && fields.All(f => !f.FieldType.IsPointer && !f.FieldType.IsFunctionPointer && !f.FieldType.IsByRefLike);
        private int _copies;

        public FieldInfo[] Fields { get; } = fields;

        /// <summary>The compiled copy of <see cref="Fields"/>, once it is made.</summary>
        public Action<object, object, CopyContext>? Compiled { get; private set; }

        /// <summary>Counts a copy; answers the compiled copy once the type has been copied often enough (else null).</summary>
        public Action<object, object, CopyContext>? CountCopy()
        {
            // The first 15 calls return null and the 16th goes on to compile. A type that cannot
            // be compiled is not counted.
            if (!_compilable || Interlocked.Increment(ref _copies) < CompileAfter)
            {
                return null;
            }

            lock (_compiling)
            {
                return Compiled ??= Compile();
            }
        }

        // (source, copy, context) => { copy.f = source.f; copy.g = (G)Translate(source.g, context); ... }
        private Action<object, object, CopyContext> Compile()
        {
            // Skipping visibility checks lets the method reach private fields and the private
            // Translate.
            var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CopyContext)], typeof(ObjectCopier).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var source = il.DeclareLocal(type);
            var copy = il.DeclareLocal(type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, source);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Stloc, copy);
            // The copy is pushed first, as Stfld expects the target beneath the value. For a
            // reference field the stack holds copy and source, then copy and value, then copy,
            // value and context, then copy and the translated object, which Castclass turns back
            // into the field's type (null passes). Stfld empties it again.
            foreach (var field in Fields)
            {
                il.Emit(OpCodes.Ldloc, copy);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                if (!field.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Call, TranslateMethod);
                    il.Emit(OpCodes.Castclass, field.FieldType);
                }

                il.Emit(OpCodes.Stfld, field);
            }

            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object, CopyContext>>();
        }
    }
}
