namespace Quarn.Network;

/// <summary>A network message carrying a whole array.</summary>
public sealed class ArrayPacket<T>
{
    public T[]? Values { get; set; }
}
