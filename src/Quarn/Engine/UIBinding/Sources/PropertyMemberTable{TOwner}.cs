using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The property members that one class itself declares (not its base classes), listed in declaration order.
/// Made by <see cref="PropertyMembers.Declare{TOwner}"/> and filled by chained <see cref="Add{TProperty}"/> calls.
/// </summary>
public sealed class PropertyMemberTable<TOwner>
    where TOwner : class
{
    private readonly List<PropertyMember> _members = [];

    internal PropertyMemberTable()
    {
    }

    public IReadOnlyList<PropertyMember> Members => _members;

    /// <summary>Appends a member; <typeparamref name="TProperty"/> is the member's declared type, as inferred from
    /// the reader (<c>.Add(nameof(Score), static s =&gt; s.Score)</c>).</summary>
    public PropertyMemberTable<TOwner> Add<TProperty>(string name, Func<TOwner, TProperty?> read)
        where TProperty : Property
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        _members.Add(new PropertyMember(name, typeof(TProperty), owner => read((TOwner)owner)));
        return this;
    }
}
