using Network.Common.Leaderboard;
using Quarn;
using Quarn.Serialization.Fon;

namespace Fernhollow.Configs.Leaderboard;

/// <summary>
/// Reads the leaderboard table "Tables/leaderboard.csv": line 1 names the members its columns fill. A line with
/// text in column 0 starts a league of that <see cref="ELeagueType"/> name; it and every following line up to the
/// next league, except wholly empty lines, is one reward. The cells "LeaderBoardType", "Enabled" and "MinScore"
/// of any of a league's lines belong to the league; empty cells are skipped.
/// </summary>
public static class LeaderboardTable
{
    public const string Path = "Tables/leaderboard.csv";

    private const string LeaderBoardTypeHeader = nameof(LeaderboardLeagueData.LeaderBoardType);

    /// <summary>The shipped table's leagues; none when the table is missing (which is logged).</summary>
    public static LeaderboardLeagueData[] Load() => TableCells.Load(Path) is { } text ? Read(text) : [];

    /// <summary>
    /// The leagues of a leaderboard table's text, in table order. A row shorter than the header is reported with its
    /// row and first missing column and read with the missing cells empty.
    /// </summary>
    /// <param name="text">The table's CSV text.</param>
    /// <param name="origin">The table's name in messages.</param>
    public static LeaderboardLeagueData[] Read(string text, string origin = Path)
    {
        ArgumentNullException.ThrowIfNull(text);
        var leagues = new List<LeaderboardLeagueData>();
        var rewards = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<LeaderboardLeagueRewardData>
        {
            ObjectColumn = 0,
            ParameterColumnStart = 1,
            DataConstructor = (scheme, _) => scheme.CsvReader.IsRecordEmpty() ? null : new LeaderboardLeagueRewardData(),
            SetParam = (scheme, reward, header, value) =>
            {
                if (string.IsNullOrWhiteSpace(value))
                {
                    return;
                }

                var row = scheme.CsvReader.Row;
                if (!IsLeagueHeader(header))
                {
                    TableCells.Write(scheme.CsvSerializer, reward, header, value, origin, row);
                    return;
                }

                if (scheme.GetParentItem<LeaderboardLeagueData>() is not { } league)
                {
                    TableCells.ReportCell(origin, row, header, "there is no league above it");
                }
                else if (header == LeaderBoardTypeHeader)
                {
                    league.LeaderBoardType = EnumNames.TryParse<ELeaderBoardType>(value, out var type) ? type : ELeaderBoardType.None;
                }
                else
                {
                    TableCells.Write(scheme.CsvSerializer, league, header, value, origin, row);
                }
            },
            OnReadFinished = (scheme, read) =>
            {
                if (scheme.GetParentItem<LeaderboardLeagueData>() is { } league)
                {
                    league.Rewards = read;
                }
            },
        };

        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<LeaderboardLeagueData>
        {
            ObjectColumn = 0,
            DataConstructor = name =>
            {
                if (!EnumNames.TryParse<ELeagueType>(name, out var type))
                {
                    LogUtil.LogError("Can't parse league type for " + name);
                    type = ELeagueType.None;
                }

                return new LeaderboardLeagueData(type);
            },
            Schemes = [rewards],
            OnReadFinished = (_, read) =>
            {
                foreach (var league in read)
                {
                    if (league is not null)
                    {
                        leagues.Add(league);
                    }
                }
            },
        };

        CsvSerializer.ReadCsv(scheme, text, tableName: origin);
        return [.. leagues];
    }

    private static bool IsLeagueHeader(string header) =>
        header is LeaderBoardTypeHeader or nameof(LeaderboardLeagueData.Enabled) or nameof(LeaderboardLeagueData.MinScore);
}
