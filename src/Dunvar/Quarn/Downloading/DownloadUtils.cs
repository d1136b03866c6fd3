using System.Collections;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Dunvar.App;
using Dunvar.Gamelib.Core.Files;
using Hearth.Diagnostics;
using Hearth.Net;
using Hearth.Rendering;
using Hearth.Routines;
using Hearth.Storage;
using Hearth.UI.Graphics;
using Quarn.Storage;

namespace Quarn.Downloading;

/// <summary>Small download and file helpers.</summary>
/// <remarks>
/// Every connection made here goes through a client that keeps the platform's standard certificate checks; none
/// of them changes the process-wide certificate check.
/// </remarks>
public static class DownloadUtils
{
    private static readonly HttpClient Client = new();

    /// <summary>Accepts a server certificate only when the platform reports no policy error.</summary>
    public static bool ServerCertificateValidationCallback(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        sslPolicyErrors == SslPolicyErrors.None;

    /// <summary>The address's content, or null (the failure logged in full).</summary>
    public static byte[]? DownloadBytes(string url)
    {
        try
        {
            using var response = Client.Send(new HttpRequestMessage(HttpMethod.Get, url));
            response.EnsureSuccessStatusCode();
            using var body = response.Content.ReadAsStream();
            using var copy = new MemoryStream();
            body.CopyTo(copy);
            return copy.ToArray();
        }
        catch (Exception e)
        {
            LogUtil.LogError(LogUtil.ToFullErrorMessage(e, 50));
            return null;
        }
    }

    /// <summary>
    /// Downloads <paramref name="url"/> into <paramref name="folder"/> of the data folder, under the address's last
    /// segment (a segment that is not a plain file name is replaced by a digest); <paramref name="onPathCreated"/>
    /// gets the file's full path first. A file already there is kept.
    /// </summary>
    /// <exception cref="ArgumentException">The folder leaves the data folder.</exception>
    public static void DownloadFile(string url, string folder, Action<string> onPathCreated, Action<string?>? onDownloadComplete)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(onPathCreated);
        var directory = StorageUtil.GetPathInStorage(folder);
        Directory.CreateDirectory(directory);
        var path = Path.Combine(directory, FileHandler.CreateLocalFileName(url, null));
        onPathCreated(path);
        DownloadFile(url, path, true, onDownloadComplete);
    }

    /// <summary>
    /// Downloads <paramref name="url"/> to <paramref name="filePath"/> (through a temporary file, moved into place when
    /// whole) and calls <paramref name="onDownloadComplete"/> on the calling context: with null once the file is
    /// there, or with the error text. When <paramref name="checkForExist"/> is set and the file exists, nothing is
    /// downloaded and the callback gets null.
    /// </summary>
    public static void DownloadFile(string url, string filePath, bool checkForExist, Action<string?>? onDownloadComplete)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        EngineConsole.Log("DownloadFilePath: " + filePath);
        EngineConsole.Log("DownloadFileUrl: " + url);
        if (string.IsNullOrEmpty(url) || !System.Uri.IsWellFormedUriString(url, System.UriKind.RelativeOrAbsolute) || !System.Uri.TryCreate(url, System.UriKind.Absolute, out var uri))
        {
            onDownloadComplete?.Invoke("Not a well-formed absolute address: " + url);
            return;
        }

        if (checkForExist && File.Exists(filePath))
        {
            onDownloadComplete?.Invoke(null);
            return;
        }

        var operation = new CurrentDownloadOperationState(ReplacingFile.TemporaryPathOf(filePath));
        operation.Init(uri);
        operation.OnEndDownload = error =>
        {
            if (error is null)
            {
                try
                {
                    ReplacingFile.Commit(filePath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error = e.Message;
                }
            }

            onDownloadComplete?.Invoke(error);
        };
        operation.DownloadAsync();
    }

    /// <summary>Loads the picture file at <paramref name="path"/> into <paramref name="rawImage"/> (null on failure); a frame-stepped routine.</summary>
    public static IEnumerator LoadTexture(string path, RawImage rawImage)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        Texture2D? loaded = null;
        yield return LoadTexture(path, texture => loaded = texture);
        rawImage.Texture = loaded;
    }

    /// <summary>Loads the picture file at <paramref name="path"/> and gives it to <paramref name="onComplete"/>, or null (the error logged); a frame-stepped routine.</summary>
    public static IEnumerator LoadTexture(string path, Action<Texture2D?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        using var request = WebRequest.GetTexture("file://" + path).Send();
        yield return Wait.Until(() => request.IsDone);
        if (request.Result != WebRequestResult.Success)
        {
            LogUtil.LogError(request.Error);
            onComplete(null);
            yield break;
        }

        onComplete(request.Texture);
    }
}
