namespace Fernhollow.Profile.Saver;

/// <summary>
/// Stores and fetches the profile envelope: on the device (<see cref="LocalPlayerProfileSaver"/>) or on the game
/// server. The profile is the only caller; it starts every operation on the main thread and runs one save at a
/// time.
/// </summary>
public interface IPlayerProfileSaver
{
    /// <summary>Fetches the stored envelope; a new player gets an empty document.</summary>
    /// <remarks>A failure of the store (not a missing save) fails the operation: a new progress must never be saved over a save that could not be read.</remarks>
    Task<PlayerProfileParams> Load();

    /// <summary>
    /// Stores the envelope. The document (<see cref="PlayerProfileParams.Json"/>, or when that is null the
    /// document of the progress copy <see cref="PlayerProfileParams.Progress"/>, which nothing changes until the
    /// returned operation has completed; see <see cref="PlayerProfileParams.WriteDocument"/>) and the version are
    /// taken when the call starts, so the caller may rewrite the envelope once the returned operation has completed.
    /// </summary>
    /// <param name="profileParams">The envelope to store.</param>
    /// <param name="force">Ignore any rate limit of the store.</param>
    Task Save(PlayerProfileParams profileParams, bool force);

    /// <summary>
    /// Keeps a loaded document that could not be read where no later save overwrites it, so that the player's data
    /// can still be recovered, and answers where it was kept (for the log and for the player).
    /// </summary>
    /// <remarks>
    /// The profile calls it before it starts a new progress in place of the unreadable one. When the document
    /// cannot be kept, the operation fails and so does the load: nothing is saved over it.
    /// </remarks>
    Task<string> KeepUnreadable(PlayerProfileParams profileParams, Exception error);
}
