/*
 * Checks that Clipboard.SetText passes its text to the installed Writer and does nothing without
 * one.
 */
using Quarn.Text;

namespace Quarn.Core.Tests.Text;

public sealed class ClipboardTests : IDisposable
{
    /// <summary>
    /// Writer is static, so a delegate left installed would reach later tests.
    /// </summary>
    public void Dispose() => Clipboard.Writer = null;

    [Fact]
    public void SetText_GoesToInstalledWriter()
    {
        string? copied = null;
        Clipboard.Writer = text => copied = text;

        Clipboard.SetText("invite-code");

        Assert.Equal("invite-code", copied);
    }

    [Fact]
    public void SetText_WithoutWriter_DoesNothing()
    {
        Clipboard.Writer = null;

        Clipboard.SetText("dropped");
    }
}
