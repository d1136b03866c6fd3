namespace Quarn.Network;

/// <summary>A network message carrying three values.</summary>
public sealed class ValuesPacket<T, T2, T3>
{
    public T? Value { get; set; }

    public T2? Value2 { get; set; }

    public T3? Value3 { get; set; }
}
