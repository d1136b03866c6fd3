using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Hearth.Bench;

/// <summary>
/// The mean divided by the benchmark's size parameter (the first integer parameter), and the ratio of that cost
/// per item to the smallest size's: 1 everywhere means linear growth.
/// </summary>
public sealed class PerItemColumn(bool ratio) : IColumn
{
    public string Id => ratio ? "PerItemRatio" : "PerItem";

    public string ColumnName => ratio ? "Per item vs smallest" : "Per item";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => ratio ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => ratio ? UnitType.Dimensionless : UnitType.Time;

    public string Legend => ratio ? "Cost per item over the smallest size's cost per item" : "Mean over the size parameter";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (PerItem(summary, benchmarkCase) is not { } cost)
        {
            return "-";
        }

        if (!ratio)
        {
            return $"{cost:0.0} ns";
        }

        var smallest = summary.BenchmarksCases
            .Where(c => c.Descriptor.WorkloadMethod == benchmarkCase.Descriptor.WorkloadMethod)
            .Select(c => (Size: Size(c), Cost: PerItem(summary, c)))
            .Where(x => x.Size is not null && x.Cost is not null)
            .OrderBy(x => x.Size)
            .FirstOrDefault();
        return smallest.Cost is { } baseCost && baseCost > 0 ? $"{cost / baseCost:0.00}" : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    private static int? Size(BenchmarkCase c) => c.Parameters.Items.Select(p => p.Value).OfType<int>().Cast<int?>().FirstOrDefault();

    private static double? PerItem(Summary summary, BenchmarkCase c)
    {
        var size = Size(c);
        var mean = summary[c]?.ResultStatistics?.Mean;
        return size is > 0 && mean is { } m ? m / size.Value : null;
    }
}

/// <summary>Adds the per-item columns to a benchmark class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PerItemColumnsAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddColumn(new PerItemColumn(false), new PerItemColumn(true));
}

/// <summary>Adds a column of each mean over the smallest size's mean (1: the cost does not grow with the size).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SizeRatioColumnAttribute : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddColumn(new SizeRatioColumn());
}
