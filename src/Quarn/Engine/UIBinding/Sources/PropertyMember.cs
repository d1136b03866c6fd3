using System.Reflection;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>One property member of a bindable source class: the member's name, its declared type and how to read
/// it from an instance.</summary>
public sealed class PropertyMember
{
    private readonly FieldInfo _field;

    internal PropertyMember(string name, FieldInfo field)
    {
        Name = name;
        _field = field;
    }

    public string Name { get; }

    /// <summary>The type the member is declared with (not the type of the property it holds).</summary>
    public Type DeclaredType => _field.FieldType;

    /// <summary>Whether the collection pass takes the member: its declared type is a strict subtype of
    /// <see cref="Property"/>; a member declared as <see cref="Property"/> itself is skipped.</summary>
    public bool IsCollected => DeclaredType != typeof(Property) && typeof(Property).IsAssignableFrom(DeclaredType);

    /// <summary>The property the member holds on <paramref name="owner"/>, or null.</summary>
    public Property? Read(object owner) => _field.GetValue(owner) as Property;

    /// <summary>Replaces the property the member holds on <paramref name="owner"/> (copies of engine objects get
    /// properties of their own).</summary>
    internal void Write(object owner, Property property) => _field.SetValue(owner, property);
}
