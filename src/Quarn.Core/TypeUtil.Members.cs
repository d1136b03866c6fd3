using System.Collections;
using System.Reflection;

namespace Quarn;

// The member-level queries: fields, properties, methods and members through base classes, members carrying an
// attribute (optionally through attributed interface properties), single lookups and a visitor over field values.
public static partial class TypeUtil
{
    /// <summary>Declared-only, instance, public and non-public: the walks' default filter.</summary>
    public const BindingFlags DeclaredInstanceMembers =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private const BindingFlags PublicInstance = BindingFlags.Instance | BindingFlags.Public;
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AnyMember = AnyInstance | BindingFlags.Static;

    /// <summary>
    /// The fields of the type and then of each base class (never the root object type), selected by
    /// <paramref name="bindingFlags"/>; the walk ends at <paramref name="stopAncestor"/>, whose fields are left out.
    /// </summary>
    public static IEnumerable<FieldInfo> GetFieldsIncludingBaseClasses(
        Type type,
        Type? stopAncestor = null,
        BindingFlags bindingFlags = DeclaredInstanceMembers) =>
        AcrossBaseTypes(type, stopAncestor, bindingFlags, static (t, flags) => t.GetFields(flags));

    /// <summary>As <see cref="GetFieldsIncludingBaseClasses"/>, with properties.</summary>
    public static IEnumerable<PropertyInfo> GetPropertiesIncludingBaseClasses(
        Type type,
        Type? stopAncestor = null,
        BindingFlags bindingFlags = DeclaredInstanceMembers) =>
        AcrossBaseTypes(type, stopAncestor, bindingFlags, static (t, flags) => t.GetProperties(flags));

    /// <summary>As <see cref="GetFieldsIncludingBaseClasses"/>, with all members.</summary>
    public static IEnumerable<MemberInfo> GetMembersIncludingBaseClasses(
        Type type,
        Type? stopAncestor = null,
        BindingFlags bindingFlags = DeclaredInstanceMembers) =>
        AcrossBaseTypes(type, stopAncestor, bindingFlags, static (t, flags) => t.GetMembers(flags));

    /// <summary>The methods among <see cref="GetMembersIncludingBaseClasses"/>; constructors are left out.</summary>
    public static IEnumerable<MethodInfo> GetMethodsIncludingBaseClasses(
        Type type,
        Type? stopAncestor = null,
        BindingFlags bindingFlags = DeclaredInstanceMembers)
    {
        foreach (var member in GetMembersIncludingBaseClasses(type, stopAncestor, bindingFlags))
        {
            if (member is MethodInfo method)
            {
                yield return method;
            }
        }
    }

    /// <summary>The public instance fields carrying <typeparamref name="T"/>, in field order, each with its attribute.</summary>
    /// <exception cref="AmbiguousMatchException">A field carries the attribute more than once (raised while walking).</exception>
    public static IEnumerable<(FieldInfo Member, T Attribute)> GetFieldsWithAttribute<T>(Type type)
        where T : Attribute => WithAttribute<FieldInfo, T>(type.GetFields(PublicInstance));

    /// <summary>The public instance properties carrying <typeparamref name="T"/>, each with its attribute.</summary>
    /// <exception cref="AmbiguousMatchException">A property carries the attribute more than once (raised while walking).</exception>
    public static IEnumerable<(PropertyInfo Member, T Attribute)> GetPropertiesWithAttribute<T>(Type type)
        where T : Attribute => WithAttribute<PropertyInfo, T>(type.GetProperties(PublicInstance));

    /// <summary>The methods selected by <paramref name="bindingFlags"/> that carry <typeparamref name="T"/>, each with its attribute.</summary>
    /// <exception cref="AmbiguousMatchException">A method carries the attribute more than once (raised while walking).</exception>
    public static IEnumerable<(MethodInfo Member, T Attribute)> GetMethodsWithAttribute<T>(Type type, BindingFlags bindingFlags = PublicInstance)
        where T : Attribute => WithAttribute<MethodInfo, T>(type.GetMethods(bindingFlags));

    /// <summary>
    /// The members selected by <paramref name="flags"/> that carry <typeparamref name="T"/>; then, when
    /// <paramref name="includingInterfaces"/> and the type is not an interface, the getters that implement
    /// attributed interface properties (<see cref="GetMembersMarkedInInterfaces{T}"/>).
    /// </summary>
    public static IEnumerable<(MemberInfo Member, T Attribute)> GetMembersWithAttribute<T>(
        Type type,
        BindingFlags flags = PublicInstance,
        bool includingInterfaces = false)
        where T : Attribute
    {
        foreach (var pair in WithAttribute<MemberInfo, T>(type.GetMembers(flags)))
        {
            yield return pair;
        }

        if (includingInterfaces && !type.IsInterface)
        {
            foreach (var (method, attribute) in GetMembersMarkedInInterfaces<T>(type))
            {
                yield return (method, attribute);
            }
        }
    }

    /// <summary>
    /// As <see cref="GetMembersWithAttribute{T}(Type, BindingFlags, bool)"/> over the type and each base class
    /// (the walk ending at <paramref name="stopAncestor"/>), then the interface-marked getters.
    /// </summary>
    public static IEnumerable<(MemberInfo Member, T Attribute)> GetMembersWithAttributeIncludingBaseClasses<T>(
        Type type,
        Type? stopAncestor = null,
        BindingFlags bindingFlags = DeclaredInstanceMembers,
        bool includingInterfaces = false)
        where T : Attribute
    {
        foreach (var pair in WithAttribute<MemberInfo, T>(GetMembersIncludingBaseClasses(type, stopAncestor, bindingFlags)))
        {
            yield return pair;
        }

        if (includingInterfaces && !type.IsInterface)
        {
            foreach (var (method, attribute) in GetMembersMarkedInInterfaces<T>(type))
            {
                yield return (method, attribute);
            }
        }
    }

    /// <summary>
    /// The attributed members of every type of the assemblies (null: the application's own), in order and with no
    /// type left out.
    /// </summary>
    public static IEnumerable<(MemberInfo Member, T Attribute)> GetMembersWithAttribute<T>(
        BindingFlags flags = AnyMember,
        bool includingInterfaces = false,
        IEnumerable<Assembly>? assemblies = null)
        where T : Attribute
    {
        foreach (var assembly in assemblies ?? ListAssemblies())
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var pair in GetMembersWithAttribute<T>(type, flags, includingInterfaces))
                {
                    yield return pair;
                }
            }
        }
    }

    /// <summary>
    /// As <see cref="GetMembersWithAttributeIncludingBaseClasses{T}(Type, Type?, BindingFlags, bool)"/> for every type
    /// of the assemblies (null: the application's own); a member declared in a base class comes once for that class
    /// and again for every class derived from it.
    /// </summary>
    public static IEnumerable<(MemberInfo Member, T Attribute)> GetMembersWithAttributeIncludingBaseClasses<T>(
        BindingFlags flags = DeclaredInstanceMembers | BindingFlags.Static,
        bool includingInterfaces = false,
        IEnumerable<Assembly>? assemblies = null)
        where T : Attribute
    {
        foreach (var assembly in assemblies ?? ListAssemblies())
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var pair in GetMembersWithAttributeIncludingBaseClasses<T>(type, null, flags, includingInterfaces))
                {
                    yield return pair;
                }
            }
        }
    }

    /// <summary>
    /// For each interface of the type, the type's methods that implement the getters of the interface's public
    /// properties carrying <typeparamref name="T"/> (their first such attribute), each with that attribute. An
    /// interface whose map cannot be built is logged as an error and skipped.
    /// </summary>
    public static IEnumerable<(MethodInfo Member, T Attribute)> GetMembersMarkedInInterfaces<T>(Type type)
        where T : Attribute
    {
        foreach (var face in type.GetInterfaces())
        {
            var marked = new List<(MethodInfo Getter, T Attribute)>();
            foreach (var property in face.GetProperties())
            {
                var getter = property.GetGetMethod();
                var attributes = property.GetCustomAttributes(typeof(T), true);
                if (getter is not null && attributes.Length > 0)
                {
                    marked.Add((getter, (T)attributes[0]));
                }
            }

            InterfaceMapping map;
            try
            {
                map = type.GetInterfaceMap(face);
            }
            catch (Exception e)
            {
                LogUtil.LogError(LogUtil.ToFullErrorMessage(e));
                continue;
            }

            for (var i = 0; i < map.InterfaceMethods.Length; i++)
            {
                foreach (var (getter, attribute) in marked)
                {
                    if (map.InterfaceMethods[i] == getter)
                    {
                        yield return (map.TargetMethods[i], attribute);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The <typeparamref name="A"/> on the first instance member, public or not, named <paramref name="fieldName"/>
    /// ignoring case; null when there is no such member or attribute.
    /// </summary>
    /// <exception cref="AmbiguousMatchException">The member carries the attribute more than once.</exception>
    public static A? MemberAttribute<A>(Type type, string fieldName)
        where A : Attribute
    {
        var members = type.GetMember(fieldName, AnyInstance | BindingFlags.IgnoreCase);
        return members.Length == 0 ? null : members[0].GetCustomAttribute<A>(true);
    }

    /// <summary>The type of the instance field (public or not) of that name, else of the instance property, else null.</summary>
    /// <exception cref="AmbiguousMatchException">Two instance properties share the name.</exception>
    public static Type? GetFieldOrPropertyType(Type type, string name) =>
        type.GetField(name, AnyInstance)?.FieldType ?? type.GetProperty(name, AnyInstance)?.PropertyType;

    /// <summary>
    /// Calls back with the values held in the object's own fields (through base classes to
    /// <paramref name="stopType"/>) whose type <paramref name="checkType"/> accepts: each non-null element of an
    /// array field (by element type), each non-null value of a dictionary field (by value type, keys not visited),
    /// or the non-null value of any other field. Values are not descended into.
    /// </summary>
    /// <remarks>A dictionary-typed field whose value has no public "Values" property is skipped.</remarks>
    public static void ForEachField(object o, Func<Type, bool> checkType, Action<object, FieldInfo, object> callback, Type? stopType = null)
    {
        foreach (var field in GetFieldsIncludingBaseClasses(o.GetType(), stopType))
        {
            var fieldType = field.FieldType;
            if (fieldType.IsArray)
            {
                if (checkType(fieldType.GetElementType()!) && field.GetValue(o) is IEnumerable elements)
                {
                    CallForEach(o, field, elements, callback);
                }

                continue;
            }

            if (IsDictionaryType(fieldType, out var dictionaryType))
            {
                if (checkType(dictionaryType!.GetGenericArguments()[1]) && field.GetValue(o) is { } dictionary
                    && dictionary.GetType().GetProperty("Values", PublicInstance)?.GetValue(dictionary) is IEnumerable values)
                {
                    CallForEach(o, field, values, callback);
                }

                continue;
            }

            if (checkType(fieldType) && field.GetValue(o) is { } value)
            {
                callback(o, field, value);
            }
        }
    }

    private static IEnumerable<M> AcrossBaseTypes<M>(Type type, Type? stopAncestor, BindingFlags flags, Func<Type, BindingFlags, M[]> members)
    {
        foreach (var current in GetAllBaseTypes(type, true))
        {
            if (current == stopAncestor)
            {
                yield break;
            }

            foreach (var member in members(current, flags))
            {
                yield return member;
            }
        }
    }

    private static void CallForEach(object o, FieldInfo field, IEnumerable values, Action<object, FieldInfo, object> callback)
    {
        foreach (var value in values)
        {
            if (value is not null)
            {
                callback(o, field, value);
            }
        }
    }

    private static IEnumerable<(M Member, T Attribute)> WithAttribute<M, T>(IEnumerable<M> members)
        where M : MemberInfo
        where T : Attribute
    {
        foreach (var member in members)
        {
            var attribute = member.GetCustomAttribute<T>(true);
            if (attribute is not null)
            {
                yield return (member, attribute);
            }
        }
    }
}
