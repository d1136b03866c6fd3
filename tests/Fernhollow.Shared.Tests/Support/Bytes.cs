namespace Fernhollow.Shared.Tests.Support;

/// <summary>Hex text of byte strings, for golden-byte assertions.</summary>
public static class Bytes
{
    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    public static byte[] FromHex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));
}
