using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Import;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Properties;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>
/// Imports building levels (deposit, gold, gold upgrade price) from the balance sheet: one column group per
/// building, found by its header text, with the values at set offsets from it. A line whose cells cannot be read
/// is reported and gives that building no level; deposits and gold must ascend, and nothing may be negative.
/// </summary>
[Serializable]
public sealed class BuildingsConfigInitialData<TBuildingID>
    where TBuildingID : notnull
{
    private string _url = string.Empty;
    private int _startLineLevelsIndex = 0;
    private NullableProperty<int> _miningDepositColumnIndexOffset = new();
    private NullableProperty<int> _goldAmountColumnIndexOffset = new();
    private NullableProperty<int> _upgradePriceColumnIndexOffset = new();
    private ConfigDictionary<TBuildingID, string> _buildings = new();

    public BuildingsConfigInitialData()
    {
    }

    public BuildingsConfigInitialData(
        string url,
        int startLineLevelsIndex,
        int? miningDepositOffset,
        int? goldAmountOffset,
        int? upgradePriceOffset,
        ConfigDictionary<TBuildingID, string> buildings)
    {
        _url = url;
        _startLineLevelsIndex = startLineLevelsIndex;
        _miningDepositColumnIndexOffset = SpreadsheetImport.Optional(miningDepositOffset);
        _goldAmountColumnIndexOffset = SpreadsheetImport.Optional(goldAmountOffset);
        _upgradePriceColumnIndexOffset = SpreadsheetImport.Optional(upgradePriceOffset);
        _buildings = buildings;
    }

    /// <param name="warn">Where unreadable cells are reported; the game's log when null.</param>
    /// <param name="cancellationToken">Ends the download.</param>
    /// <exception cref="ImportException">A refused address or rows that break the rules.</exception>
    public async Task<Dictionary<TBuildingID, List<BuildingLevelConfigInitialData>>> Load(Action<string>? warn = null, CancellationToken cancellationToken = default)
    {
        warn ??= SpreadsheetImport.DefaultWarning;
        var lines = await SpreadsheetImport.DownloadLines(_url, cancellationToken).ConfigureAwait(false);
        var deposit = _miningDepositColumnIndexOffset.PotentialValue;
        var gold = _goldAmountColumnIndexOffset.PotentialValue;
        var price = _upgradePriceColumnIndexOffset.PotentialValue;
        var result = SpreadsheetImport.Walk(lines, [.. _buildings.Entries], _startLineLevelsIndex, (cells, column, lineIndex, header) =>
            SpreadsheetImport.Guarded(
                () => new BuildingLevelConfigInitialData(
                    SpreadsheetImport.GetCellValue(cells, column, deposit),
                    SpreadsheetImport.GetCellValue(cells, column, gold),
                    new TokenItem(TokenType.Gold, SpreadsheetImport.GetCellValue(cells, column, price))),
                header,
                lineIndex,
                warn));
        foreach (var (id, rows) in result)
        {
            var header = _buildings[id];
            for (var i = 0; i < rows.Count; i++)
            {
                var level = i + 1;
                var row = rows[i];
                SpreadsheetImport.RequireNonNegative(header, level, "mining deposit", row.MiningDeposit);
                SpreadsheetImport.RequireNonNegative(header, level, "gold amount", row.GoldAmount);
                SpreadsheetImport.RequireNonNegative(header, level, "upgrade price", row.UpgradePrice.Amount);
                if (i > 0)
                {
                    SpreadsheetImport.RequireAscending(header, level, "mining deposit", rows[i - 1].MiningDeposit, row.MiningDeposit);
                    SpreadsheetImport.RequireAscending(header, level, "gold amount", rows[i - 1].GoldAmount, row.GoldAmount);
                }
            }
        }

        return result;
    }
}
