using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using Assets.Code.Core.Model;
using Dunvar.App;
using Hearth.Mathematics;
using Hearth.Storage;
using Hearth.Threading;
using Quarn;
using Quarn.Types;

namespace Dunvar.Gamelib.Core.Files;

/// <summary>
/// One file of the cache, named by its address: brings it to the cache folder, counts its users, turns it into its
/// product (a texture, a sprite) for them and frees the product when the last one lets go.
/// </summary>
/// <remarks>
/// <para>Main thread only. Stages: <see cref="FileReadyStage.NotStarted"/> → <see cref="FileReadyStage.Caching"/> →
/// <see cref="FileReadyStage.Cached"/> → <see cref="FileReadyStage.Processing"/> → <see cref="FileReadyStage.Ready"/>;
/// the last <see cref="MarkUnused"/> moves Ready back to Cached, <see cref="CancelCache"/> moves Caching back to
/// NotStarted, <see cref="Check"/> moves NotStarted to Cached when the file is on disk.</para>
/// <para>A remote file is downloaded into a temporary file beside its cached name and moved into place when whole.
/// A failed transfer raises <see cref="NetworkErrorOccured"/> and is retried after a growing pause, up to
/// <see cref="MaxRetries"/> times; a subscriber that sets the stop flag, or the last failed retry, ends the request:
/// the stage goes back to NotStarted, the users are released and the waiting callbacks are called with the handler
/// (not ready, <see cref="LastError"/> set), so nobody waits for ever. A product that cannot be made (an unreadable
/// or undecodable file) ends the request the same way, with the stage back at Cached.</para>
/// </remarks>
public class FileHandler : IFileHandler, ILogMessenger
{
    /// <summary>Longest pause between two attempts of a failing transfer.</summary>
    public const float MaxRetryDelaySeconds = 30f;

    private static readonly SearchValues<char> UnsafeNameChars = SearchValues.Create("/\\:*?\"<>|\0");

    private string? _logPrefix;
    private Action<IFileHandler>? _ready;
    private string? _tempFileName;
    private float _cachingProgress;
    private int _usageCounter;
    private FileReadyStage _readyStage;
    private ICurrentDownloadOperationState? _downloader;
    private int _attempt;
    private int _retries;

    /// <summary>Where a handler stands.</summary>
    public enum FileReadyStage
    {
        NotStarted = 0,
        Started = 1,
        Caching = 2,
        Cached = 3,
        Processing = 4,
        Ready = 5,
    }

    public event Action<IFileHandler, float>? CachingProgressChanged;

    public event Action<IFileHandler>? Cached;

    public event ActionRefP3<IFileHandler, string, bool>? NetworkErrorOccured;

    /// <summary>Full path of the cached file.</summary>
    public string LocalFileName { get; private set; } = string.Empty;

    /// <summary>The file's address.</summary>
    public string Url { get; private set; } = string.Empty;

    /// <summary>Why the last request ended without its product, or null.</summary>
    public string? LastError { get; private set; }

    /// <summary>Attempts after the first that a failing transfer gets before the request ends.</summary>
    public int MaxRetries { get; set; } = 3;

    /// <summary>The pause before the first retry; it doubles with each further one, up to <see cref="MaxRetryDelaySeconds"/>.</summary>
    public float RetryDelaySeconds { get; set; } = 1f;

    /// <summary>The number of current users.</summary>
    public int UsageCount => _usageCounter;

    public FileReadyStage Stage => _readyStage;

    /// <summary>Whether the address is a local "file://" or "jar:" path, read in place rather than cached.</summary>
    public bool IsLocalFile => Url.StartsWith("file://", StringComparison.Ordinal) || Url.StartsWith("jar:", StringComparison.Ordinal);

    public bool IsLocalBuildBundle => false;

    public bool IsNotStarted => _readyStage == FileReadyStage.NotStarted;

    public bool IsCached => _readyStage is FileReadyStage.Cached or FileReadyStage.Processing or FileReadyStage.Ready;

    public bool IsReady => _readyStage == FileReadyStage.Ready;

    public float CachingProgress
    {
        get => _cachingProgress;
        protected set
        {
            _cachingProgress = value;
            CachingProgressChanged?.Invoke(this, value);
        }
    }

    public virtual string? LogName => _logPrefix ??= LogUtil.CreateLogPrefix(GetType().Name);

    public virtual Color? LogColor => new Color(1f, 0.7f, 1f, 1f);

    /// <summary>The file the product is made from: the local file itself for a "file://" address, else the cached copy.</summary>
    protected string SourcePath =>
        Url.StartsWith("file://", StringComparison.Ordinal) && Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? uri.LocalPath : LocalFileName;

    /// <summary>Sets the address and the cached file's path; a copy cached under the earlier double-dot name is renamed to the current one.</summary>
    public void Init(string url, string cacheDirectory, string? hash)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(cacheDirectory);
        Url = url;
        LocalFileName = Path.Combine(cacheDirectory, CreateLocalFileName(url, hash));
        AdoptLegacyFile(Path.Combine(cacheDirectory, CreateLegacyLocalFileName(url, hash)));
    }

    /// <summary>
    /// The cached file's name: the address's last segment, with "_" and the hash before its extension
    /// ("pic.png" + "abc" → "pic_abc.png"). A segment or hash that is empty, "." or "..", or holds a path
    /// separator or a character that file names cannot hold, is replaced by a digest of itself, so the name
    /// always stays inside the cache folder.
    /// </summary>
    public static string CreateLocalFileName(string url, string? hash)
    {
        ArgumentNullException.ThrowIfNull(url);
        var name = SafePart(url[(url.LastIndexOf('/') + 1)..]);
        if (string.IsNullOrEmpty(hash))
        {
            return name;
        }

        var extension = Path.GetExtension(name);
        return Path.GetFileNameWithoutExtension(name) + "_" + SafePart(hash) + extension;
    }

    public void Start(Action<IFileHandler>? ready)
    {
        _usageCounter++;
        if (ready is not null)
        {
            _ready += ready;
        }

        switch (_readyStage)
        {
            case FileReadyStage.NotStarted:
                _readyStage = FileReadyStage.Caching;
                StartCachingIfNeeded();
                break;
            case FileReadyStage.Cached:
                HandleDownloadCompleted(null);
                break;
            case FileReadyStage.Ready:
                InvokeCompleteActions();
                break;
        }
    }

    /// <summary>Goes on from <see cref="FileReadyStage.Started"/>.</summary>
    public void Process()
    {
        if (_readyStage == FileReadyStage.Started)
        {
            _readyStage = FileReadyStage.Caching;
            StartCachingIfNeeded();
        }
    }

    public void Cache()
    {
        if (_readyStage == FileReadyStage.NotStarted)
        {
            _readyStage = FileReadyStage.Caching;
            StartCachingIfNeeded();
        }
    }

    public void Check()
    {
        if (_readyStage == FileReadyStage.NotStarted && (IsLocalFile || File.Exists(LocalFileName)))
        {
            _readyStage = FileReadyStage.Cached;
        }
    }

    public void CancelCache()
    {
        if (_readyStage != FileReadyStage.Caching)
        {
            return;
        }

        _attempt++;
        _downloader?.CancelDownloadAsync();
        _downloader = null;
        _readyStage = FileReadyStage.NotStarted;
    }

    public void MarkUnused()
    {
        _usageCounter--;
        if (_usageCounter > 0)
        {
            return;
        }

        _usageCounter = 0;
        OnBecomeUnused();
        if (_readyStage == FileReadyStage.Ready)
        {
            _readyStage = FileReadyStage.Cached;
        }
    }

    /// <summary>Removes a callback that waits for the file.</summary>
    public void Unsubscribe(Action<IFileHandler>? ready) => _ready -= ready;

    public virtual void Dispose()
    {
        CancelCache();
        GC.SuppressFinalize(this);
    }

    /// <summary>The file is on disk and someone uses it: make the product, then <see cref="InvokeCompleteActions"/>.</summary>
    protected virtual void OnCachingCompleted() => InvokeCompleteActions();

    /// <summary>The last user let go: free the product. The base holds none.</summary>
    protected virtual void OnBecomeUnused()
    {
    }

    /// <summary>Makes the handler ready and calls every waiting callback once.</summary>
    protected void InvokeCompleteActions()
    {
        _readyStage = FileReadyStage.Ready;
        LastError = null;
        var ready = _ready;
        _ready = null;
        ready?.Invoke(this);
    }

    /// <summary>Leaves <see cref="FileReadyStage.Processing"/> without a product once every user has let go.</summary>
    protected void ReturnToCached() => _readyStage = FileReadyStage.Cached;

    /// <summary>
    /// Ends the request without a product: logs why, releases the users, moves to <paramref name="stage"/> and calls
    /// the waiting callbacks with the handler (not ready).
    /// </summary>
    protected void FailRequest(string error, FileReadyStage stage)
    {
        LogUtil.LogError(this, "Cannot provide " + Url + ": " + error);
        LastError = error;
        _readyStage = stage;
        _usageCounter = 0;
        _retries = 0;
        var ready = _ready;
        _ready = null;
        ready?.Invoke(this);
    }

    private static string SafePart(string part)
    {
        if (part.Length is > 0 and <= 120 && part != "." && part != ".." && !part.AsSpan().ContainsAny(UnsafeNameChars)
            && !part.Any(char.IsControl))
        {
            return part;
        }

        return "f" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(part)))[..24];
    }

    private static string CreateLegacyLocalFileName(string url, string? hash)
    {
        var name = SafePart(url[(url.LastIndexOf('/') + 1)..]);
        var extension = Path.GetExtension(name);
        return string.IsNullOrEmpty(hash) || extension.Length == 0
            ? name
            : Path.GetFileNameWithoutExtension(name) + "_" + SafePart(hash) + "." + extension;
    }

    private void AdoptLegacyFile(string legacyPath)
    {
        if (legacyPath == LocalFileName || File.Exists(LocalFileName) || !File.Exists(legacyPath))
        {
            return;
        }

        try
        {
            File.Move(legacyPath, LocalFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtil.LogWarning(this, "The cached copy " + legacyPath + " could not be renamed: " + e.Message);
        }
    }

    private void StartCachingIfNeeded()
    {
        if (IsLocalFile || File.Exists(LocalFileName))
        {
            HandleCachingCompletedSuccessful();
            return;
        }

        _tempFileName = ReplacingFile.TemporaryPathOf(LocalFileName);
        DeleteTempFileIfExist();
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _tempFileName = null;
            FailRequest("the address is not an http or https address", FileReadyStage.NotStarted);
            return;
        }

        var attempt = ++_attempt;
        var downloader = new CurrentDownloadOperationState(_tempFileName).Init(uri);
        _downloader = downloader;
        downloader.ProgressChanged += progress =>
        {
            if (attempt == _attempt)
            {
                HandleProgressChanged(progress);
            }
        };
        downloader.OnEndDownload = error =>
        {
            if (attempt == _attempt)
            {
                _downloader = null;
                HandleDownloadCompleted(error);
            }
        };
        downloader.DownloadAsync();
    }

    private void HandleDownloadCompleted(string? error)
    {
        if (error is null)
        {
            if (_tempFileName is not null)
            {
                var temp = _tempFileName;
                _tempFileName = null;
                if (File.Exists(temp))
                {
                    try
                    {
                        ReplacingFile.Commit(LocalFileName);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        FailRequest("the downloaded file could not be moved into the cache: " + e.Message, FileReadyStage.NotStarted);
                        return;
                    }

                    CacheIndex.Add(LocalFileName);
                }
                else if (!File.Exists(LocalFileName))
                {
                    // A caching attempt that failed before transferring anything left the name behind; without a
                    // file at either place there is nothing to provide.
                    FailRequest("the file is neither downloaded nor cached", FileReadyStage.NotStarted);
                    return;
                }
            }

            _retries = 0;
            HandleCachingCompletedSuccessful();
            return;
        }

        if (_readyStage == FileReadyStage.NotStarted || _usageCounter <= 0)
        {
            return;
        }

        var stop = false;
        NetworkErrorOccured?.Invoke(this, error, ref stop);
        if (stop || _retries >= MaxRetries)
        {
            DeleteTempFileIfExist();
            _tempFileName = null;
            FailRequest(error, FileReadyStage.NotStarted);
            return;
        }

        _retries++;
        _ = RetryAfterPauseAsync(_attempt, Math.Min(RetryDelaySeconds * (1 << Math.Min(_retries - 1, 16)), MaxRetryDelaySeconds));
    }

    private async Task RetryAfterPauseAsync(int attempt, float seconds)
    {
        if (MainThread.Context is null)
        {
            await Task.Delay(TimeSpan.FromSeconds(seconds));
        }
        else
        {
            await FrameTasks.DelayUnscaled(seconds);
        }

        if (attempt == _attempt && _readyStage == FileReadyStage.Caching)
        {
            StartCachingIfNeeded();
        }
    }

    private void HandleCachingCompletedSuccessful()
    {
        _readyStage = FileReadyStage.Cached;
        CachingProgress = 1f;
        Cached?.Invoke(this);
        if (_usageCounter > 0)
        {
            _readyStage = FileReadyStage.Processing;
            OnCachingCompleted();
        }
    }

    private void HandleProgressChanged(float progress) => CachingProgress = progress;

    private void DeleteTempFileIfExist()
    {
        if (!IsLocalFile && _tempFileName is not null && File.Exists(_tempFileName))
        {
            File.Delete(_tempFileName);
        }
    }
}
