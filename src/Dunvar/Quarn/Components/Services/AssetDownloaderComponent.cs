using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Quarn.Downloading;
using Quarn.Engine;
using Quarn.Storage;

namespace Quarn.Components.Services;

/// <summary>
/// Downloads a configured list of documents into the folder "Data" of the data folder when its scene starts.
/// Each entry downloads on its own, in the background: a failing entry is logged and the others go on. One per
/// scene set, found or created through <see cref="ComponentSingleton{T}.Instance"/>.
/// </summary>
public sealed class AssetDownloaderComponent : ComponentSingleton<AssetDownloaderComponent>
{
    private AssetEntry[] _assetEntries = [];

    /// <summary>The documents to download, set by the scene that places the component.</summary>
    public AssetEntry[] AssetEntries
    {
        get => _assetEntries;
        set => _assetEntries = value ?? [];
    }

    /// <summary>The task of the downloads started by the last <see cref="DownloadAll"/>; it never fails.</summary>
    public Task Downloads { get; private set; } = Task.CompletedTask;

    /// <summary>The stored copy's path for <paramref name="fileName"/>: the data folder, "Data", the name.</summary>
    /// <exception cref="ArgumentException">The name leaves that folder.</exception>
    public static string GetTableDataName(string fileName) =>
        StorageUtil.GetPathInside(StorageUtil.GetPathInStorage("Data"), fileName);

    public static bool ServerCertificateValidationCallback(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors sslPolicyErrors) =>
        DownloadUtils.ServerCertificateValidationCallback(sender, certificate, chain, sslPolicyErrors);

    /// <summary>
    /// Starts every entry's download, each on its own; returns the task of them all. While the last downloads still
    /// run, their task is given instead: a second round would write the same files at the same time.
    /// </summary>
    public Task DownloadAll()
    {
        if (!Downloads.IsCompleted)
        {
            return Downloads;
        }

        var downloads = new Task[_assetEntries.Length];
        for (var i = 0; i < downloads.Length; i++)
        {
            downloads[i] = DownloadEntryAsync(_assetEntries[i]);
        }

        return Downloads = Task.WhenAll(downloads);
    }

    protected override void OnStart() => DownloadAll();

    private static async Task DownloadEntryAsync(AssetEntry entry)
    {
        try
        {
            var path = GetTableDataName(entry.AssetPath);
            await AssetDownloaderUtil.DownloadTextDocumentAsync(entry.Url, path, null, null, checkWithExisting: true);
        }
        catch (Exception e)
        {
            LogUtil.LogError("Cannot download " + entry.Url + " to " + entry.AssetPath + ": " + e.Message);
        }
    }

    /// <summary>One document: where its copy is kept under "Data", and its address.</summary>
    public sealed class AssetEntry
    {
        private readonly string _assetPath;
        private readonly string _url;

        public AssetEntry(string assetPath, string url)
        {
            _assetPath = assetPath ?? throw new ArgumentNullException(nameof(assetPath));
            _url = url ?? throw new ArgumentNullException(nameof(url));
        }

        /// <summary>The stored copy's path relative to the folder "Data" of the data folder.</summary>
        public string AssetPath => _assetPath;

        public string Url => _url;
    }
}
