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
    public int FieldCount => Count(_start, _end, (byte)'^') + 1;

    public int Int(string column)
    {
        var index = _next;
        var start = Start(column);
        // The field is found and its digits read in one pass.
        var stop = ScanDigits(start, _end, (byte)'^', out var value);
        Finish(stop);
        return value >= 0 ? value : ParseIntFully(start, stop - start, index, column, -1);
    }

    public float Float(string column)
    {
        var index = _next;
        var start = Take(column, out var length);
        var field = _text.AsSpan(start, length);
        // Non-finite results ("NaN", "Infinity", or digits beyond float range) are not numbers a table may hold.
        if (HasNul(start, length) || !float.TryParse(field, FloatStyle, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value))
            throw Error(index, column, $"\"{Show(field)}\" is not a decimal number");
        return value;
    }

    public string Text(string column)
    {
        var start = Take(column, out var length);
        return length == 0 ? "" : Encoding.UTF8.GetString(_text, start, length);
    }

    public int[] IntArray(string column)
    {
        var index = _next;
        var start = Take(column, out var length);
        var end = start + length;
        // Plain digits, a dozen elements at most in the shipped tables, are read in one pass into the stack; any
        // other field (a sign, white space, an error, a long list) is read by ParseIntArray.
        Span<int> read = stackalloc int[16];
        var count = 0;
        for (var at = start; ; )
        {
            var stop = ScanDigits(at, end, (byte)'|', out var value);
            if (value < 0 || count == read.Length) return ParseIntArray(start, end, index, column);
            read[count++] = value;
            if (stop == end) break;
            at = stop + 1;
        }
        var values = new int[count];
        for (var i = 0; i < values.Length; i++) values[i] = read[i];
        return values;
    }

    private int[] ParseIntArray(int start, int end, int index, string column)
    {
        var values = new int[Count(start, end, (byte)'|') + 1];
        for (var i = 0; i < values.Length; i++)
        {
            var stop = IndexOf(start, end, (byte)'|');
            values[i] = ParseIntFully(start, stop - start, index, column, values.Length > 1 ? i : -1);
            start = stop + 1;
        }
        return values;
    }

    public string[] TextArray(string column)
    {
        var start = Take(column, out var length);
        var end = start + length;
        var values = new string[Count(start, end, (byte)'|') + 1];
        for (var i = 0; i < values.Length; i++)
        {
            var stop = IndexOf(start, end, (byte)'|');
            values[i] = stop == start ? "" : Encoding.UTF8.GetString(_text, start, stop - start);
            start = stop + 1;
        }
        return values;
    }

    // The fields are walked with plain loops over the bytes in this class rather than the runtime's span searches:
    // fields are a few bytes long, and the ahead-of-time compiled game has no precompiled copy of some of those
    // searches for bytes, so their first calls would run unoptimised code while the tables load at start-up.

    // The next field as its start in _text and its length.
    private int Take(string column, out int length)
    {
        var start = Start(column);
        var stop = IndexOf(start, _end, (byte)'^');
        Finish(stop);
        length = stop - start;
        return start;
    }

    // Where the next field starts; throws when the line has no more.
    private int Start(string column) =>
        _position <= _end ? _position : throw Error(_next, column, $"the line has only {FieldCount} fields");

    // Moves past the field that ends at stop (its separator or the line's end).
    private void Finish(int stop)
    {
        _position = stop + 1;
        _next++;
    }

    // Reads [start, end) up to the first separator and gives where that stopped (end when there is none). The
    // value is the part's number when it is 1 to 9 plain digits (nearly every int in the tables: read without the
    // runtime parser's set-up), and -1 for anything else (a sign, white space, ten digits or more, an error).
    private int ScanDigits(int start, int end, byte separator, out int value)
    {
        var text = _text;
        var number = 0;
        var plain = true;
        var at = start;
        for (; at < end; at++)
        {
            var c = text[at];
            if (c == separator) break;
            var digit = (uint)(c - '0');
            plain &= digit <= 9;
            number = unchecked(number * 10 + (int)digit);
        }
        value = plain && at - start is > 0 and <= 9 ? number : -1;
        return at;
    }

    // Where the first <paramref name="separator"/> in [start, end) lies; end when there is none.
    private int IndexOf(int start, int end, byte separator)
    {
        var text = _text;
        while (start < end && text[start] != separator) start++;
        return start;
    }

    private int Count(int start, int end, byte separator)
    {
        var text = _text;
        var count = 0;
        for (; start < end; start++)
            if (text[start] == separator) count++;
        return count;
    }

    private bool HasNul(int start, int length) => IndexOf(start, start + length, 0) < start + length;

    private int ParseIntFully(int start, int length, int index, string column, int element)
    {
        var text = _text.AsSpan(start, length);
        // The runtime's parser also skips trailing NUL characters, which are no white space of the table format.
        if (!HasNul(start, length) && int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out var value))
            return value;
        var where = element >= 0 ? $" (element {element})" : "";
        throw Error(index, column, $"\"{Show(text)}\"{where} is not an int");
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
