using System.Globalization;
using System.Text;

namespace Eraville.Services.Cfg;

/// <summary>The fields of one table line, read in column order by a record constructor.</summary>
/// <remarks>
/// Each read takes the next field, so a constructor reads its columns in the order the table defines them.
/// Every parse failure names the table, the line and the column.
/// The row walks its line in place in the table's UTF-8 bytes: only text columns become strings, numbers are
/// parsed straight from the bytes. The separators are ASCII, which never occurs inside a multi-byte character, so a
/// field decodes to the same text as its part of the whole decoded table would.
/// </remarks>
public sealed class CfgRow
{
    private const NumberStyles IntStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private const NumberStyles FloatStyle = IntStyle | NumberStyles.AllowDecimalPoint;

    private readonly byte[] _text;
    private int _start;
    private int _end;

    // Where the next field starts in _text; past _end once the last field was taken.
    private int _position;
    private int _next;

    /// <summary>Splits <paramref name="line"/> at '^'; <paramref name="lineNumber"/> is 1-based and only used in errors.</summary>
    public CfgRow(string table, int lineNumber, string line)
        : this(table, lineNumber, Encoding.UTF8.GetBytes(line))
    {
    }

    private CfgRow(string table, int lineNumber, byte[] line)
        : this(table, lineNumber, line, 0, line.Length)
    {
    }

    /// <summary>A row over a whole table's UTF-8 bytes, so they need not be cut into lines; see <see cref="MoveTo"/>.</summary>
    internal CfgRow(string table, int lineNumber, byte[] text, int start, int length)
    {
        Table = table;
        _text = text;
        MoveTo(lineNumber, start, length);
    }

    public string Table { get; }

    public int LineNumber { get; private set; }

    /// <summary>Points the row at another line of the same text and rewinds it to the first field.</summary>
    /// <remarks>A table reuses one row for all its lines: records read the row in their constructor and keep nothing of it.</remarks>
    internal void MoveTo(int lineNumber, int start, int length)
    {
        LineNumber = lineNumber;
        _start = start;
        _end = start + length;
        _position = start;
        _next = 0;
    }

    /// <summary>Fields the record has taken so far.</summary>
    internal int FieldsRead => _next;

    /// <summary>True while the line holds fields the record has not taken.</summary>
    internal bool HasUnreadFields => _position <= _end;

    /// <summary>Number of fields on the line (an empty line has one).</summary>
    public int FieldCount => Line.Count((byte)'^') + 1;

    private ReadOnlySpan<byte> Line => _text.AsSpan(_start, _end - _start);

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
        if (field.Contains((byte)0) || !float.TryParse(field, FloatStyle, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value))
            throw Error(index, column, $"\"{Show(field)}\" is not a decimal number");
        return value;
    }

    public string Text(string column) => Encoding.UTF8.GetString(Take(column));

    public int[] IntArray(string column)
    {
        var index = _next;
        var field = Take(column);
        var values = new int[field.Count((byte)'|') + 1];
        var start = 0;
        for (var i = 0; i < values.Length; i++)
        {
            var end = start;
            while (end < field.Length && field[end] != (byte)'|') end++;
            values[i] = ParseInt(field[start..end], index, column, values.Length > 1 ? i : -1);
            start = end + 1;
        }
        return values;
    }

    public string[] TextArray(string column)
    {
        var field = Take(column);
        var values = new string[field.Count((byte)'|') + 1];
        var i = 0;
        foreach (var part in field.Split((byte)'|')) values[i++] = Encoding.UTF8.GetString(field[part]);
        return values;
    }

    private ReadOnlySpan<byte> Take(string column)
    {
        if (_position > _end)
            throw Error(_next, column, $"the line has only {FieldCount} fields");
        // Fields are short: a plain loop beats a vectorised search here.
        var rest = _text.AsSpan(_position, _end - _position);
        var length = 0;
        while (length < rest.Length && rest[length] != (byte)'^') length++;
        _position += length + 1;
        _next++;
        return rest[..length];
    }

    private int ParseInt(ReadOnlySpan<byte> text, int index, string column, int element = -1) =>
        TryParseDigits(text, out var value) ? value : ParseIntFully(text, index, column, element);

    private int ParseIntFully(ReadOnlySpan<byte> text, int index, string column, int element)
    {
        // The runtime's parser also skips trailing NUL characters, which are no white space of the table format.
        if (!text.Contains((byte)0) && int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out var value))
            return value;
        var where = element >= 0 ? $" (element {element})" : "";
        throw Error(index, column, $"\"{Show(text)}\"{where} is not an int");
    }

    // Nearly every int in the tables is a few plain digits: those are read here, without the runtime parser's
    // set-up. Anything else (a sign, white space, ten digits or more, an error) goes to ParseIntFully.
    private static bool TryParseDigits(ReadOnlySpan<byte> text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 9) return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit((char)c)) return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }

    private CfgLoadException Error(int index, string column, string problem) =>
        new(Table, LineNumber, $"{index} {column}", problem);

    // Control characters (a stray carriage return) are shown escaped so the message stays on one line.
    private static string Show(ReadOnlySpan<byte> field)
    {
        var text = Encoding.UTF8.GetString(field);
        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsControl(c)) shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else shown.Append(c);
        }
        return shown.ToString();
    }
}
