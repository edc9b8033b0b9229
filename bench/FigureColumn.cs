/*
 * Gives a BenchmarkDotNet summary one extra numeric column: a subclass passes the heading and
 * legend to the constructor and works out the cell text, while the rest is fixed here.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Rpg.Bench;

/// <summary>A summary column of one figure per benchmark case, worked out from the case's results.</summary>
internal abstract class FigureColumn(string columnName, string legend) : IColumn
{
    /// <summary>
    /// Taken from the concrete subclass, so two instances of one subclass share an id.
    /// </summary>
    public string Id => GetType().Name;
    public string ColumnName => columnName;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => legend;

    public abstract string GetValue(Summary summary, BenchmarkCase benchmarkCase);

    /// <summary>
    /// The style is dropped, so a subclass must round and format its own figure.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
