using System.Globalization;

namespace Eraville.Services.Cfg;

/// <summary>The fields of one table line, read in column order by a record constructor.</summary>
/// <remarks>
/// Each read takes the next field, so a constructor reads its columns in the order the table defines them.
/// Every parse failure names the table, the line and the column.
/// </remarks>
public sealed class CfgRow
{
    private const NumberStyles IntStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private const NumberStyles FloatStyle = IntStyle | NumberStyles.AllowDecimalPoint;

    private readonly string[] _fields;
    private int _next;

    /// <summary>Splits <paramref name="line"/> at '^'; <paramref name="lineNumber"/> is 1-based and only used in errors.</summary>
    public CfgRow(string table, int lineNumber, string line)
    {
        Table = table;
        LineNumber = lineNumber;
        _fields = line.Split('^');
    }

    public string Table { get; }

    public int LineNumber { get; }

    /// <summary>Number of fields on the line (an empty line has one).</summary>
    public int FieldCount => _fields.Length;

    public int Int(string column)
    {
        var index = _next;
        return ParseInt(Take(column), index, column);
    }

    public float Float(string column)
    {
        var index = _next;
        var field = Take(column);
        // Non-finite results ("NaN", "Infinity", or digits beyond float range) are not numbers a table may hold.
        if (field.Contains('\0') || !float.TryParse(field, FloatStyle, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value))
            throw Error(index, column, $"\"{Show(field)}\" is not a decimal number");
        return value;
    }

    public string Text(string column) => Take(column);

    public int[] IntArray(string column)
    {
        var index = _next;
        var parts = Take(column).Split('|');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            values[i] = ParseInt(parts[i], index, column, parts.Length > 1 ? i : -1);
        return values;
    }

    public string[] TextArray(string column) => Take(column).Split('|');

    private string Take(string column)
    {
        if (_next >= _fields.Length)
            throw Error(_next, column, $"the line has only {_fields.Length} fields");
        return _fields[_next++];
    }

    private int ParseInt(string text, int index, string column, int element = -1)
    {
        // The runtime's parser also skips trailing NUL characters, which are no white space of the table format.
        if (!text.Contains('\0') && int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out var value))
            return value;
        var where = element >= 0 ? $" (element {element})" : "";
        throw Error(index, column, $"\"{Show(text)}\"{where} is not an int");
    }

    private CfgLoadException Error(int index, string column, string problem) =>
        new(Table, LineNumber, $"{index} {column}", problem);

    // Control characters (a stray carriage return) are shown escaped so the message stays on one line.
    private static string Show(string text) =>
        string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
}
