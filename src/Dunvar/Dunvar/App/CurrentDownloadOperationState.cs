using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using Assets.Code.Core.Model;
using Hearth.Diagnostics;
using Hearth.Storage;

namespace Dunvar.App;

/// <summary>
/// Downloads an address into <see cref="FilePath"/> over HTTP. The file is always created new (a file already at the
/// path is removed first, never written through) and flushed to disk when whole, and a transfer that fails or is
/// cancelled leaves no partial file: with the temporary path of <see cref="ReplacingFile"/> as the file, the caller
/// moves a whole transfer into place with <see cref="ReplacingFile.Commit"/>.
/// </summary>
/// <remarks>
/// Start it on the main thread: progress and the end are reported on the synchronization context that called
/// <see cref="DownloadAsync"/> (inline on the transfer's thread when there is none). A body shorter than the
/// announced length, a server that stops mid-transfer and an error status all end as <see cref="CurrentDownloadOperationStateBase.OperationStatus.Error"/>.
/// </remarks>
public sealed class CurrentDownloadOperationState : CurrentDownloadOperationStateBase
{
    private const int BufferSize = 81920;

    private static readonly HttpClient SharedClient = new();

    private CancellationTokenSource? _cancel;

    /// <summary>Creates an operation that writes to <paramref name="filePath"/>.</summary>
    public CurrentDownloadOperationState(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
    }

    /// <summary>The file the download writes.</summary>
    public string FilePath { get; }

    /// <summary>The HTTP client the transfers go through: one for the process, with the platform's standard certificate checks.</summary>
    public HttpClient WebClient => SharedClient;

    /// <summary>Whether a transfer is running.</summary>
    public bool IsBusy => _cancel is not null;

    public override ICurrentDownloadOperationState Init(Uri uri)
    {
        CancelDownloadAsync();
        return base.Init(uri);
    }

    /// <exception cref="InvalidOperationException">Called before <see cref="Init"/>.</exception>
    public override void DownloadAsync()
    {
        var uri = Uri ?? throw new InvalidOperationException("The download has no address: call Init first.");
        if (_cancel is not null)
        {
            return;
        }

        Status = OperationStatus.Downloading;
        var cancel = new CancellationTokenSource();
        _cancel = cancel;
        _ = TransferAsync(uri, cancel, SynchronizationContext.Current);
    }

    public override void CancelDownloadAsync() => _cancel?.Cancel();

    private static void Post(SynchronizationContext? context, Action action)
    {
        if (context is null)
        {
            action();
        }
        else
        {
            context.Post(static state => ((Action)state!).Invoke(), action);
        }
    }

    private async Task TransferAsync(Uri uri, CancellationTokenSource cancel, SynchronizationContext? context)
    {
        var watch = Stopwatch.StartNew();
        var token = cancel.Token;
        Exception? failure = null;
        var received = 0L;
        try
        {
            using var response = await SharedClient.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            var length = response.Content.Headers.ContentLength;
            if (Path.GetDirectoryName(Path.GetFullPath(FilePath)) is { } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
            try
            {
                await using var output = ReplacingFile.CreateNew(FilePath, BufferSize, useAsync: true);
                await using var input = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                var reportedPercent = -1;
                int read;
                while ((read = await input.ReadAsync(buffer.AsMemory(0, BufferSize), token).ConfigureAwait(false)) > 0)
                {
                    await output.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                    received += read;
                    if (length is > 0 && (int)(received * 100 / length.Value) is var percent && percent != reportedPercent)
                    {
                        reportedPercent = percent;
                        var bytes = received;
                        Post(context, () => ReportProgress(cancel, percent, bytes));
                    }
                }

                await output.FlushAsync(token).ConfigureAwait(false);
                output.Flush(flushToDisk: true);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }

            if (length is { } expected && received != expected)
            {
                throw new IOException(string.Create(CultureInfo.InvariantCulture, $"The transfer ended after {received} of {expected} bytes."));
            }
        }
        catch (Exception e)
        {
            failure = e;
        }

        var cancelled = token.IsCancellationRequested;
        if (failure is not null || cancelled)
        {
            TryDeletePartialFile();
        }

        var seconds = (float)watch.Elapsed.TotalSeconds;
        Post(context, () => Complete(cancel, cancelled, failure, received, seconds));
    }

    private void ReportProgress(CancellationTokenSource cancel, int percent, long received)
    {
        if (_cancel != cancel)
        {
            return;
        }

        Progress = percent * 0.01f;
        DownloadedBites = received;
        InvokeProgressChanged();
    }

    private void Complete(CancellationTokenSource cancel, bool cancelled, Exception? failure, long received, float seconds)
    {
        if (_cancel == cancel)
        {
            _cancel = null;
        }

        cancel.Dispose();
        DownloadTime = seconds;
        DownloadedBites = received;
        if (cancelled)
        {
            EngineConsole.Log(string.Format(CultureInfo.InvariantCulture, "DownloadAsync.Canceled = {0}", true));
            Progress = 0f;
            Status = OperationStatus.Canceled;
            return;
        }

        if (failure is not null)
        {
            EngineConsole.LogError(string.Format(CultureInfo.InvariantCulture, "DownloadAsync.Error = {0}", failure));
            Progress = 0f;
            Status = OperationStatus.Error;
            Error = failure.ToString();
            OnEndDownload?.Invoke(Error);
            return;
        }

        Progress = 1f;
        Status = OperationStatus.Done;
        OnEndDownload?.Invoke(null);
    }

    private void TryDeletePartialFile()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogWarning("The partial download " + FilePath + " could not be removed: " + e.Message);
        }
    }
}
