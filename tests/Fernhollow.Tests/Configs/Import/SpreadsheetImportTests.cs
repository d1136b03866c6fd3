/*
 * Runs the worker, building and pet importers against a loopback HTTP server that answers with
 * literal CSV text, so a test passes through download, header lookup and row parsing in one go.
 * Start lines and column offsets given to the importers count from zero, while the row in an error
 * message counts from one. The later tests call SpreadsheetImport directly for the address rule,
 * redirects, the timeout and the temporary copy. Each test that downloads starts its own server
 * and disposes it, so no state passes between tests.
 */
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Import;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Numerics;
using Hearth.Testing;
using Xunit;

namespace Fernhollow.Tests.Configs.Import;

public sealed class SpreadsheetImportTests
{
    // Header on line index 2; levels from index 4, so index 3 (units) gives no row.
    private const string WorkersSheet = "Balance,,\nversion 3,,\n, Fisher ,Lumber\nunits,pw,pw\n,10,20\n,30,abc\n,50,60\n";

    // Mill's group at column 1 (deposit, gold, price), Barn's at column 4.
    private const string BuildingsSheet = "Buildings,,,,,,\n,Mill,,,Barn,,\nnotes,,,,,,\n,100,5,0,200,7,0\n,150,abc,10,250,8,12\n";

    /// <summary>
    /// Pairs each key with the column title that an importer has to look for. The key type is
    /// inferred from the tuples, so the same helper serves worker types and plain string ids.
    /// </summary>
    private static ConfigDictionary<TKey, string> Headers<TKey>(params (TKey Key, string Header)[] headers)
        where TKey : notnull => new(headers.Select(static h => KeyValuePair.Create(h.Key, h.Header)));

    [Fact]
    public async Task Workers_get_one_level_per_line_from_the_start_line_and_cells_with_letters_are_skipped()
    {
        using var server = LoopbackServer.Answering(200, WorkersSheet);
        // The 4 is the index of the line ",10,20", where the levels start. No index is given for
        // the title line: the importer finds it by matching titles, and " Fisher " matches
        // "Fisher", so padding around a title is ignored.
        var importer = new WorkersConfigInitialData(
            server.Url("sheet.csv"),
            4,
            Headers((WorkerType.Fisherman, "Fisher"), (WorkerType.Woodcutter, "Lumber"), (WorkerType.Farmer, "Farmer")));

        var rows = await importer.Load();

        Assert.Equal([10, 30, 50], rows[WorkerType.Fisherman].Select(static r => r.MiningPower));
        // The "abc" under Lumber is dropped without an error, so 60 moves up and becomes the
        // Woodcutter's second level although it stands on the third level line.
        Assert.Equal([20, 60], rows[WorkerType.Woodcutter].Select(static r => r.MiningPower));
        Assert.All(rows[WorkerType.Fisherman], static r => Assert.Equal(0f, r.LootMiningMultiplier));
        // A title that the sheet lacks leaves its key out of the result; it neither throws nor
        // yields an empty list.
        Assert.False(rows.ContainsKey(WorkerType.Farmer));
    }

    [Fact]
    public async Task A_building_cell_with_letters_warns_with_header_and_line_and_only_that_building_loses_the_line()
    {
        using var server = LoopbackServer.Answering(200, BuildingsSheet);
        // Levels start at index 3, and 0, 1 and 2 are the offsets of deposit, gold and price from
        // the column holding the building's title. Barn stands at column 4, so its price is read
        // from column 6: 0 on the first line, 12 on the second.
        var importer = new BuildingsConfigInitialData<string>(server.Url("b.csv"), 3, 0, 1, 2, Headers(("mill", "Mill"), ("barn", "Barn")));
        var warnings = new List<string>();

        var rows = await importer.Load(warnings.Add);

        var warning = Assert.Single(warnings);
        // The bad cell "abc" is on line index 4 and is reported as row 5, the number a spreadsheet
        // program would show.
        Assert.StartsWith("ColumnID: Mill, row: 5, parse error - ", warning, StringComparison.Ordinal);
        // One unreadable cell costs Mill the entire line, including the readable 150 and 10, while
        // Barn keeps its values from that same line.
        var mill = Assert.Single(rows["mill"]);
        Assert.Equal((BigNumber)100, mill.MiningDeposit);
        Assert.Equal((BigNumber)5, mill.GoldAmount);
        Assert.Equal([(BigNumber)200, 250], rows["barn"].Select(static r => r.MiningDeposit));
        Assert.Equal((BigNumber)12, rows["barn"][1].UpgradePrice.Amount);
        Assert.Equal(Fernhollow.Configs.Tokens.TokenType.Gold, rows["barn"][1].UpgradePrice.Token);
    }

    [Fact]
    public async Task A_pet_offset_that_is_not_set_reads_zero_on_every_row()
    {
        using var server = LoopbackServer.Answering(200, "Pets,,,,\n,PetFox,,,\n,100,2,1,40\n,200,4,2,50\n");
        // Offsets count from PetFox's column 1, so offset 1 reads the bones cost from column 2 and
        // the last offset, 3, reads Hp from column 4. The null is the attack offset: with no
        // column to read, attack stays 0 on both rows.
        var importer = new PetConfigInitialData(server.Url("p.csv"), 2, 0, 1, 2, null, 3);

        var rows = (await importer.Load(["PetFox"]))["PetFox"];

        Assert.Equal([0, 0], rows.Select(static r => r.Attack));
        Assert.Equal([40, 50], rows.Select(static r => r.Hp));
        Assert.Equal((BigNumber)4, rows[1].BonesCost.Amount);
        Assert.Equal(Fernhollow.Configs.Tokens.TokenType.Bone, rows[1].BonesCost.Token);
    }

    /// <summary>
    /// With 5 followed by 3, level 2 would mine less than level 1, which is refused. A single -1 is
    /// refused for its sign alone, with no second level to compare it to.
    /// </summary>
    [Theory]
    [InlineData("Fisher\n5\n3\n", "below level 1")]
    [InlineData("Fisher\n-1\n", "not negative")]
    public async Task Worker_levels_that_fall_or_go_negative_fail_the_import(string sheet, string problem)
    {
        using var server = LoopbackServer.Answering(200, sheet);
        var importer = new WorkersConfigInitialData(server.Url("w.csv"), 1, Headers((WorkerType.Fisherman, "Fisher")));

        var error = await Assert.ThrowsAsync<ImportException>(() => importer.Load());

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike a cell with letters, which only warns and drops a line, a negative amount stops the
    /// whole import. The warning callback can therefore be empty: the exception is the result being
    /// tested.
    /// </summary>
    [Fact]
    public async Task A_negative_building_amount_fails_the_import()
    {
        using var server = LoopbackServer.Answering(200, "Mill,,\n-5,1,1\n");
        var importer = new BuildingsConfigInitialData<string>(server.Url("b.csv"), 1, 0, 1, 2, Headers(("mill", "Mill")));

        await Assert.ThrowsAsync<ImportException>(() => importer.Load(static _ => { }));
    }

    /// <summary>
    /// A 404 surfaces as HttpRequestException rather than ImportException, so a caller that wants
    /// to handle every failed import has to catch both types.
    /// </summary>
    [Fact]
    public async Task A_failed_download_fails_the_import()
    {
        using var server = LoopbackServer.Answering(404);

        await Assert.ThrowsAsync<HttpRequestException>(() => new WorkersConfigInitialData(server.Url("gone.csv"), 0, Headers((WorkerType.Fisherman, "F"))).Load());
    }

    [Fact]
    public async Task The_sheet_is_read_through_a_temporary_copy_that_is_removed_afterwards()
    {
        using var server = LoopbackServer.Answering(200, "a,b\r\n1,2\n");
        // The download gets a scratch folder of its own as temp root, so anything left behind
        // would show up in the emptiness check below.
        var scratch = Directory.CreateTempSubdirectory("fernhollow-import-test-").FullName;
        try
        {
            var lines = await SpreadsheetImport.DownloadLines(server.Url("s.csv"), tempRoot: scratch);

            // Both "\r\n" and "\n" end a line, no "\r" stays in the text, and the final line break
            // adds no empty line.
            Assert.Equal(["a,b", "1,2"], lines);
            Assert.Empty(Directory.EnumerateFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Plain http is accepted for a loopback host only. A relative name or an empty text is refused
    /// as well, because the address has to be absolute for its scheme and host to be checked.
    /// </summary>
    [Theory]
    [InlineData("https://sheets.example.com/export?format=csv", true)]
    [InlineData("http://127.0.0.1:8080/sheet.csv", true)]
    [InlineData("http://sheets.example.com/export", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://sheets.example.com/x.csv", false)]
    [InlineData("sheet.csv", false)]
    [InlineData("", false)]
    public void Only_https_or_loopback_addresses_are_fetched(string url, bool allowed)
    {
        if (allowed)
        {
            Assert.Equal(new Uri(url), SpreadsheetImport.CheckAddress(url));
        }
        else
        {
            Assert.Throws<ImportException>(() => SpreadsheetImport.CheckAddress(url));
        }
    }

    // Regression: redirects were followed to any address, an HTML page was read as an empty sheet.
    [Theory]
    [InlineData("file:///etc/passwd", null, "which is not an https address")]
    [InlineData("http://10.1.2.3/sheet.csv", null, "which is not an https address")]
    [InlineData(null, "<!DOCTYPE html><html><body>Sign in</body></html>", "HTML page")]
    public async Task Redirects_leaving_the_https_rule_and_html_pages_are_refused(string? redirect, string? page, string problem)
    {
        // The first request goes to an allowed loopback address in all three cases, so the refusal
        // must come from what the server answers: a 302 to a forbidden target, or a 200 whose body
        // is an HTML page.
        using var server = new LoopbackServer(async context =>
        {
            if (redirect is not null)
            {
                context.Response.StatusCode = 302;
                context.Response.RedirectLocation = redirect;
            }
            else
            {
                context.Response.ContentType = "text/html";
                await context.Response.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(page!));
            }

            context.Response.Close();
        });

        var error = await Assert.ThrowsAsync<ImportException>(() => SpreadsheetImport.DownloadLines(server.Url("s.csv")));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The redirect target must pass the same rule as the first address. Here it is plain http on
    /// loopback, so the download goes on and returns the lines of the second server.
    /// </summary>
    [Fact]
    public async Task A_redirect_to_a_loopback_address_is_followed()
    {
        using var sheet = LoopbackServer.Answering(200, "a,b\n");
        using var server = new LoopbackServer(context =>
        {
            context.Response.StatusCode = 302;
            context.Response.RedirectLocation = sheet.Url("real.csv");
            context.Response.Close();
            return Task.CompletedTask;
        });

        Assert.Equal(["a,b"], await SpreadsheetImport.DownloadLines(server.Url("s.csv")));
    }

    // Regression: a server that never answered held the tool for 100 s, then crashed it.
    [Fact]
    public async Task A_server_that_never_answers_times_out_with_a_named_error()
    {
        using var release = new SemaphoreSlim(0);
        // The handler holds the request far longer than the 200 ms the client allows, so the
        // timeout comes first. The 30 seconds only bound the wait should the release never happen.
        using var server = new LoopbackServer(async context =>
        {
            await release.WaitAsync(TimeSpan.FromSeconds(30));
            context.Response.Abort();
        });
        try
        {
            var error = await Assert.ThrowsAsync<ImportException>(() => SpreadsheetImport.DownloadLines(server.Url("s.csv"), timeout: TimeSpan.FromMilliseconds(200)));

            Assert.Contains("timed out", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Lets the waiting handler finish at once instead of sitting out its 30 seconds, also
            // when an assertion has failed.
            release.Release();
        }
    }

    // Regression: a short line crashed the worker import, and a power too large for a number silently dropped a level.
    [Theory]
    [InlineData("x,Fisher\n,4\n9\n,6\n", null)]
    [InlineData("x,Fisher\n,4\n,99999999999999999999\n", "ColumnID: Fisher, row: 3, parse error - mining power 99999999999999999999 is larger than 2147483647")]
    public async Task A_short_line_gives_no_level_and_a_power_that_overflows_is_an_error_naming_row_and_field(string sheet, string? error)
    {
        using var server = LoopbackServer.Answering(200, sheet);
        var importer = new WorkersConfigInitialData(server.Url("w.csv"), 1, Headers((WorkerType.Fisherman, "Fisher")));

        // In the first sheet the line "9" has no column 1, so it gives no level and 6 follows 4
        // directly. In the second, the 20-digit power exceeds the int maximum 2147483647 at line
        // index 2, which is reported as row 3.
        if (error is null)
        {
            Assert.Equal([4, 6], (await importer.Load())[WorkerType.Fisherman].Select(static r => r.MiningPower));
        }
        else
        {
            Assert.Equal(error, (await Assert.ThrowsAsync<ImportException>(() => importer.Load())).Message);
        }
    }
}
