using System.Globalization;
using Quarn;
using Quarn.Serialization;
using Quarn.Serialization.Fon;

namespace Fernhollow.Configs;

/// <summary>What the configuration tables share: loading their text and writing a cell with its problems reported.</summary>
internal static class TableCells
{
    /// <summary>The table's text from the resources, or null after logging that it is missing.</summary>
    public static string? Load(string path)
    {
        var text = Loader.LoadTextFile(path);
        if (text is null)
        {
            LogUtil.LogError("The table '" + path + "' is missing.");
        }

        return text;
    }

    /// <summary>
    /// Writes a cell into the member named by its header; a value the member cannot take is reported with the
    /// table, row and column and leaves the member unchanged. A header naming no member writes nothing.
    /// </summary>
    public static void Write(CsvSerializer serializer, INamedSerializable data, string header, string? value, string table, int row)
    {
        serializer.Error = NamedSerializer.ErrorCode.None;
        serializer.SetParam(data, header, value);
        if (serializer.Error is not NamedSerializer.ErrorCode.None and not NamedSerializer.ErrorCode.WrongName)
        {
            ReportCell(table, row, header, "'" + Shown(value) + "' cannot be read (" + serializer.Error + ")");
        }
    }

    public static void ReportCell(string table, int row, string column, string problem) =>
        LogUtil.LogError(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}, column '{2}': {3}", table, row, column, problem));

    public static void ReportRow(string table, int row, string problem) =>
        LogUtil.LogError(string.Format(CultureInfo.InvariantCulture, "{0}, row {1}: {2}", table, row, problem));

    /// <summary>
    /// A Fon serializer over exactly the given classes that reports every notation error with the table and row,
    /// and a value that cannot be parsed at all (brackets nested too deep) with the table, row and column.
    /// </summary>
    public static FonSerializer CreateFon(Type[] knownTypes, string suffix, string table, Func<int> row, string column) =>
        FonSerializer.CreateDefault(
            knownTypes,
            [suffix],
            (serializer, error) => ReportRow(table, row(), (error.ToMessage(serializer.Text ?? string.Empty) ?? error.GetType().Name) + " in '" + Shown(serializer.Text) + "'"),
            (serializer, exception, message) => ReportCell(table, row(), column, message));

    /// <summary>A cell's text for a message: cut after 80 characters, so that a huge cell does not flood the log.</summary>
    public static string Shown(string? value) =>
        value is null ? string.Empty : value.Length <= 80 ? value : string.Concat(value.AsSpan(0, 80), "…");
}
