namespace Quarn.Network;

/// <summary>A network message carrying two values.</summary>
public sealed class ValuesPacket<T, T2>
{
    public T? Value { get; set; }

    public T2? Value2 { get; set; }
}
