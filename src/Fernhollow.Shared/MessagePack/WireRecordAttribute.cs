namespace MessagePack;

/// <summary>
/// Marks a record that travels as a MessagePack array of its <c>[Key(n)]</c> members, position n holding member n.
/// Its formatter is generated at build time when the record is in the resolver's formatter table.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class WireRecordAttribute : Attribute
{
    /// <summary>The array's length when reserved positions follow the last member; 0 means one past the last key.</summary>
    public int Positions { get; set; }
}
