using System.Reflection;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The property members each bindable source class declares, in declaration order. The collection pass of
/// <see cref="Glimb"/> reads it instead of reflection's field order, which the runtime does not promise.
/// </summary>
/// <remarks>
/// <para>
/// The order comes from the build: the Quarn source generator writes one <see cref="BindableMemberOrderAttribute"/>
/// per class of the assembly that declares property fields or auto-properties, so a new source class needs no code
/// beyond its members. A project holding source classes references the generator as an analyzer
/// (<c>OutputItemType="Analyzer" ReferenceOutputAssembly="false"</c>).
/// </para>
/// <para>
/// The first look-up of a class checks the listed members against the class's fields by reflection and logs an
/// error naming every property field the list leaves out (a project built without the generator), once per class.
/// Thread-safe.
/// </para>
/// </remarks>
public static class PropertyMembers
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const string BackingPrefix = "<";
    private const string BackingSuffix = ">k__BackingField";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, IReadOnlyList<PropertyMember>> Tables = [];
    private static readonly Dictionary<Assembly, Dictionary<string, IReadOnlyList<string>>> Orders = [];

    /// <summary>The property members <paramref name="type"/> itself declares, in declaration order; empty when it
    /// declares none.</summary>
    public static IReadOnlyList<PropertyMember> DeclaredBy(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            if (Tables.TryGetValue(type, out var known))
            {
                return known;
            }
        }

        var members = Build(type, out var undeclared);
        lock (Gate)
        {
            if (Tables.TryGetValue(type, out var raced))
            {
                return raced;
            }

            Tables[type] = members;
        }

        if (undeclared.Count > 0)
        {
            LogUtil.LogError(
                type.Name + " does not list these property members in its member table, so no binding can find them: "
                + string.Join(", ", undeclared));
        }

        return members;
    }

    /// <summary>
    /// The names of the instance fields <paramref name="type"/> itself declares with a strict subtype of
    /// <see cref="Property"/> that its generated list leaves out (an auto-property counts under its own name).
    /// </summary>
    public static IReadOnlyList<string> FindUndeclared(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _ = Build(type, out var undeclared);
        return undeclared;
    }

    /// <summary>The generated member names of <paramref name="type"/> (a generic class by its definition); empty when
    /// the build listed none.</summary>
    public static IReadOnlyList<string> ListedNames(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        Dictionary<string, IReadOnlyList<string>>? orders;
        lock (Gate)
        {
            if (!Orders.TryGetValue(definition.Assembly, out orders))
            {
                orders = [];
                foreach (var attribute in definition.Assembly.GetCustomAttributes<BindableMemberOrderAttribute>())
                {
                    orders[attribute.TypeName] = attribute.Members;
                }

                Orders[definition.Assembly] = orders;
            }
        }

        return definition.FullName is { } name && orders.TryGetValue(name, out var names) ? names : [];
    }

    private static PropertyMember[] Build(Type type, out List<string> undeclared)
    {
        var names = ListedNames(type);
        var members = new List<PropertyMember>(names.Count);
        foreach (var name in names)
        {
            var field = type.GetField(name, DeclaredFields) ?? type.GetField(BackingPrefix + name + BackingSuffix, DeclaredFields);
            if (field is not null)
            {
                members.Add(new PropertyMember(name, field));
            }
        }

        undeclared = [];
        foreach (var field in type.GetFields(DeclaredFields))
        {
            var fieldType = field.FieldType;
            if (fieldType == typeof(Property) || !typeof(Property).IsAssignableFrom(fieldType))
            {
                continue;
            }

            var name = MemberName(field);
            if (!members.Exists(m => m.Name == name))
            {
                undeclared.Add(name);
            }
        }

        return [.. members];
    }

    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith(BackingPrefix, StringComparison.Ordinal) && name.EndsWith(BackingSuffix, StringComparison.Ordinal)
            ? name[BackingPrefix.Length..^BackingSuffix.Length]
            : name;
    }
}
