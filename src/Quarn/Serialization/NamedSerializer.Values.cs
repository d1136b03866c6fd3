/*
 * Declares the typed reads and writes that a concrete serializer supplies for simple values. A
 * write takes the property name, but a read takes none: it converts whatever value the serializer
 * currently holds, so that value must be set first. SetParameter stores a result only while Error
 * is None, so a read that fails without throwing must set Error.
 */
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Serialization;

public abstract partial class NamedSerializer
{
    public abstract void Write(string? value, string property);

    public abstract string? ReadString();

    public abstract void Write(bool value, string property);

    public abstract bool ReadBool();

    public abstract void Write(byte value, string property);

    public abstract byte ReadByte();

    public abstract void Write(ushort value, string property);

    public abstract ushort ReadUShort();

    public abstract void Write(int value, string property);

    /// <summary>
    /// A returned 0 can be a real value or a failed conversion; only Error tells them apart.
    /// </summary>
    public abstract int ReadInt();

    public abstract void Write(float value, string property);

    public abstract float ReadFloat();

    public abstract void Write(uint value, string property);

    public abstract uint ReadUInt();

    public abstract void Write(long value, string property);

    public abstract long ReadLong();

    public abstract void Write(FInt value, string property);

    public abstract FInt ReadScalar();

    public abstract void Write(Integer2 value, string property);

    public abstract Integer2 ReadInteger2();

    public abstract void Write(Scalar2 value, string property);

    public abstract Scalar2 ReadScalar2();

    public abstract void Write(ScalarChecker value, string property);

    public abstract ScalarChecker ReadScalarCheckerProperty();

    public abstract void Write(RangeFloat value, string property);

    /// <summary>
    /// NamedStringValueSerializer returns the default range with WrongValue when the text does not
    /// parse.
    /// </summary>
    public abstract RangeFloat ReadRangeSingle();

    public abstract void Write(RangeInt value, string property);

    public abstract RangeInt ReadRangeInt();

    public abstract void Write(Guid value, string property);

    public abstract Guid ReadGuid();
}
