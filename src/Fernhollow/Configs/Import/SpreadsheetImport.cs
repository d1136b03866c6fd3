using System.Globalization;
using System.Text;
using Fernhollow.Core.Properties;
using Fernhollow.Numerics;
using Quarn;

namespace Fernhollow.Configs.Import;

/// <summary>
/// The download and line walk the spreadsheet importers share. The sheet's CSV export is fetched over https
/// (plain http only from this machine), kept in "asset.csv" of a fresh temporary folder for the length of the
/// run, and walked line by line with cells split at every comma.
/// </summary>
public static class SpreadsheetImport
{
    /// <summary>The name of the run's temporary copy of the sheet.</summary>
    public const string TempFileName = "asset.csv";

    /// <summary>The format of a cell that could not be read; {0} header, {1} line from 1, {2} error.</summary>
    public const string ParseErrorFormat = "ColumnID: {0}, row: {1}, parse error - {2}";

    /// <summary>Where the importers' warnings go when the caller names no sink.</summary>
    public static void DefaultWarning(string text) => LogUtil.LogWarning(text);

    /// <summary>The address as a URI when the importers may fetch it: https, or http to a loopback host.</summary>
    /// <exception cref="ImportException">Any other address.</exception>
    public static Uri CheckAddress(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            throw new ImportException($"'{url}' is not an absolute address.");
        }

        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        {
            return uri;
        }

        throw new ImportException($"'{url}' is not an https address; sheets are only fetched over https.");
    }

    /// <summary>How long a sheet's server may take to answer in full, unless the caller names another time.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The most redirects followed from the given address to the sheet.</summary>
    public const int MaxRedirects = 5;

    /// <summary>
    /// Fetches the sheet and returns its lines; the temporary copy is gone when this returns or fails. Each
    /// redirect is checked by the same rule as the address (see <see cref="CheckAddress"/>).
    /// </summary>
    /// <param name="url">The sheet's CSV export.</param>
    /// <param name="cancellationToken">Ends the download.</param>
    /// <param name="tempRoot">Where the run's temporary folder is made; the system's temporary folder when null.</param>
    /// <param name="timeout">How long the server may take; <see cref="DefaultTimeout"/> when null.</param>
    /// <exception cref="ImportException">A refused address or redirect, an HTML page, or no full answer in time.</exception>
    /// <exception cref="HttpRequestException">The server could not be reached or answered with an error.</exception>
    public static async Task<string[]> DownloadLines(string? url, CancellationToken cancellationToken = default, string? tempRoot = null, TimeSpan? timeout = null)
    {
        var text = await Fetch(CheckAddress(url), timeout ?? DefaultTimeout, cancellationToken).ConfigureAwait(false);
        var folder = tempRoot is null
            ? Directory.CreateTempSubdirectory("fernhollow-import-")
            : Directory.CreateDirectory(Path.Combine(tempRoot, "fernhollow-import-" + Guid.NewGuid().ToString("N")));
        try
        {
            var file = Path.Combine(folder.FullName, TempFileName);
            await File.WriteAllTextAsync(file, text, new UTF8Encoding(false), cancellationToken).ConfigureAwait(false);
            return await File.ReadAllLinesAsync(file, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<string> Fetch(Uri uri, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        using var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        var given = uri;
        try
        {
            for (var redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(uri, limit.Token).ConfigureAwait(false);
                if ((int)response.StatusCode is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (redirects == MaxRedirects)
                    {
                        throw new ImportException($"'{given}' redirects more than {MaxRedirects} times.");
                    }

                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    uri = next.Scheme == Uri.UriSchemeHttps || (next.Scheme == Uri.UriSchemeHttp && next.IsLoopback)
                        ? next
                        : throw new ImportException($"'{uri}' redirects to '{next}', which is not an https address; sheets are only fetched over https.");
                    continue;
                }

                response.EnsureSuccessStatusCode();
                var text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
                if (response.Content.Headers.ContentType?.MediaType == "text/html" || IsHtml(text))
                {
                    throw new ImportException($"'{uri}' gave an HTML page, not a CSV export; give the sheet's CSV export address (and share the sheet).");
                }

                return text;
            }
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new ImportException($"'{uri}' timed out: no full answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        }
    }

    private static bool IsHtml(string text)
    {
        var start = text.AsSpan().TrimStart();
        return start.StartsWith("<!doctype", StringComparison.OrdinalIgnoreCase) || start.StartsWith("<html", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Walks the lines for each key: until its header text is found in a line (trimmed cells; the last match on a
    /// line wins) the key has no column; from then on each line from <paramref name="startLineIndex"/> on gives
    /// the key a row through <paramref name="readRow"/>, which returns null to add none. Keys whose header is never
    /// found get no entry.
    /// </summary>
    public static Dictionary<TKey, List<TRow>> Walk<TKey, TRow>(
        IReadOnlyList<string> lines,
        IReadOnlyList<KeyValuePair<TKey, string>> headers,
        int startLineIndex,
        Func<string[], int, int, string, TRow?> readRow)
        where TKey : notnull
        where TRow : class
    {
        var columns = new int?[headers.Count];
        var result = new Dictionary<TKey, List<TRow>>();
        for (var lineIndex = 0; lineIndex < lines.Count; lineIndex++)
        {
            var cells = lines[lineIndex].Split(',');
            for (var k = 0; k < headers.Count; k++)
            {
                var (key, header) = (headers[k].Key, headers[k].Value);
                if (columns[k] is not { } column)
                {
                    for (var c = 0; c < cells.Length; c++)
                    {
                        if (cells[c].Trim() == header)
                        {
                            columns[k] = c;
                        }
                    }

                    if (columns[k] is not null)
                    {
                        result[key] = [];
                    }

                    continue;
                }

                if (lineIndex < startLineIndex)
                {
                    continue;
                }

                if (readRow(cells, column, lineIndex, header) is { } row)
                {
                    result[key].Add(row);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Runs <paramref name="read"/> for one key's row; a cell that cannot be read is reported and gives no row.
    /// </summary>
    /// <exception cref="ImportException">A number too large for its field, naming the header and the line.</exception>
    public static TRow? Guarded<TRow>(Func<TRow> read, string header, int lineIndex, Action<string> warn)
        where TRow : class
    {
        try
        {
            return read();
        }
        catch (OverflowException ex)
        {
            // A number too large for its field is a mistake in the sheet, not a line to skip.
            throw new ImportException(string.Format(CultureInfo.InvariantCulture, ParseErrorFormat, header, lineIndex + 1, ex.Message));
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException)
        {
            warn(string.Format(CultureInfo.InvariantCulture, ParseErrorFormat, header, lineIndex + 1, ex.Message));
            return null;
        }
    }

    /// <summary>The big number at column + offset, or zero when no offset is set.</summary>
    public static BigNumber GetCellValue(string[] cells, int column, int? offset) =>
        offset is { } o ? BigNumber.Parse(cells[column + o].Trim()) : BigNumber.Zero;

    /// <summary>The 32-bit integer at column + offset, or 0 when no offset is set.</summary>
    public static int GetCellIntValue(string[] cells, int column, int? offset) =>
        offset is { } o ? int.Parse(cells[column + o].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;

    /// <summary>Rejects a value that is negative or not finite.</summary>
    public static void RequireNonNegative(string header, int level, string what, double value)
    {
        if (!double.IsFinite(value) || value < 0)
        {
            throw new ImportException($"{header}: level {level} has {what} {value.ToString(CultureInfo.InvariantCulture)}; values must be finite and not negative.");
        }
    }

    /// <summary>Rejects an amount that is negative.</summary>
    public static void RequireNonNegative(string header, int level, string what, BigNumber value)
    {
        if (value.IsNegative)
        {
            throw new ImportException($"{header}: level {level} has {what} {value}; values must not be negative.");
        }
    }

    /// <summary>An editor-set optional offset.</summary>
    public static NullableProperty<int> Optional(int? value) => value is { } v ? new NullableProperty<int>(v) : new NullableProperty<int>();

    /// <summary>Rejects a value that falls below the previous level's.</summary>
    public static void RequireAscending(string header, int level, string what, BigNumber previous, BigNumber value)
    {
        if (value < previous)
        {
            throw new ImportException($"{header}: level {level} has {what} {value} below level {level - 1}'s {previous}; levels must ascend.");
        }
    }
}
