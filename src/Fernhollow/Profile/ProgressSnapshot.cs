using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Profile;

/// <summary>
/// A private copy of the progress that a save writes beside the frame while the game goes on changing the live
/// progress. <see cref="Take"/> copies every field of every record into the copy (events left out) and reuses the
/// copy's objects, collections and their capacity, so that in steady state a save's share of the frame allocates
/// next to nothing.
/// </summary>
/// <remarks>
/// <para>Field values are copied by kind: numbers, enumerations, texts and structures of those are assigned;
/// records, dictionaries, hash sets and lists are copied into the copy's own instance, in the live collection's
/// order, so that the copy's document is the live progress's document. A field of another kind (an array, an
/// object of a type with such fields) is an error when the type is first copied.</para>
/// <para>One thread at a time per snapshot (the main thread in the game). The copy must not be read while
/// <see cref="Take"/> runs; between two calls it is left alone, so a save may read it from any thread.</para>
/// </remarks>
public sealed class ProgressSnapshot
{
    private PlayerProgress _copy = new();

    /// <summary>The copy as last taken.</summary>
    public PlayerProgress Copy => _copy;

    /// <summary>Copies the live progress into the copy and answers the copy.</summary>
    /// <exception cref="NotSupportedException">A record holds a field of a kind that cannot be copied.</exception>
    public PlayerProgress Take(PlayerProgress live)
    {
        ArgumentNullException.ThrowIfNull(live);
        _copy = Copier.CopyField(live, _copy)!;
        return _copy;
    }

    /// <summary>
    /// Makes, on the calling thread, the per-type copiers a snapshot of <paramref name="progress"/> needs (by taking
    /// one that is thrown away), so that the first save's copy on the main thread does not compile them. Safe from
    /// any thread while nothing changes <paramref name="progress"/>.
    /// </summary>
    /// <exception cref="NotSupportedException">A record holds a field of a kind that cannot be copied.</exception>
    public static void Prepare(PlayerProgress progress) => new ProgressSnapshot().Take(progress);

    /// <summary>Copies one object's fields into another of the same type; one per type, made on first use.</summary>
    private abstract class Copier
    {
        private static readonly ConcurrentDictionary<Type, Copier> Copiers = new();

        private static readonly MethodInfo CopyFieldMethod =
            typeof(Copier).GetMethod(nameof(CopyField), BindingFlags.Public | BindingFlags.Static)!;

        private static readonly MethodInfo CopyIntoExistingMethod =
            typeof(Copier).GetMethod(nameof(CopyIntoExisting), BindingFlags.Public | BindingFlags.Static)!;

        public abstract object Create();

        public abstract void CopyInto(object source, object target);

        /// <summary>The copy of a field's value: null for null, else <paramref name="target"/> (made anew when it
        /// is null or of another type) with the source copied into it.</summary>
        public static T? CopyField<T>(T? source, T? target)
            where T : class
        {
            if (source is null)
            {
                return null;
            }

            var copier = For(source.GetType());
            if (target is null || target.GetType() != source.GetType())
            {
                target = (T)copier.Create();
            }

            copier.CopyInto(source, target);
            return target;
        }

        /// <summary>For a field that cannot be assigned (read-only): copies into the instance already there.</summary>
        public static void CopyIntoExisting<T>(T? source, T? target)
            where T : class
        {
            if (source is null || target is null || target.GetType() != source.GetType())
            {
                throw new NotSupportedException(
                    "A read-only field of type " + typeof(T).Name + " cannot be copied unless both sides hold an object of one type.");
            }

            For(source.GetType()).CopyInto(source, target);
        }

        public static bool IsAssigned(Type type)
        {
            if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal))
            {
                return true;
            }

            return type.IsValueType && InstanceFields(type).All(f => IsAssigned(f.FieldType));
        }

        private static Copier For(Type type) => Copiers.GetOrAdd(type, Build);

        private static Copier Build(Type type)
        {
            if (type.IsGenericType)
            {
                var definition = type.GetGenericTypeDefinition();
                var arguments = type.GetGenericArguments();
                Type? collection = null;
                if (definition == typeof(Dictionary<,>))
                {
                    collection = typeof(DictionaryCopier<,>).MakeGenericType(arguments);
                }
                else if (definition == typeof(HashSet<>))
                {
                    collection = typeof(HashSetCopier<>).MakeGenericType(arguments);
                }
                else if (definition == typeof(List<>))
                {
                    collection = typeof(ListCopier<>).MakeGenericType(arguments);
                }

                if (collection is not null)
                {
                    return (Copier)Activator.CreateInstance(collection)!;
                }
            }

            if (type.IsArray || type.IsAbstract || type.IsValueType || typeof(Delegate).IsAssignableFrom(type))
            {
                throw new NotSupportedException("The progress holds a " + type.Name + ", which cannot be copied.");
            }

            return new ObjectCopier(type);
        }

        internal static IEnumerable<FieldInfo> InstanceFields(Type type)
        {
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    yield return field;
                }
            }
        }

        internal static Func<T?, T?, T?> ValueCopy<T>()
            where T : class => CopyField;

        // Copies the fields of one class: assigned values in one compiled step, objects and collections through
        // their own copiers. Event handlers are not copied.
        private sealed class ObjectCopier : Copier
        {
            private readonly Func<object> _create;
            private readonly Action<object, object> _copy;

            public ObjectCopier(Type type)
            {
                var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?? throw new NotSupportedException("The progress holds a " + type.Name + ", which has no constructor without parameters.");
                _create = Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile();

                var source = Expression.Parameter(typeof(object), "source");
                var target = Expression.Parameter(typeof(object), "target");
                var typedSource = Expression.Variable(type, "s");
                var typedTarget = Expression.Variable(type, "t");
                var steps = new List<Expression>
                {
                    Expression.Assign(typedSource, Expression.Convert(source, type)),
                    Expression.Assign(typedTarget, Expression.Convert(target, type)),
                };

                foreach (var field in InstanceFields(type))
                {
                    if (typeof(Delegate).IsAssignableFrom(field.FieldType))
                    {
                        continue;
                    }

                    var from = Expression.Field(typedSource, field);
                    var to = Expression.Field(typedTarget, field);
                    if (IsAssigned(field.FieldType))
                    {
                        steps.Add(field.IsInitOnly
                            ? throw new NotSupportedException("The read-only field " + type.Name + "." + field.Name + " cannot be copied.")
                            : Expression.Assign(to, from));
                    }
                    else if (field.FieldType.IsValueType)
                    {
                        throw new NotSupportedException("The field " + type.Name + "." + field.Name + " is a structure holding objects, which cannot be copied.");
                    }
                    else if (field.IsInitOnly)
                    {
                        steps.Add(Expression.Call(CopyIntoExistingMethod.MakeGenericMethod(field.FieldType), from, to));
                    }
                    else
                    {
                        steps.Add(Expression.Assign(to, Expression.Call(CopyFieldMethod.MakeGenericMethod(field.FieldType), from, to)));
                    }
                }

                _copy = Expression.Lambda<Action<object, object>>(
                    Expression.Block([typedSource, typedTarget], steps), source, target).Compile();
            }

            public override object Create() => _create();

            public override void CopyInto(object source, object target) => _copy(source, target);
        }
    }

    // Entries in the source's order; the target's old values are reused for the new ones.
    private sealed class DictionaryCopier<TKey, TValue> : Copier
        where TKey : notnull
    {
        private static readonly bool ValuesAssigned = IsAssigned(typeof(TValue));

        // Per thread: copiers are shared by every snapshot, and two snapshots may be taken on two threads.
        [ThreadStatic]
        private static Stack<TValue>? _spare;

        public DictionaryCopier()
        {
            if (!IsAssigned(typeof(TKey)))
            {
                throw new NotSupportedException("A dictionary keyed by " + typeof(TKey).Name + " cannot be copied.");
            }
        }

        public override object Create() => new Dictionary<TKey, TValue>();

        public override void CopyInto(object source, object target)
        {
            var from = (Dictionary<TKey, TValue>)source;
            var to = (Dictionary<TKey, TValue>)target;
            var spare = _spare ??= new Stack<TValue>();
            if (!ValuesAssigned)
            {
                foreach (var value in to.Values)
                {
                    spare.Push(value);
                }
            }

            to.Clear();
            to.EnsureCapacity(from.Count);
            foreach (var (key, value) in from)
            {
                to[key] = ValuesAssigned ? value : Values<TValue>.Copy(value, spare);
            }
        }
    }

    private sealed class HashSetCopier<T> : Copier
    {
        public HashSetCopier()
        {
            if (!IsAssigned(typeof(T)))
            {
                throw new NotSupportedException("A set of " + typeof(T).Name + " cannot be copied.");
            }
        }

        public override object Create() => new HashSet<T>();

        public override void CopyInto(object source, object target)
        {
            var from = (HashSet<T>)source;
            var to = (HashSet<T>)target;
            to.Clear();
            to.EnsureCapacity(from.Count);
            foreach (var item in from)
            {
                to.Add(item);
            }
        }
    }

    private sealed class ListCopier<T> : Copier
    {
        private static readonly bool ItemsAssigned = IsAssigned(typeof(T));

        [ThreadStatic]
        private static Stack<T>? _spare;

        public override object Create() => new List<T>();

        public override void CopyInto(object source, object target)
        {
            var from = (List<T>)source;
            var to = (List<T>)target;
            var spare = _spare ??= new Stack<T>();
            if (!ItemsAssigned)
            {
                foreach (var item in to)
                {
                    spare.Push(item);
                }
            }

            to.Clear();
            to.EnsureCapacity(from.Count);
            foreach (var item in from)
            {
                to.Add(ItemsAssigned ? item : Values<T>.Copy(item, spare));
            }
        }
    }

    // The copy of one collection element that is an object, made in a spare object of the target when there is one.
    private static class Values<T>
    {
        private static readonly Func<object?, object?, object?> CopyObject = Copier.ValueCopy<object>();

        public static T Copy(T value, Stack<T> spare)
        {
            spare.TryPop(out var reused);
            return (T)CopyObject(value, reused)!;
        }
    }
}
