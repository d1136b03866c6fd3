using System.Diagnostics.CodeAnalysis;
using Dunvar.App.Components.UI;
using Hearth;

namespace Fernhollow.Gameplay.Merge.Quests;

/// <summary>
/// Opens the addresses of link quests: only absolute https addresses, handed to the desktop's opener as one
/// argument and never through a shell. The addresses come from the quest table, so anything else is refused.
/// </summary>
public static class QuestLinks
{
    /// <summary>What opens an accepted address; null uses the desktop's opener. Tests set a recorder and reset it.</summary>
    public static Action<Uri>? Launcher { get => S.Launcher; set => S.Launcher = value; }

    /// <summary>Whether <paramref name="link"/> is an absolute https address; <paramref name="address"/> is it when so.</summary>
    public static bool TryGetAddress(string? link, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var parsed) && parsed.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(parsed.Host))
        {
            address = parsed;
            return true;
        }

        address = null;
        return false;
    }

    /// <summary>How long a running desktop opener is waited for before the address counts as handed on.</summary>

    /// <summary>
    /// Hands an accepted address to the opener and answers null once it is open, or why it could not be opened (a
    /// desktop without a browser). The test launcher answers at once: it fails by throwing.
    /// </summary>
    public static async Task<string?> OpenAsync(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (Launcher is not null)
        {
            return Open(address, out var error) ? null : error;
        }

        return await DesktopUrlLauncher.LaunchAndWatchAsync(address, S.OpenerSettleTime);
    }

    /// <summary>Hands an accepted address to the opener; false (and nothing opened) when the opener fails.</summary>
    public static bool Open(Uri address, out string? error)
    {
        ArgumentNullException.ThrowIfNull(address);
        error = null;
        try
        {
            if (Launcher is { } launcher)
            {
                launcher(address);
            }
            else
            {
                S.DesktopLauncher.Launch(address);
            }

            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return false;
        }
    }

    private static readonly EngineLocal<LauncherState> LauncherStateLocal = new(static () => new());

    private static LauncherState S => LauncherStateLocal.Value;

    private sealed class LauncherState
    {
        public readonly IUrlLauncher DesktopLauncher = new DesktopUrlLauncher();

        public readonly TimeSpan OpenerSettleTime = TimeSpan.FromSeconds(5);

        public Action<Uri>? Launcher;
    }
}
