namespace Assets.Code.Core.Model;

/// <summary>One transfer of a file from an address: status, progress, error text and end callback.</summary>
public interface ICurrentDownloadOperationState
{
    /// <summary>Raised with <see cref="Progress"/> as the transfer advances, on the thread that started it.</summary>
    event Action<float>? ProgressChanged;

    /// <summary>0 to 1.</summary>
    float Progress { get; }

    CurrentDownloadOperationStateBase.OperationStatus Status { get; }

    /// <summary>The failure text; empty after <see cref="Init"/>.</summary>
    string Error { get; }

    /// <summary>The absolute form of the address.</summary>
    string Url { get; }

    /// <summary>Seconds the last transfer took.</summary>
    float DownloadTime { get; }

    /// <summary>Called once at the end of a transfer that was not cancelled: with the error text, or null on success.</summary>
    Action<string?>? OnEndDownload { get; set; }

    /// <summary>Bytes received; 0 after <see cref="Init"/>.</summary>
    long DownloadedBites { get; }

    /// <summary>Prepares a transfer of <paramref name="uri"/> and returns this operation.</summary>
    ICurrentDownloadOperationState Init(Uri uri);

    /// <summary>Starts the transfer; it ends through <see cref="OnEndDownload"/>.</summary>
    void DownloadAsync();

    /// <summary>Cancels a running transfer; nothing when idle.</summary>
    void CancelDownloadAsync();
}
