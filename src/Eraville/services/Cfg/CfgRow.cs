using System.Globalization;
using System.Text;

namespace Eraville.Services.Cfg;

/// <summary>The fields of one table line, read in column order by a record constructor.</summary>
/// <remarks>
/// Each read takes the next field, so a constructor reads its columns in the order the table defines them.
/// Every parse failure names the table, the line and the column.
/// The row walks its line in place: only text columns become strings, numbers are parsed straight from the line.
/// </remarks>
public sealed class CfgRow
{
    private const NumberStyles IntStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private const NumberStyles FloatStyle = IntStyle | NumberStyles.AllowDecimalPoint;

    private readonly string _text;
    private readonly int _start;
    private readonly int _end;

    // Where the next field starts in _text; past _end once the last field was taken.
    private int _position;
    private int _next;

    /// <summary>Splits <paramref name="line"/> at '^'; <paramref name="lineNumber"/> is 1-based and only used in errors.</summary>
    public CfgRow(string table, int lineNumber, string line)
        : this(table, lineNumber, line, 0, line.Length)
    {
    }

    /// <summary>The line at <paramref name="start"/> in a whole table text, so the text need not be cut into lines.</summary>
    internal CfgRow(string table, int lineNumber, string text, int start, int length)
    {
        Table = table;
        LineNumber = lineNumber;
        _text = text;
        _start = start;
        _end = start + length;
        _position = start;
    }

    public string Table { get; }

    public int LineNumber { get; }

    /// <summary>Number of fields on the line (an empty line has one).</summary>
    public int FieldCount => Line.Count('^') + 1;

    private ReadOnlySpan<char> Line => _text.AsSpan(_start, _end - _start);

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

    public string Text(string column) => Take(column).ToString();

    public int[] IntArray(string column)
    {
        var index = _next;
        var field = Take(column);
        var values = new int[field.Count('|') + 1];
        var i = 0;
        foreach (var part in field.Split('|'))
        {
            values[i] = ParseInt(field[part], index, column, values.Length > 1 ? i : -1);
            i++;
        }
        return values;
    }

    public string[] TextArray(string column)
    {
        var field = Take(column);
        var values = new string[field.Count('|') + 1];
        var i = 0;
        foreach (var part in field.Split('|')) values[i++] = field[part].ToString();
        return values;
    }

    private ReadOnlySpan<char> Take(string column)
    {
        if (_position > _end)
            throw Error(_next, column, $"the line has only {FieldCount} fields");
        var rest = _text.AsSpan(_position, _end - _position);
        var length = rest.IndexOf('^');
        if (length < 0) length = rest.Length;
        _position += length + 1;
        _next++;
        return rest[..length];
    }

    private int ParseInt(ReadOnlySpan<char> text, int index, string column, int element = -1)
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
    private static string Show(ReadOnlySpan<char> text)
    {
        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsControl(c)) shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else shown.Append(c);
        }
        return shown.ToString();
    }
}
