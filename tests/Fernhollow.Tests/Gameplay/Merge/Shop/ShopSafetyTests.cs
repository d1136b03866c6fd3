/*
 * Pins which payment links PaymentLinks lets through and how it shortens a link for the log, with
 * one row per kind of link fed to both methods.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Shop;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

public sealed class ShopSafetyTests
{
    /// <summary>
    /// Opening and logging differ: the http link is refused yet keeps its scheme and host, while
    /// null and empty give the fixed text.
    /// </summary>
    [Theory]
    [InlineData("https://pay.example/invoice/abc?token=secret", true, "https://pay.example/…")]
    [InlineData("http://pay.example/invoice/abc", false, "http://pay.example/…")]
    [InlineData("file:///etc/passwd", false, "(not an address)")]
    [InlineData("javascript:alert(1)", false, "(not an address)")]
    [InlineData("pay.example/invoice", false, "(not an address)")]
    [InlineData("", false, "(not an address)")]
    [InlineData(null, false, "(not an address)")]
    public void Only_https_invoices_are_opened_and_the_log_never_sees_more_than_their_host(string? link, bool opened, string shown)
    {
        Assert.Equal(opened, PaymentLinks.TryGetAddress(link, out _));
        Assert.Equal(shown, PaymentLinks.Redact(link));
    }
}
