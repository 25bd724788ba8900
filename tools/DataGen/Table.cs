/*
 * Collects the records of one configuration table as finished text lines. Add checks the field
 * count and the id, formats each field and stores the line; Render joins the lines at the end. A
 * bad record throws at once with the table's name, so the fault shows up where the record is added
 * and not when the file is read.
 */
using System.Globalization;
using System.Text;

namespace Eraville.DataGen;

/// <summary>One configuration table being built: '^' between fields, '|' inside arrays, one record per line.</summary>
internal sealed class Table
{
    private readonly List<string> _lines = new();
    private readonly HashSet<int> _ids = new();

    public Table(string name, int columns, bool uniqueIds = true)
    {
        Name = name;
        Columns = columns;
        UniqueIds = uniqueIds;
    }

    public string Name { get; }
    public int Columns { get; }
    public bool UniqueIds { get; }
    public int Count => _lines.Count;

    /// <summary>Adds a record; field 0 is the id. Fields are int, double, string, int[] or string[].</summary>
    public void Add(params object[] fields)
    {
        // Counting first also guarantees that fields[0] exists, provided the table has at least
        // one column.
        if (fields.Length != Columns)
            throw new InvalidOperationException($"{Name}: {fields.Length} fields, expected {Columns} ({Describe(fields)})");
        // The cast unboxes, so the id must be passed as an int; a string or double throws
        // InvalidCastException.
        int id = (int)fields[0];
        // Ids are recorded only for tables with unique ids, because the test stops early
        // otherwise. HasId can therefore find ids only in those tables.
        if (UniqueIds && !_ids.Add(id))
            throw new InvalidOperationException($"{Name}: duplicate id {id}");
        var sb = new StringBuilder();
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0) sb.Append('^');
            sb.Append(Format(fields[i], i));
        }
        _lines.Add(sb.ToString());
    }

    public bool HasId(int id) => _ids.Contains(id);

    /// <summary>
    /// The last line ends with a newline too, and a table without records gives a single newline.
    /// </summary>
    public string Render() => string.Join("\n", _lines) + "\n";

    private string Format(object value, int column)
    {
        switch (value)
        {
            case int n:
                return n.ToString(CultureInfo.InvariantCulture);
            case double d:
                // Keeps at most four decimals and drops trailing zeros: 2.0 becomes 2 and 0.33333
                // becomes 0.3333. The invariant culture keeps the decimal point the same on every
                // machine.
                return d.ToString("0.####", CultureInfo.InvariantCulture);
            case string s:
                // A single string may contain '|', so a caller can pass an array it has already
                // joined; inside a string[] the bar would split one element into two.
                CheckText(s, column, allowBar: true);
                return s;
            case int[] a:
                if (a.Length == 0) throw new InvalidOperationException($"{Name} column {column}: empty int array");
                return string.Join("|", a.Select(x => x.ToString(CultureInfo.InvariantCulture)));
            case string[] t:
                foreach (string s in t) CheckText(s, column, allowBar: false);
                return string.Join("|", t);
            default:
                throw new InvalidOperationException($"{Name} column {column}: unsupported value {value}");
        }
    }

    private void CheckText(string s, int column, bool allowBar)
    {
        if (s.Contains('^', StringComparison.Ordinal) || s.Contains('\n', StringComparison.Ordinal) || s.Contains('\r', StringComparison.Ordinal) || (!allowBar && s.Contains('|', StringComparison.Ordinal)))
            throw new InvalidOperationException($"{Name} column {column}: text breaks the format: {s}");
    }

    private static string Describe(object[] fields) =>
        string.Join(", ", fields.Select(f => f is Array a ? $"[{a.Length}]" : f?.ToString() ?? "null"));
}
