namespace Assets.Code.Core.Model;

/// <summary>The state shared by every download operation; derived classes carry out the transfer.</summary>
public abstract class CurrentDownloadOperationStateBase : ICurrentDownloadOperationState
{
    private Uri? _uri;

    /// <summary>Where a transfer stands.</summary>
    public enum OperationStatus
    {
        Unknown = 0,
        Downloading = 1,
        Done = 2,
        Error = 3,
        Canceled = 4,
    }

    public event Action<float>? ProgressChanged;

    public float Progress { get; protected set; }

    public OperationStatus Status { get; protected set; }

    public string Error { get; protected set; } = string.Empty;

    public Action<string?>? OnEndDownload { get; set; }

    public long DownloadedBites { get; protected set; }

    public float DownloadTime { get; protected set; }

    /// <summary>The absolute form of the address; empty before <see cref="Init"/>.</summary>
    public string Url => _uri?.AbsoluteUri ?? string.Empty;

    /// <summary>The address given to <see cref="Init"/>.</summary>
    protected Uri? Uri => _uri;

    /// <summary>Keeps the address and clears progress, error, status and byte count (the last duration stays).</summary>
    public virtual ICurrentDownloadOperationState Init(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        _uri = uri;
        Progress = 0f;
        Error = string.Empty;
        Status = OperationStatus.Unknown;
        DownloadedBites = 0;
        return this;
    }

    public abstract void DownloadAsync();

    public abstract void CancelDownloadAsync();

    /// <summary>Raises <see cref="ProgressChanged"/> with <see cref="Progress"/>.</summary>
    protected void InvokeProgressChanged() => ProgressChanged?.Invoke(Progress);
}
