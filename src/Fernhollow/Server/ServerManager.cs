using MessagePack.Resolvers;

namespace Fernhollow.Server;

/// <summary>
/// The game's link to the game server's hub. For now only its process-wide set-up: the MessagePack options every
/// host installs at start-up, before anything is encoded.
/// </summary>
public sealed partial class ServerManager
{
    /// <summary>
    /// Makes the shared model's options (<see cref="SharedResolver.Options"/>) the library's default options, so
    /// that every MessagePack call passing no options uses them: the change-tracked records' own resolver first
    /// (so that their deltas are produced), then the generated resolver, the library's built-in resolver and its
    /// resolver for values typed as plain objects, reading as untrusted data. Runs at most once per process;
    /// later calls do nothing. Safe from any thread.
    /// </summary>
    public static void RegisterResolvers() => SharedResolver.Register();
}
