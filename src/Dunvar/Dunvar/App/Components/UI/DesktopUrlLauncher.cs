using System.Diagnostics;

namespace Dunvar.App.Components.UI;

/// <summary>Opens an address with the desktop's opener, the address passed as one argument and never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }

        info.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(info);
    }
}
