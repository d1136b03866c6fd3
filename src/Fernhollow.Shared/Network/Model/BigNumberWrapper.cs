namespace Network.Model;

/// <summary>A token amount on the wire: <c>Mantissa</c> × 10^<c>Exponent</c>. A MessagePack array of 2 positions.</summary>
public sealed class BigNumberWrapper
{
    public double Mantissa { get; set; }

    public long Exponent { get; set; }
}
