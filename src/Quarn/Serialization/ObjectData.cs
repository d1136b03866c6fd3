namespace Quarn.Serialization;

/// <summary>
/// One entry of a stream's object table: the type id in bits 0 to 14 and, in bit 15, whether the object's content
/// is missing from the stream (a link-only object).
/// </summary>
public struct ObjectData
{
    public const ushort IdMask = 0x7FFF;
    public const ushort NoContentFlag = 0x8000;

    public ushort Value;

    public ObjectData(ushort value)
    {
        Value = value;
    }

    /// <summary>Bits 0 to 14. Setting ORs the id's low 15 bits into <see cref="Value"/>, so build entries from 0.</summary>
    public int ID
    {
        readonly get => Value & IdMask;
        set => Value |= (ushort)(value & IdMask);
    }

    /// <summary>Bit 15.</summary>
    public bool NoContent
    {
        readonly get => (Value & NoContentFlag) != 0;
        set => Value = value ? (ushort)(Value | NoContentFlag) : (ushort)(Value & IdMask);
    }
}
