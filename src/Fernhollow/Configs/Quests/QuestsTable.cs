using Fernhollow.Gameplay.Merge.Quests;
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Fernhollow.Configs.Quests;

/// <summary>
/// Reads the quest table "Tables/quests.csv": line 1 names the members its columns fill; every later line is a
/// quest named by its column 0, and its <c>Logic</c> cell is a Fon object whose type name may leave out the
/// "Quest" suffix (<c>DailyLogin</c> makes a <see cref="QuestLogic.DailyLoginQuest"/>).
/// </summary>
public static class QuestsTable
{
    public const string Path = "Tables/quests.csv";

    public const string LogicSuffix = "Quest";

    /// <summary>The quest logic kinds a table may name.</summary>
    public static IReadOnlyList<Type> LogicTypes { get; } =
    [
        typeof(QuestLogic),
        typeof(QuestLogic.DailyLoginQuest),
        typeof(QuestLogic.OpenLinkQuest),
        typeof(QuestLogic.SubscribeTelegramQuest),
        typeof(QuestLogic.PartnershipOpenLinkQuest),
        typeof(QuestLogic.TelegramPremiumQuest),
    ];

    /// <summary>The shipped table's quests; none when the table is missing (which is logged).</summary>
    public static QuestData[] Load() => TableCells.Load(Path) is { } text ? Read(text) : [];

    /// <summary>
    /// The quests of a quest table's text, in table order. A logic that does not read is reported with its row and
    /// left empty; a row shorter than the header is reported with its row and first missing column and read with
    /// the missing cells empty.
    /// </summary>
    /// <param name="text">The table's CSV text.</param>
    /// <param name="origin">The table's name in messages.</param>
    public static QuestData[] Read(string text, string origin = Path)
    {
        ArgumentNullException.ThrowIfNull(text);
        QuestData[] quests = [];
        CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<QuestData>? scheme = null;
        var logics = TableCells.CreateFon([.. LogicTypes], LogicSuffix, origin, () => scheme!.CsvReader.Row, nameof(QuestData.Logic));
        var logicCell = new NamedSerializerReadCallback((_, obj, field, value) =>
        {
            if (obj is not QuestData quest || field != nameof(QuestData.Logic))
            {
                return (false, PropertyReader.ErrorCode.None);
            }

            quest.Logic = logics.ReadObject<QuestLogic>(value);
            if (quest.Logic is null)
            {
                TableCells.ReportRow(origin, scheme!.CsvReader.Row, "the quest '" + quest.Name + "' has no logic that reads from '" + TableCells.Shown(value) + "'");
            }

            return (true, PropertyReader.ErrorCode.None);
        });

        scheme = new CsvSerializer.ObjectsByRowsWithParamsInColumnReadScheme<QuestData>
        {
            ObjectColumn = 0,
            ParameterColumnStart = 1,
            DataConstructor = (_, name) => string.IsNullOrEmpty(name) ? null : new QuestData { Name = name },
            SetParam = (s, quest, header, value) => TableCells.Write(s.CsvSerializer, quest, header, value, origin, s.CsvReader.Row),
            OnReadFinished = (_, read) => quests = read,
        };

        CsvSerializer.ReadCsv(scheme, text, readFieldCallbacks: [logicCell], tableName: origin);
        return quests;
    }
}
