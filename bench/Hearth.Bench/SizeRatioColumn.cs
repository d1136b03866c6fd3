/*
 * Adds a summary column that divides each mean by the mean of the same method at the smallest
 * size, so a value near 1.00 means the cost does not grow with size.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Hearth.Bench;

/// <summary>Each mean over the mean of the same benchmark at the smallest size parameter.</summary>
public sealed class SizeRatioColumn : IColumn
{
    public string Id => "SizeRatio";

    public string ColumnName => "vs smallest size";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean over the mean at the smallest size";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The baseline is the smallest size that has results, so a failed smallest case is passed
        // over. With no results at all, this yields 0.
        var smallest = summary.BenchmarksCases
            .Where(c => c.Descriptor.WorkloadMethod == benchmarkCase.Descriptor.WorkloadMethod && summary[c]?.ResultStatistics is not null)
            .OrderBy(Size)
            .Select(c => summary[c]!.ResultStatistics!.Mean)
            .FirstOrDefault();
        // Means of 120 and 100 print 1.20; a missing mean or a zero baseline prints a dash.
        return mean is { } m && smallest > 0 ? $"{m / smallest:0.00}" : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>
    /// Takes the first integer parameter, or 0 when the case has none.
    /// </summary>
    private static int Size(BenchmarkCase c) => c.Parameters.Items.Select(p => p.Value).OfType<int>().FirstOrDefault();
}
