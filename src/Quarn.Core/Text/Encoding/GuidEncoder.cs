namespace Quarn.Text.Encoding;

/// <summary>GUIDs as 22 characters of URL-safe Base64 without padding.</summary>
public static class GuidEncoder
{
    private const int EncodedLength = 22;

    /// <summary>The GUID's 16 bytes in the platform's order, in URL-safe Base64 without the trailing "==".</summary>
    public static string Encode(Guid guid)
    {
        var base64 = Convert.ToBase64String(guid.ToByteArray());
        return base64.Replace('/', '_').Replace('+', '-')[..EncodedLength];
    }

    /// <summary>Encodes a GUID given in any of the platform's GUID text forms.</summary>
    /// <exception cref="FormatException">The text is not a GUID.</exception>
    public static string Encode(string guidText) => Encode(Guid.Parse(guidText));

    /// <exception cref="FormatException">The text is not 22 characters of the URL-safe Base64 alphabet.</exception>
    public static Guid Decode(string encoded)
    {
        if (encoded.Length != EncodedLength)
        {
            throw new FormatException("An encoded GUID has " + EncodedLength + " characters.");
        }

        var base64 = encoded.Replace('_', '/').Replace('-', '+') + "==";
        return new Guid(Convert.FromBase64String(base64));
    }
}
