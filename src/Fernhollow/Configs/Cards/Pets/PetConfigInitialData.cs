using Fernhollow.Configs.Import;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Properties;

namespace Fernhollow.Configs.Cards.Pets;

/// <summary>
/// Imports pet levels (gold and bones costs, card fragments, attack, health) from the balance sheet: one column
/// group per card, found by the card id as header text. A line whose cells cannot be read is reported and gives
/// that card no row; attack and health must ascend, and nothing may be negative.
/// </summary>
[Serializable]
public sealed class PetConfigInitialData
{
    private string _url = string.Empty;
    private int _startLineLevelsIndex = 0;
    private NullableProperty<int> _goldCostColumnIndexOffset = new();
    private NullableProperty<int> _boneCostColumnIndexOffset = new();
    private NullableProperty<int> _upgradeCardsColumnIndexOffset = new();
    private NullableProperty<int> _attackColumnIndexOffset = new();
    private NullableProperty<int> _hpColumnIndexOffset = new();

    public PetConfigInitialData()
    {
    }

    public PetConfigInitialData(string url, int startLineLevelsIndex, int? goldCostOffset, int? boneCostOffset, int? upgradeCardsOffset, int? attackOffset, int? hpOffset)
    {
        _url = url;
        _startLineLevelsIndex = startLineLevelsIndex;
        _goldCostColumnIndexOffset = SpreadsheetImport.Optional(goldCostOffset);
        _boneCostColumnIndexOffset = SpreadsheetImport.Optional(boneCostOffset);
        _upgradeCardsColumnIndexOffset = SpreadsheetImport.Optional(upgradeCardsOffset);
        _attackColumnIndexOffset = SpreadsheetImport.Optional(attackOffset);
        _hpColumnIndexOffset = SpreadsheetImport.Optional(hpOffset);
    }

    /// <summary>The sheet's CSV export.</summary>
    public string Url => _url;

    /// <summary>The same settings reading the sheet at <paramref name="url"/>.</summary>
    public PetConfigInitialData WithUrl(string url)
    {
        var copy = (PetConfigInitialData)MemberwiseClone();
        copy._url = url;
        return copy;
    }

    /// <param name="cardIds">The cards to import; each id is also its column's header text.</param>
    /// <param name="warn">Where unreadable cells are reported; the game's log when null.</param>
    /// <param name="cancellationToken">Ends the download.</param>
    /// <exception cref="ImportException">A refused address or rows that break the rules.</exception>
    public async Task<Dictionary<string, List<PetConfigLevelData>>> Load(IEnumerable<string> cardIds, Action<string>? warn = null, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(cardIds);
        warn ??= SpreadsheetImport.DefaultWarning;
        var headers = cardIds.Select(static id => KeyValuePair.Create(id, id)).ToList();
        var lines = await SpreadsheetImport.DownloadLines(_url, cancellationToken).ConfigureAwait(false);
        var gold = _goldCostColumnIndexOffset.PotentialValue;
        var bones = _boneCostColumnIndexOffset.PotentialValue;
        var cards = _upgradeCardsColumnIndexOffset.PotentialValue;
        var attack = _attackColumnIndexOffset.PotentialValue;
        var hp = _hpColumnIndexOffset.PotentialValue;
        var result = SpreadsheetImport.Walk(lines, headers, _startLineLevelsIndex, (cells, column, lineIndex, header) =>
            SpreadsheetImport.Guarded(
                () => new PetConfigLevelData(
                    new TokenItem(TokenType.Gold, SpreadsheetImport.GetCellValue(cells, column, gold)),
                    new TokenItem(TokenType.Bone, SpreadsheetImport.GetCellValue(cells, column, bones)),
                    SpreadsheetImport.GetCellIntValue(cells, column, cards),
                    SpreadsheetImport.GetCellIntValue(cells, column, attack),
                    SpreadsheetImport.GetCellIntValue(cells, column, hp)),
                header,
                lineIndex,
                warn));
        foreach (var (id, rows) in result)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                var level = i + 1;
                var row = rows[i];
                SpreadsheetImport.RequireNonNegative(id, level, "gold cost", row.GoldCost.Amount);
                SpreadsheetImport.RequireNonNegative(id, level, "bones cost", row.BonesCost.Amount);
                SpreadsheetImport.RequireNonNegative(id, level, "card cost", row.CardCost);
                SpreadsheetImport.RequireNonNegative(id, level, "attack", row.Attack);
                SpreadsheetImport.RequireNonNegative(id, level, "health", row.Hp);
                if (i > 0)
                {
                    SpreadsheetImport.RequireAscending(id, level, "attack", rows[i - 1].Attack, row.Attack);
                    SpreadsheetImport.RequireAscending(id, level, "health", rows[i - 1].Hp, row.Hp);
                }
            }
        }

        return result;
    }
}
