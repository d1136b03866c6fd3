using System.Reflection;

namespace Quarn;

/// <summary>Compares field descriptors by declaring type and name (ordinal).</summary>
public class FieldInfoComparer : IEqualityComparer<FieldInfo>
{
    public virtual bool Equals(FieldInfo? x, FieldInfo? y)
    {
        if (ReferenceEquals(x, y))
        {
            return true;
        }

        return x is not null && y is not null && x.DeclaringType == y.DeclaringType && string.Equals(x.Name, y.Name, StringComparison.Ordinal);
    }

    /// <summary>The name's hash XOR the declaring type's hash.</summary>
    public virtual int GetHashCode(FieldInfo obj) => obj.Name.GetHashCode(StringComparison.Ordinal) ^ (obj.DeclaringType?.GetHashCode() ?? 0);
}
