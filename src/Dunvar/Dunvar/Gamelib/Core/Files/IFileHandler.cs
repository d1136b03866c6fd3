using Quarn.Types;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>One file of a remote file cache, shared by everyone who uses it and counted per user.</summary>
public interface IFileHandler : IDisposable
{
    /// <summary>0 to 1.</summary>
    float CachingProgress { get; }

    event Action<IFileHandler, float>? CachingProgressChanged;

    event Action<IFileHandler>? Cached;

    /// <summary>A transfer failed: a subscriber that sets the flag ends the request at once instead of letting it retry.</summary>
    event ActionRefP3<IFileHandler, string, bool>? NetworkErrorOccured;

    bool IsNotStarted { get; }

    bool IsCached { get; }

    bool IsReady { get; }

    /// <summary>Adds a user and asks for the file; <paramref name="ready"/> is called once when it is ready, or when the request fails.</summary>
    void Start(Action<IFileHandler>? ready);

    /// <summary>Brings the file to disk without adding a user.</summary>
    void Cache();

    /// <summary>Cancels the caching under way.</summary>
    void CancelCache();

    /// <summary>Marks the file cached when it is already on disk.</summary>
    void Check();

    /// <summary>Lets go of one use; the last user's release frees the product.</summary>
    void MarkUnused();
}
