using Hearth;
using Hearth.Scenes;
using Quarn;

namespace Dunvar.App.Components.UI;

/// <summary>Opens its address when bound to a button; only absolute http and https addresses are opened.</summary>
public sealed class URLOpener : Component
{
    /// <summary>What opens addresses; tests replace it.</summary>
    public static IUrlLauncher Launcher { get => S.Launcher; set => S.Launcher = value; }

    public string Url { get; set; } = string.Empty;

    /// <summary>Whether <paramref name="url"/> is an absolute http or https address.</summary>
    public static bool TryGetWebAddress(string? url, out Uri address)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            address = parsed;
            return true;
        }

        address = null!;
        return false;
    }

    public void OpenURL()
    {
        if (!TryGetWebAddress(Url, out var address))
        {
            LogUtil.LogError(this, "Not an http or https address: " + Url);
            return;
        }

        try
        {
            Launcher.Launch(address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            LogUtil.LogError(this, "Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public IUrlLauncher Launcher = new DesktopUrlLauncher();
    }
}
