using System.Collections.Immutable;
using System.Runtime.InteropServices;
using System.Text;

namespace Eraville.Services.Cfg;

/// <summary>One parsed table, held three ways: by id, by unique key, and as its records in line order.</summary>
internal sealed class CfgTable
{
    private CfgTable(int capacity)
    {
        ById = new Dictionary<int, BaseCfg>(capacity);
        Rows = new List<BaseCfg>(capacity);
    }

    /// <summary>For each id the record of the last line with it, at the position where the id first appeared.</summary>
    public Dictionary<int, BaseCfg> ById { get; }

    /// <summary>The records of a table keyed by text (or by nothing: its last line under ""), by that key.</summary>
    public Dictionary<string, BaseCfg> ByKey { get; } = new(StringComparer.Ordinal);

    /// <summary>The records of a table keyed main-sub, by <see cref="PackKey"/> of the pair; empty for any other.</summary>
    public Dictionary<long, BaseCfg> ByPair { get; } = new();

    /// <summary>One number for a main-sub key: one pair, one number, and no two pairs alike.</summary>
    public static long PackKey(int main, int sub) => ((long)main << 32) | (uint)sub;

    public List<BaseCfg> Rows { get; }

    // The rows as an array of their record type, made on first asking; a store is shared by threads only while
    // it is built, and two threads making it at once make the same array.
    private Array? _typedRows;

    /// <summary>The rows as records of <typeparamref name="T"/>, made once and shared.</summary>
    public ImmutableArray<T> RowsAs<T>() where T : BaseCfg
    {
        if (_typedRows is not T[] typed)
        {
            typed = new T[Rows.Count];
            for (var i = 0; i < typed.Length; i++) typed[i] = (T)Rows[i];
            _typedRows = typed;
        }
        return ImmutableCollectionsMarshal.AsImmutableArray(typed);
    }

    /// <summary>Lines with more fields than their record reads, as (line, fields, read): a column added to the
    /// data but not to the code. The data checker reports them.</summary>
    public IReadOnlyList<(int Line, int Fields, int Read)> LinesWithUnreadFields =>
        (IReadOnlyList<(int, int, int)>?)_linesWithUnreadFields ?? [];

    // Made only for a table that has such a line: the shipped ones have none, and a list of these tuples is
    // compiled on its first use, in the middle of the start-up load.
    private List<(int Line, int Fields, int Read)>? _linesWithUnreadFields;

    /// <summary>Parses a whole table text; throws <see cref="CfgLoadException"/> at the first bad line.</summary>
    public static CfgTable Parse(string tableName, string text) => Parse(tableName, Encoding.UTF8.GetBytes(text));

    /// <summary>Parses a whole table from its UTF-8 bytes, as <see cref="Parse(string, string)"/> parses their text.</summary>
    public static CfgTable Parse(string tableName, ReadOnlyMemory<byte> utf8)
    {
        var cfgName = tableName + "Cfg";
        if (!CfgRegistry.TryGetFactory(cfgName, out var create))
            throw new CfgLoadException(tableName, 0, "", $"there is no record class {cfgName}");

        // The row reads an array; bytes that are not one (never from the readers) are copied once.
        var (bytes, first, count) = MemoryMarshal.TryGetArray(utf8, out var segment)
            ? (segment.Array!, segment.Offset, segment.Count)
            : (utf8.ToArray(), 0, utf8.Length);
        // The bytes are split at '\n' only: a carriage return stays in the line's last field.
        // Lines are walked in place rather than cut apart; each row reads its fields from the bytes. (A loop of
        // searches, not the runtime's splitter: the ahead-of-time compiled game holds no compiled copy of that for
        // bytes, so the load at start-up would run it unoptimised.)
        var all = bytes.AsSpan(first, count);
        var skip = all.StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var body = all[skip..];
        var lines = body.Count((byte)'\n') + 1;
        var table = new CfgTable(lines);
        var bodyStart = first + skip;
        var row = new CfgRow(tableName, 0, bytes, bodyStart, 0);
        BaseCfg? unkeyed = null;
        var lineNumber = 0;
        for (var start = 0; start <= body.Length; )
        {
            lineNumber++;
            var length = body[start..].IndexOf((byte)'\n');
            if (length < 0) length = body.Length - start;
            var lineStart = start;
            start += length + 1;
            if (length == 0) continue;
            row.MoveTo(lineNumber, bodyStart + lineStart, length);
            var record = create(row);
            if (row.HasUnreadFields) (table._linesWithUnreadFields ??= []).Add((lineNumber, row.FieldCount, row.FieldsRead));
            // Overwriting an existing key keeps its slot, so ById stays in first-appearance order.
            table.ById[record.Id] = record;
            // A keyed table keys every line: room for all at once instead of growing through the sizes.
            if (record.TryGetKeyPair(out var main, out var sub))
            {
                if (table.ByPair.Count == 0) table.ByPair.EnsureCapacity(lines);
                table.ByPair[PackKey(main, sub)] = record;
            }
            else if (record.GetUniqueKey() is { Length: > 0 } key)
            {
                if (table.ByKey.Count == 0) table.ByKey.EnsureCapacity(lines);
                table.ByKey[key] = record;
            }
            else
            {
                // A table without keys files its last line under the empty key; filed once, after the loop.
                unkeyed = record;
            }
            table.Rows.Add(record);
        }
        if (unkeyed is not null) table.ByKey[""] = unkeyed;
        return table;
    }
}
