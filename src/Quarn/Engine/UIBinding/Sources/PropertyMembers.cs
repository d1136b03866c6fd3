using System.Reflection;
using System.Runtime.CompilerServices;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The registry of the property members each bindable source class declares, in declaration order. The collection
/// pass of <see cref="Glimb"/> reads it instead of reflection's field order, which the runtime does not promise.
/// </summary>
/// <remarks>
/// <para>
/// A class that declares property fields lists them, in the order it declares them, in a static table made first
/// among its static fields:
/// <code>
/// private static readonly PropertyMemberTable&lt;ScoreGlimb&gt; Members = PropertyMembers.Declare&lt;ScoreGlimb&gt;()
///     .Add(nameof(Score), static s =&gt; s.Score)
///     .Add(nameof(_best), static s =&gt; s._best);
/// </code>
/// Each class lists only its own members; base classes list theirs. The first look-up of a class runs its static
/// initialisation, then checks the table against the class's fields by reflection and logs an error naming every
/// property field the table leaves out (<see cref="FindUndeclared"/>), once per class.
/// </para>
/// <para>Thread-safe; tables are declared once per class for the life of the process.</para>
/// </remarks>
public static class PropertyMembers
{
    private static readonly IReadOnlyList<PropertyMember> None = [];
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, IReadOnlyList<PropertyMember>> Tables = [];
    private static readonly HashSet<Type> Checked = [];

    /// <summary>Starts the table of <typeparamref name="TOwner"/>'s own property members.</summary>
    /// <exception cref="InvalidOperationException">The class already has a table.</exception>
    public static PropertyMemberTable<TOwner> Declare<TOwner>()
        where TOwner : class
    {
        var table = new PropertyMemberTable<TOwner>();
        lock (Gate)
        {
            if (Tables.TryGetValue(typeof(TOwner), out var existing) && !ReferenceEquals(existing, None))
            {
                throw new InvalidOperationException(typeof(TOwner).Name + " already declares its property members.");
            }

            Tables[typeof(TOwner)] = table.Members;

            // A class looked up while its static initialisation was still running was checked against no table.
            Checked.Remove(typeof(TOwner));
        }

        return table;
    }

    /// <summary>The property members <paramref name="type"/> itself declares, in declaration order; empty when it
    /// declares none.</summary>
    public static IReadOnlyList<PropertyMember> DeclaredBy(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            if (Checked.Contains(type))
            {
                return Tables[type];
            }
        }

        // Outside the lock: the static initialisation declares the table.
        if (!type.ContainsGenericParameters)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }

        IReadOnlyList<PropertyMember> members;
        lock (Gate)
        {
            if (!Tables.TryGetValue(type, out members!))
            {
                members = None;
                Tables[type] = None;
            }

            if (!Checked.Add(type))
            {
                return members;
            }
        }

        var undeclared = ListUndeclared(type, members);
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
    /// <see cref="Property"/> that its table leaves out (an auto-property counts under its own name).
    /// </summary>
    public static IReadOnlyList<string> FindUndeclared(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ListUndeclared(type, DeclaredBy(type));
    }

    private static List<string> ListUndeclared(Type type, IReadOnlyList<PropertyMember> members)
    {
        var missing = new List<string>();
        foreach (var field in type.GetFields(TypeUtil.DeclaredInstanceMembers))
        {
            var fieldType = field.FieldType;
            if (fieldType == typeof(Property) || !typeof(Property).IsAssignableFrom(fieldType))
            {
                continue;
            }

            var name = MemberName(field);
            var listed = false;
            for (var i = 0; i < members.Count && !listed; i++)
            {
                listed = members[i].Name == name;
            }

            if (!listed)
            {
                missing.Add(name);
            }
        }

        return missing;
    }

    private static string MemberName(FieldInfo field)
    {
        const string backingSuffix = ">k__BackingField";
        var name = field.Name;
        return name.StartsWith('<') && name.EndsWith(backingSuffix, StringComparison.Ordinal)
            ? name[1..^backingSuffix.Length]
            : name;
    }
}
