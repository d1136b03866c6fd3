using Quarn.Serialization.Fon;

namespace Fernhollow.Configs.Shop;

/// <summary>
/// Reads the shop table "Tables/shop.csv" into its sections.
/// </summary>
/// <remarks>
/// <para>
/// Line 1 only fixes the number of columns. A line with text in column 0 starts a section of that name and is
/// also the header row of its items: from column 1 on it names the <see cref="ShopItemData"/> members its
/// columns fill. Each following line with text in column 1 is an item named by it; a line whose column 1 is
/// empty makes none. An empty <c>Currency</c> cell takes the last currency given in the same section.
/// </para>
/// <para>
/// In the section "Special" an item's column 2 holds the offer as a Fon object, whose type name may leave out
/// the "SpecialOfferData" suffix; its fields are given inside the Fon text, and the line's cells are then
/// written into it like any item's. An offer that does not read is reported with its row and left out, as is
/// any cell its member cannot take.
/// </para>
/// </remarks>
public static class ShopTable
{
    public const string Path = "Tables/shop.csv";

    /// <summary>The section whose items are special offers.</summary>
    public const string SpecialSectionName = "Special";

    public const string SpecialOfferSuffix = "SpecialOfferData";

    /// <summary>The column of a special offer's Fon text.</summary>
    public const int SpecialOfferColumn = 2;

    private const string CurrencyHeader = nameof(ShopItemData.Currency);

    /// <summary>The special offer kinds a table may name.</summary>
    public static IReadOnlyList<Type> SpecialOfferTypes { get; } =
    [
        typeof(UniqueBuildingSpecialOfferData),
        typeof(MediumIncomeSpecialOfferData),
        typeof(GemsSpecialOfferData),
        typeof(AnimalSpecialOfferData),
    ];

    /// <summary>The shipped table's sections; none when the table is missing (which is logged).</summary>
    public static ShopSectionData[] Load() => TableCells.Load(Path) is { } text ? Read(text) : [];

    /// <summary>
    /// The sections of a shop table's text, in table order. A row shorter than the header is reported with its row
    /// and first missing column and read with the missing cells empty.
    /// </summary>
    /// <param name="text">The table's CSV text.</param>
    /// <param name="origin">The table's name in messages.</param>
    public static ShopSectionData[] Read(string text, string origin = Path)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sections = new List<ShopSectionData>();
        string? currency = null;
        CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<ShopItemData>? items = null;
        var offers = TableCells.CreateFon([.. SpecialOfferTypes], SpecialOfferSuffix, origin, () => items!.CsvReader.Row, "Column" + SpecialOfferColumn);

        items = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<ShopItemData>
        {
            ObjectColumn = 1,
            HeaderRow = 0,
            HeadersForEveryItem = false,
            ParameterColumnStart = 1,
            DataConstructor = (scheme, name) =>
            {
                if (string.IsNullOrEmpty(name))
                {
                    return null;
                }

                if (scheme.GetParentItem<ShopSectionData>()?.Name != SpecialSectionName)
                {
                    return new ShopItemData { Name = name };
                }

                var fon = scheme.CsvReader.CurrentRecord![SpecialOfferColumn];
                var offer = offers.ReadObject<SpecialOfferData>(fon);
                if (offer is null)
                {
                    TableCells.ReportRow(origin, scheme.CsvReader.Row, "the special offer '" + name + "' does not read from '" + TableCells.Shown(fon) + "'; it is left out");
                    return null;
                }

                offer.Name = name;
                return offer;
            },
            SetParam = (scheme, item, header, value) =>
            {
                if (header == CurrencyHeader)
                {
                    if (!string.IsNullOrEmpty(value))
                    {
                        currency = value;
                    }
                    else if (currency is not null)
                    {
                        value = currency;
                    }
                }

                TableCells.Write(scheme.CsvSerializer, item, header, value, origin, scheme.CsvReader.Row);
            },
            OnReadFinished = (scheme, read) =>
            {
                currency = null;
                if (scheme.GetParentItem<ShopSectionData>() is { } section)
                {
                    section.ShopItems = read;
                }
            },
        };

        var scheme = new CsvSerializer.ObjectsInRowsWithChildrenReadScheme<ShopSectionData>
        {
            ObjectColumn = 0,
            DataConstructor = name => new ShopSectionData { Name = name },
            Schemes = [items],
            OnReadFinished = (_, read) =>
            {
                foreach (var section in read)
                {
                    if (section is not null)
                    {
                        sections.Add(section);
                    }
                }
            },
        };

        CsvSerializer.ReadCsv(scheme, text, tableName: origin);
        return [.. sections];
    }
}
