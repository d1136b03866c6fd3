#if DEBUG
using Fernhollow.Configs.Dev;
using Quarn.Engine;

namespace Fernhollow.Configs;

/// <summary>The Debug build's commands of the on-screen log's command line.</summary>
public static class DevCommands
{
    /// <summary>Switches between the normal and the development hub addresses, then quits.</summary>
    public const string SetServer = "dev.setServer";

    /// <summary>Registers the commands.</summary>
    public static void Register() =>
        ConsoleCommands.Register(SetServer, "sets is dev server", static args =>
        {
            // Without a word it flips the stored switch; "true" or "false" sets it.
            var isDev = args.Count == 0 ? !DevConfig.Instance.IsDevUrl.Value : bool.Parse(args[0]);
            GameConfigs.SetDevServer(isDev);
        });
}
#endif
