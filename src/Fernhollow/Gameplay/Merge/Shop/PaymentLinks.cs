namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>What the shop lets out of a payment invoice's address: only absolute https addresses are opened, and the log sees only where they lead.</summary>
public static class PaymentLinks
{
    /// <summary>Whether <paramref name="link"/> is an absolute https address.</summary>
    public static bool TryGetAddress(string? link, out Uri address)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var parsed) && parsed.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(parsed.Host))
        {
            address = parsed;
            return true;
        }

        address = null!;
        return false;
    }

    /// <summary>
    /// The link as the log may show it: the scheme and host of an absolute address followed by "/…", or
    /// "(not an address)"; the path, query and fragment, which carry the invoice, are never shown.
    /// </summary>
    public static string Redact(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var parsed) && !string.IsNullOrEmpty(parsed.Host)
            ? parsed.Scheme + "://" + parsed.Host + "/…"
            : "(not an address)";
}
