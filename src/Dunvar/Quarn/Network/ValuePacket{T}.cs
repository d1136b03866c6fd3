namespace Quarn.Network;

/// <summary>A network message carrying one value.</summary>
public sealed class ValuePacket<T>
{
    public T? Value { get; set; }
}
