using System.Collections;
using System.Text;
using Hearth.Net;
using Hearth.Routines;
using Hearth.Storage;
using Quarn.Serialization;
using Quarn.Text;
using IPAddress = System.Net.IPAddress;

namespace Quarn.Downloading;

/// <summary>
/// Downloads text documents (configuration tables and the like), keeps them in the data folder and tells the caller
/// whether the stored copy changed. Line endings are normalised to "\r\n" before comparing and storing; an empty
/// document changes nothing.
/// </summary>
/// <remarks>
/// Documents are fetched over https only (plain http is accepted for loopback addresses, for local servers and
/// tests); another address is refused with an <see cref="ArgumentException"/> before anything is sent.
/// </remarks>
public static class AssetDownloaderUtil
{
    private static readonly HttpClient Client = new();

    /// <summary>Fetches the document on the calling thread; <paramref name="onUpdate"/> gets it when new or changed (it stores it itself).</summary>
    /// <exception cref="HttpRequestException">The download failed.</exception>
    /// <exception cref="IOException">The stored copy could not be read.</exception>
    public static void DownloadTextDocument(string url, string path, Action<bool, string>? onUpdate, Action? onUpToDate, bool checkWithExisting)
    {
        CheckAddress(url);
        using var response = Client.Send(new HttpRequestMessage(HttpMethod.Get, url));
        response.EnsureSuccessStatusCode();
        using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
        var text = reader.ReadToEnd();
        if (Prepare(text, path, out var normalized, out var existed)
            && !IsUpToDate(normalized, existed && checkWithExisting ? File.ReadAllText(path) : null, onUpToDate))
        {
            onUpdate?.Invoke(existed, normalized);
        }
    }

    /// <summary>
    /// Fetches the document with the engine's web request and, when new or changed, writes it to <paramref name="path"/>
    /// (through a temporary file) before calling <paramref name="onUpdate"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">"Error downloading text document: " and the cause (the cause attached).</exception>
    public static async Task DownloadTextDocumentAsync(string url, string path, Action<bool, string>? onUpdate, Action? onUpToDate, bool checkWithExisting)
    {
        CheckAddress(url);
        using var request = WebRequest.Get(url);
        try
        {
            await request.SendAsync();
            if (request.Result != WebRequestResult.Success)
            {
                throw new HttpRequestException("Download failed: " + request.Error);
            }

            if (!Prepare(request.Text, path, out var normalized, out var existed))
            {
                return;
            }

            var stored = existed && checkWithExisting ? await File.ReadAllTextAsync(path) : null;
            if (IsUpToDate(normalized, stored, onUpToDate))
            {
                return;
            }

            var bytes = Encoding.UTF8.GetBytes(normalized);
            await ReplacingFile.WriteAsync(path, (output, token) => output.WriteAsync(bytes, token).AsTask());
            onUpdate?.Invoke(existed, normalized);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Error downloading text document: " + e.Message, e);
        }
    }

    /// <summary>
    /// The frame-stepped form: <paramref name="onProgressChanged"/> gets 0 at the start and 1 on success, a failed
    /// request goes to <paramref name="onError"/> with its error text and nothing else; <paramref name="onUpdate"/>
    /// stores the document itself.
    /// </summary>
    public static IEnumerator DownloadTextDocumentRoutine(
        string url,
        string path,
        Action<bool, string>? onUpdate,
        Action<string>? onUpToDate,
        Action<float>? onProgressChanged,
        Action<string?>? onError,
        bool checkWithExisting)
    {
        CheckAddress(url);
        onProgressChanged?.Invoke(0f);
        using var request = WebRequest.Get(url).Send();
        yield return Wait.Until(() => request.IsDone);
        if (request.Result != WebRequestResult.Success)
        {
            onError?.Invoke(request.Error);
            yield break;
        }

        onProgressChanged?.Invoke(1f);
        if (Prepare(request.Text, path, out var normalized, out var existed)
            && !IsUpToDate(normalized, existed && checkWithExisting ? File.ReadAllText(path) : null, onUpToDate is null ? null : () => onUpToDate(normalized)))
        {
            onUpdate?.Invoke(existed, normalized);
        }
    }

    /// <summary>The frame-stepped form for a document kept as <paramref name="fileName"/> in the data folder, which it stores before <paramref name="onUpdate"/>.</summary>
    /// <exception cref="ArgumentException">The name leaves the data folder.</exception>
    public static IEnumerator DownloadTextDocumentInUserFolderRoutine(
        string url,
        string fileName,
        Action<bool, string>? onUpdate,
        Action<string>? onUpToDate,
        Action<float>? onProgressChanged,
        Action<string?>? onError,
        bool checkWithExisting)
    {
        var path = Loader.GetSaveDataPath(fileName);
        return DownloadTextDocumentRoutine(
            url,
            path,
            (existed, text) =>
            {
                Loader.SaveFileInUserFolder(fileName, text);
                onUpdate?.Invoke(existed, text);
            },
            onUpToDate,
            onProgressChanged,
            onError,
            checkWithExisting);
    }

    /// <summary>Refuses an address that is not https, or http on a loopback host.</summary>
    /// <exception cref="ArgumentException">The address may not be downloaded from.</exception>
    public static void CheckAddress(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (System.Uri.TryCreate(url, System.UriKind.Absolute, out var uri)
            && (uri.Scheme == System.Uri.UriSchemeHttps || (uri.Scheme == System.Uri.UriSchemeHttp && IsLoopback(uri))))
        {
            return;
        }

        throw new ArgumentException("Documents are downloaded over https only (http only from this machine): " + url, nameof(url));
    }

    private static bool IsLoopback(System.Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    // Steps shared by every form: an empty text stops; the folder is made; the text is normalised.
    private static bool Prepare(string? text, string path, out string normalized, out bool existed)
    {
        normalized = string.Empty;
        existed = false;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        normalized = TextUtil.NormalizeLineEndings(text);
        existed = File.Exists(path);
        return true;
    }

    private static bool IsUpToDate(string text, string? stored, Action? onUpToDate)
    {
        if (stored is null || !string.Equals(stored, text, StringComparison.Ordinal))
        {
            return false;
        }

        onUpToDate?.Invoke();
        return true;
    }
}
