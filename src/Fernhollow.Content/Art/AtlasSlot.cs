using Hearth.Art;

namespace Fernhollow.Content.Art;

/// <summary>
/// One of the game's atlases: built on first use, or ahead on a worker thread once <see cref="BuildAhead"/> is
/// called, so that the first use only takes the finished atlas.
/// </summary>
/// <remarks>
/// Building paints in code (or reads the cache) and makes plain textures, none of which needs the main thread.
/// A build that failed on the worker throws at the first use, as it would have there.
/// </remarks>
internal sealed class AtlasSlot(Func<SpriteAtlas> build)
{
    // Engines on several threads (tests side by side) share the atlas; one of them builds it.
    private readonly Lock _gate = new();
    private volatile SpriteAtlas? _atlas;
    private Task<SpriteAtlas>? _ahead;

    /// <summary>The atlas; waits for the build ahead when one runs.</summary>
    public SpriteAtlas Atlas => _atlas ?? Take();

    /// <summary>Starts building the atlas on a worker thread; nothing when it is built or building.</summary>
    public void BuildAhead()
    {
        lock (_gate)
        {
            if (_atlas is null)
            {
                _ahead ??= Task.Run(build);
            }
        }
    }

    /// <summary>Forgets the atlas (for tests that reset the engine).</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _atlas = null;
            _ahead = null;
        }
    }

    private SpriteAtlas Take()
    {
        lock (_gate)
        {
            if (_atlas is { } built)
            {
                return built;
            }

            var ahead = _ahead;
            _ahead = null;

            // Waited for only where the atlas is needed now: painting it here would take longer still.
#pragma warning disable RS0030
            var atlas = ahead is null ? build() : ahead.GetAwaiter().GetResult();
#pragma warning restore RS0030
            _atlas = atlas;
            return atlas;
        }
    }
}
