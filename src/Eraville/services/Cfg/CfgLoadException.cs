namespace Eraville.Services.Cfg;

/// <summary>A configuration table could not be loaded: it is missing or one of its lines does not parse.</summary>
/// <remarks>Start-up stops on it; the message names the table, and the line and column where there is one.</remarks>
public sealed class CfgLoadException : Exception
{
    public CfgLoadException(string table, int line, string column, string problem, Exception? inner = null)
        : base(line > 0
            ? $"config table \"{table}\" line {line} column {column}: {problem}"
            : $"config table \"{table}\": {problem}", inner)
    {
        Table = table;
        Line = line;
        Column = column;
    }

    /// <summary>The table name ("Item").</summary>
    public string Table { get; }

    /// <summary>1-based line number in the table text, or 0 when the whole table is at fault.</summary>
    public int Line { get; }

    /// <summary>The column as "index name" ("7 diamondsPrice"), or empty when the whole table is at fault.</summary>
    public string Column { get; }
}
