using System.Reflection;
using Hearth.Rendering;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The plain-object base of bindable sources. Its constructor collects the property members of the object (see
/// <see cref="CollectAllMemberProperties"/>), so a derived class creates its property members in field initialisers,
/// which run before any base constructor; the build lists them in declaration order (<see cref="PropertyMembers"/>).
/// </summary>
/// <remarks>Main thread only.</remarks>
public abstract class Glimb : IGlimb
{
    private readonly List<Property> _memberProperties;

    protected Glimb()
    {
        _memberProperties = [];
        CollectProperties();
    }

    /// <summary>The collected properties themselves, in collection order.</summary>
    public virtual IReadOnlyList<Property> GetProperties() => _memberProperties;

    /// <summary>
    /// The first collected property whose identifier equals <paramref name="id"/>; failing that, when the id has a
    /// name, a fresh snapshot of a same-named public readable accessor of a simple type (32-bit int, text, float,
    /// bool, sprite). The snapshot is neither collected nor owned and never follows the accessor; every look-up
    /// makes a new one. Null when nothing matches.
    /// </summary>
    public virtual Property? GetProperty(PropertyID id) =>
        FindProperty(_memberProperties, id) ?? (string.IsNullOrEmpty(id.Name) ? null : CreateMemberSnapshot(this, id.Name));

    /// <summary>Collects this source's property members again into its list.</summary>
    public virtual void CollectProperties() => CollectAllMemberProperties(this, _memberProperties);

    /// <summary>Appends a property to the offered list; it is neither named nor given an owner.</summary>
    public void AddProperty(Property property)
    {
        ArgumentNullException.ThrowIfNull(property);
        _memberProperties.Add(property);
    }

    /// <summary>
    /// The collection rule: empties <paramref name="result"/>, then walks the property members that the object's
    /// class declares, in declaration order, then those of each base class up to the root object type (each class's
    /// <see cref="PropertyMembers"/> list). Members declared as the base <see cref="Property"/> type and members
    /// holding nothing are skipped. Each property without a name (absent, empty or blank) is named after its member;
    /// each is appended and then given <paramref name="obj"/> as its owner.
    /// </summary>
    public static void CollectAllMemberProperties(object obj, IList<Property> result)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        for (var type = obj.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            var members = PropertyMembers.DeclaredBy(type);
            for (var i = 0; i < members.Count; i++)
            {
                var member = members[i];
                if (!member.IsCollected || member.Read(obj) is not { } property)
                {
                    continue;
                }

                if (string.IsNullOrWhiteSpace(property.Name))
                {
                    property.Name = member.Name;
                }

                result.Add(property);
                ((IPropertyInternal)property).InitWithOwner(obj);
            }
        }
    }

    /// <summary>The first property of the sequence whose identifier equals <paramref name="id"/>, or null.</summary>
    public static Property? FindProperty(IEnumerable<Property> properties, PropertyID id)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (properties is IReadOnlyList<Property> list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } candidate && candidate.ID == id)
                {
                    return candidate;
                }
            }

            return null;
        }

        foreach (var candidate in properties)
        {
            if (candidate is not null && candidate.ID == id)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Placeholder properties that list a source type's bindable names without an instance, for authoring tools:
    /// one per collected property member (<see cref="CreatePropertyForBindingPropertyType"/>) in collection order,
    /// then, with <paramref name="includeBasic"/>, one per accessor of a simple type declared by the type and its
    /// base classes (<see cref="CreatePropertyForSimplePropertyType"/>), each class's accessors in metadata order.
    /// </summary>
    public static IEnumerable<Property> CreateMockMemberProperties(Type type, bool includeBasic)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var member in PropertyMembers.DeclaredBy(t))
            {
                if (member.IsCollected && CreatePropertyForBindingPropertyType(member.DeclaredType, member.Name) is { } property)
                {
                    yield return property;
                }
            }
        }

        if (!includeBasic)
        {
            yield break;
        }

        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var accessors = t.GetProperties(TypeUtil.DeclaredInstanceMembers);
            Array.Sort(accessors, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var accessor in accessors)
            {
                if (accessor.GetIndexParameters().Length == 0
                    && CreatePropertyForSimplePropertyType(accessor.PropertyType, accessor.Name) is { } property)
                {
                    yield return property;
                }
            }
        }
    }

    /// <summary>
    /// A new property for a member declared with <paramref name="type"/>: for the properties of 32-bit int, text,
    /// float, bool and sprite directly, for any other property type through its argument-less constructor; named
    /// <paramref name="propertyName"/>.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    /// <exception cref="InvalidCastException"><paramref name="type"/> is not a property type.</exception>
    /// <exception cref="MissingMethodException">The type has no argument-less constructor.</exception>
    public static Property CreatePropertyForBindingPropertyType(Type type, string? propertyName)
    {
        ArgumentNullException.ThrowIfNull(type);
        Property property =
            type == typeof(Property<int>) ? new Property<int>()
            : type == typeof(Property<string>) ? new Property<string>()
            : type == typeof(Property<float>) ? new Property<float>()
            : type == typeof(Property<bool>) ? new Property<bool>()
            : type == typeof(Property<Sprite>) ? new Property<Sprite>()
            : (Property)Activator.CreateInstance(type)!;
        property.Name = propertyName;
        return property;
    }

    /// <summary>A new property of exactly 32-bit int, text, float, bool or sprite, holding the default and named
    /// <paramref name="propertyName"/>; null for any other type and for null.</summary>
    public static Property? CreatePropertyForSimplePropertyType(Type? type, string? propertyName)
    {
        Property? property =
            type == typeof(int) ? new Property<int>()
            : type == typeof(string) ? new Property<string>()
            : type == typeof(float) ? new Property<float>()
            : type == typeof(bool) ? new Property<bool>()
            : type == typeof(Sprite) ? new Property<Sprite>()
            : null;
        if (property is not null)
        {
            property.Name = propertyName;
        }

        return property;
    }

    private static Property? CreateMemberSnapshot(object source, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var type = source.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var accessor in type.GetProperties(flags))
            {
                if (accessor.Name != name || accessor.GetMethod is not { IsPublic: true } || accessor.GetIndexParameters().Length != 0)
                {
                    continue;
                }

                if (CreatePropertyForSimplePropertyType(accessor.PropertyType, accessor.Name) is not { } property)
                {
                    return null;
                }

                property.SetValue(accessor.GetValue(source));
                return property;
            }
        }

        return null;
    }
}
