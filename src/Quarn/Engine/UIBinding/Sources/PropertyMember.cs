using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>One property member of a bindable source class, as its <see cref="PropertyMemberTable{TOwner}"/>
/// declares it: the member's name, its declared type and how to read it from an instance.</summary>
public sealed class PropertyMember
{
    private readonly Func<object, Property?> _read;

    internal PropertyMember(string name, Type declaredType, Func<object, Property?> read)
    {
        Name = name;
        DeclaredType = declaredType;
        _read = read;
    }

    public string Name { get; }

    /// <summary>The type the member is declared with (not the type of the property it holds).</summary>
    public Type DeclaredType { get; }

    /// <summary>Whether the collection pass takes the member: its declared type is a strict subtype of
    /// <see cref="Property"/>; a member declared as <see cref="Property"/> itself is skipped.</summary>
    public bool IsCollected => DeclaredType != typeof(Property) && typeof(Property).IsAssignableFrom(DeclaredType);

    /// <summary>The property the member holds on <paramref name="owner"/>, or null.</summary>
    public Property? Read(object owner) => _read(owner);
}
