using System.Diagnostics;

namespace Dunvar.App.Components.UI;

/// <summary>Opens an address with the desktop's opener, the address passed as one argument and never through a shell.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        using var process = Process.Start(StartInfo(address));
    }

    /// <summary>
    /// Opens <paramref name="address"/> and answers null once the opener has handed it on: it ended well, or still
    /// runs after <paramref name="settle"/> (an opener that waits for the browser). Otherwise answers why it failed:
    /// no opener, or one that ended with an error (no browser, for example).
    /// </summary>
    public static async Task<string?> LaunchAndWatchAsync(Uri address, TimeSpan settle)
    {
        Process? process;
        try
        {
            process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return e.Message;
        }

        if (process is null)
        {
            return "the opener did not start";
        }

        using (process)
        {
            using var wait = new CancellationTokenSource(settle);
            try
            {
                await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return null;
            }

            return process.ExitCode == 0 ? null : "the opener " + process.StartInfo.FileName + " ended with code " + process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static ProcessStartInfo StartInfo(Uri address)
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
        return info;
    }
}
