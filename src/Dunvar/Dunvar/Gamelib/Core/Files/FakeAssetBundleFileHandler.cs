/*
 * Answers as a bundle handler without touching disk or network: Start adds a user and makes it
 * ready at once, and MarkUnused removes one, ending readiness with the last.
 */
using Quarn.Types;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>A stand-in bundle handler that is always cached and holds no bundle; it counts its users like the real handlers.</summary>
public sealed class FakeAssetBundleFileHandler : IAssetBundleFileHandler
{
    private int _counter;

#pragma warning disable CS0067 // part of the handler contract; a stand-in never transfers or fails
    public event Action<IFileHandler, float>? CachingProgressChanged;

    public event ActionRefP3<IFileHandler, string, bool>? NetworkErrorOccured;
#pragma warning restore CS0067

    public event Action<IFileHandler>? Cached;

    public IAssetBundle? AssetBundle => null;

    public float CachingProgress => 1f;

    public bool IsNotStarted => false;

    public bool IsCached => true;

    public bool IsReady { get; private set; }

    public bool ContainsAssetWithName(string assetPath) => true;

    public T? LoadAsset<T>(string assetPath)
        where T : class => null;

    public void Start(Action<IFileHandler>? ready)
    {
        _counter++;
        IsReady = true;
        // Runs before Start returns, with IsReady already true, so the caller must have set up
        // whatever its callback uses.
        ready?.Invoke(this);
    }

    public void Cache() => Cached?.Invoke(this);

    public void CancelCache()
    {
    }

    public void Check()
    {
    }

    public void MarkUnused()
    {
        _counter--;
        // Stopping at zero keeps surplus releases from being owed: after one Start and two
        // MarkUnused calls, the next Start counts 1, not 0.
        if (_counter <= 0)
        {
            _counter = 0;
            IsReady = false;
        }
    }

    public void Dispose()
    {
    }
}
