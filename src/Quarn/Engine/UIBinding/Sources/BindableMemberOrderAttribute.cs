namespace Quarn.Engine.UIBinding.Sources;

/// <summary>
/// The bindable property members one class declares, in declaration order. Written by the build (the Quarn source
/// generator, referenced as an analyzer by every project that holds bindable sources), never by hand; read by
/// <see cref="PropertyMembers"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class BindableMemberOrderAttribute : Attribute
{
    /// <param name="typeName">The class's full name as the runtime spells it (nesting by '+', arity by '`').</param>
    /// <param name="members">The member names in declaration order.</param>
    public BindableMemberOrderAttribute(string typeName, params string[] members)
    {
        TypeName = typeName;
        Members = members;
    }

    public string TypeName { get; }

    public IReadOnlyList<string> Members { get; }
}
