namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// The key by which a binding names the property it wants: a name, a numeric custom id, or both.
/// </summary>
/// <remarks>
/// Two identifiers are equal when their names are equal (ordinal; two absent names are equal, an absent name
/// differs from an empty one), or when both carry a custom id and the ids are the same. This relation is not
/// transitive and the hash does not follow it: identifiers are compared one by one, never used as hash keys.
/// </remarks>
public struct PropertyID : IEquatable<PropertyID>
{
    // The custom id plus one, so that the default value means "no custom id" and 0 is a valid id.
    private uint _customID;

    public PropertyID(string? name)
    {
        Name = name;
    }

    public PropertyID(string? name, int customID)
    {
        Name = name;
        CustomID = customID;
    }

    /// <summary>The property's name; null when the identifier names none.</summary>
    public string? Name { get; set; }

    /// <summary>The custom id, or -1 when there is none. Writing any negative value clears it; 0 is a valid id.</summary>
    public int CustomID
    {
        readonly get => (int)(_customID - 1);
        set => _customID = (uint)(System.Math.Max(-1, value) + 1);
    }

    /// <summary>A custom id is set.</summary>
    public readonly bool IsByIndex => _customID != 0;

    /// <summary>A custom id is set, or the name is neither absent nor empty.</summary>
    public readonly bool IsValid => IsByIndex || !string.IsNullOrEmpty(Name);

    public static bool operator ==(PropertyID left, PropertyID right) => left.Equals(right);

    public static bool operator !=(PropertyID left, PropertyID right) => !left.Equals(right);

    public readonly bool Equals(PropertyID other) =>
        string.Equals(Name, other.Name, StringComparison.Ordinal) || (IsByIndex && other.IsByIndex && _customID == other._customID);

    public override readonly bool Equals(object? obj) => obj is PropertyID other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_customID, Name);

    /// <summary>The name, one blank, then ":" and the custom id when one is set: "Tries :100", "Tries ".</summary>
    public override readonly string ToString() =>
        IsByIndex ? Name + " :" + CustomID.ToString(System.Globalization.CultureInfo.InvariantCulture) : Name + " ";
}
