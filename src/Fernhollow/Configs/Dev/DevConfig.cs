using Quarn.Engine.Settings;
using Quarn.Serialization.Fon;
using Quarn.Singletons;

namespace Fernhollow.Configs.Dev;

/// <summary>The developer settings, one instance created on first use.</summary>
/// <remarks>Its stored settings take the storage service of the permanent service layer when the instance is created.</remarks>
public sealed class DevConfig : Singleton<DevConfig>
{
    /// <summary>The store key of <see cref="IsDevUrl"/>.</summary>
    public const string IsDevUrlKey = "DevSetting.IsDevUrl";

    /// <summary>The resource table of the developer settings.</summary>
    public const string Path = "Tables/devconfig.csv";

    /// <summary>The table key whose value lists the developer ids, separated by ";".</summary>
    public const string DevelopersIdsKey = "DevelopersIds";

    /// <summary>Whether the development hub address list is used (default false); saved at once when set.</summary>
    public StoredSetting<bool> IsDevUrl { get; } = new(IsDevUrlKey, false);

    /// <summary>The developer ids of the table, empty ones kept; nothing reads them.</summary>
    public string[] DevelopersIds { get; private set; } = [];

    /// <summary>Reads the developer table into the instance; a missing table is logged and changes nothing.</summary>
    public static void Load()
    {
        if (TableCells.Load(Path) is { } text)
        {
            Instance.Read(text);
        }
    }

    /// <summary>
    /// Takes the developer ids from a table's text: every line after the header is a key and a value. A line shorter
    /// than the header is reported with <paramref name="origin"/>, its row and column, and read with the value empty.
    /// </summary>
    public void Read(string text, string origin = Path)
    {
        ArgumentNullException.ThrowIfNull(text);
        CsvSerializer.ReadKeyValueLines(
            text,
            (key, value) =>
            {
                if (key == DevelopersIdsKey)
                {
                    DevelopersIds = value.Split(';');
                }
            },
            origin);
    }
}
