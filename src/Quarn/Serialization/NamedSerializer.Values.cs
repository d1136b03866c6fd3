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

    public abstract int ReadInt();

    public abstract void Write(float value, string property);

    public abstract float ReadFloat();

    public abstract void Write(uint value, string property);

    public abstract uint ReadUInt();

    public abstract void Write(long value, string property);

    public abstract long ReadLong();

    public abstract void Write(Guid value, string property);

    public abstract Guid ReadGuid();
}
