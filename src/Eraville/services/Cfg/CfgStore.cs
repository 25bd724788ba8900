using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text;
using Eraville.Engine.Diagnostics;
using Eraville.Framework;

namespace Eraville.Services.Cfg;

/// <summary>A complete, read-only set of parsed tables with the typed lookups over them.</summary>
/// <remarks>
/// A store is built whole by <see cref="Load"/> or not at all, so the game never reads a partly loaded set.
/// Tables are filed under their record-class name ("ItemCfg"), which is also the name the lookups log.
/// </remarks>
public sealed class CfgStore
{
    private readonly Dictionary<string, CfgTable> _tables;

    private CfgStore(Dictionary<string, CfgTable> tables)
    {
        _tables = tables;
    }

    /// <summary>A store without tables: every lookup misses.</summary>
    public static CfgStore Empty { get; } = new(new Dictionary<string, CfgTable>(StringComparer.Ordinal));

    /// <summary>Parses every table of <see cref="CfgConstants.allCfgName"/>, read through <paramref name="reader"/>,
    /// each table on a worker of its own (reading and parsing), all done before this returns.</summary>
    /// <param name="reader">Table name to its text; null when the table does not exist. Called from several threads
    /// at once.</param>
    /// <exception cref="CfgLoadException">A table is missing or unreadable, or one of its lines does not parse; with
    /// several bad tables, the first in table order.</exception>
    public static CfgStore Load(Func<string, string?> reader) => Load(reader, DefaultParallelism);

    // A few workers take most of the gain: the biggest table alone is a fair share of the whole load.
    private static int DefaultParallelism => Math.Min(Environment.ProcessorCount, 4);

    /// <summary>As <see cref="Load(Func{string, string?})"/> with at most <paramref name="maxParallelism"/> tables at
    /// a time (1: one after the other on this thread, as the benchmark compares).</summary>
    public static CfgStore Load(Func<string, string?> reader, int maxParallelism) =>
        // A bare null here would turn into empty memory (through the array conversion), not a missing table.
        LoadUtf8(name => reader(name) is { } text ? Encoding.UTF8.GetBytes(text) : (ReadOnlyMemory<byte>?)null, maxParallelism);

    /// <summary>As <see cref="Load(Func{string, string?})"/>, but <paramref name="reader"/> gives each table's UTF-8
    /// bytes as stored (a byte order mark is dropped), which are parsed without decoding them to one text first.</summary>
    public static CfgStore LoadUtf8(Func<string, ReadOnlyMemory<byte>?> reader) => LoadUtf8(reader, DefaultParallelism);

    /// <summary>As <see cref="LoadUtf8(Func{string, ReadOnlyMemory{byte}?})"/> with at most
    /// <paramref name="maxParallelism"/> tables at a time.</summary>
    public static CfgStore LoadUtf8(Func<string, ReadOnlyMemory<byte>?> reader, int maxParallelism)
    {
        var names = CfgConstants.allCfgName;
        var parsed = new CfgTable[names.Count];
        var errors = new Exception?[names.Count];
        void LoadOne(int i)
        {
            try
            {
                parsed[i] = LoadTable(names[i], reader);
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        }
        if (maxParallelism <= 1)
        {
            for (var i = 0; i < names.Count; i++) LoadOne(i);
        }
        else
        {
            // Each worker takes the next table as it frees up, the heavy ones first, so no worker is left with a
            // heavy table at the end while the others wait. (A range split hands neighbouring tables to one worker.)
            // This thread works too, and waits for the tables being parsed rather than for the helpers: a helper
            // the pool starts late, after the last table was taken, finds nothing to do, and nobody waits for it
            // to wake.
            var order = HeavyFirst;
            var next = -1;
            var unfinished = order.Length;
            var gate = new object();
            void Work()
            {
                int taken;
                while ((taken = Interlocked.Increment(ref next)) < order.Length)
                {
                    LoadOne(order[taken]);
                    lock (gate)
                        if (--unfinished == 0) Monitor.PulseAll(gate);
                }
            }
            for (var k = 1; k < Math.Min(maxParallelism, names.Count); k++) Task.Run(Work);
            Work();
            lock (gate)
                while (unfinished > 0) Monitor.Wait(gate);
        }
        foreach (var e in errors)
            if (e is not null) ExceptionDispatchInfo.Capture(e).Throw();
        var tables = new Dictionary<string, CfgTable>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++) tables[names[i] + "Cfg"] = parsed[i];
        return new CfgStore(tables);
    }

    // The tables that take longest to parse (several times any other) first, then the rest in table order: the
    // order a parallel load starts them in. Only the order of the work; the store and the error reported are the
    // same in any order.
    private static readonly int[] HeavyFirst = OrderHeavyFirst(
        [CfgConstants.ConsumeCfg, CfgConstants.AttCfg, CfgConstants.LanguageCfg, CfgConstants.DropCfg, CfgConstants.ProductLvCfg]);

    // Plain loops: a query over ints here would first be compiled at start-up, where this order is made.
    private static int[] OrderHeavyFirst(string[] heavy)
    {
        var names = CfgConstants.allCfgName;
        var order = new int[names.Count];
        var taken = 0;
        foreach (var name in heavy)
            for (var i = 0; i < names.Count; i++)
                if (names[i] == name) order[taken++] = i;
        for (var i = 0; i < names.Count; i++)
            if (Array.IndexOf(heavy, names[i]) < 0) order[taken++] = i;
        return order;
    }

    /// <summary>The first table of <see cref="CfgConstants.allCfgName"/> that holds no row, or null.</summary>
    public string? FirstTableWithoutRows() =>
        CfgConstants.allCfgName.FirstOrDefault(name => !_tables.TryGetValue(name + "Cfg", out var t) || t.Rows.Count == 0);

    /// <summary>Every line with more fields than its record reads, as "Table line N: F fields, the record reads R".</summary>
    internal IEnumerable<string> LinesWithUnreadFields() =>
        from name in CfgConstants.allCfgName
        where _tables.ContainsKey(name + "Cfg")
        from l in _tables[name + "Cfg"].LinesWithUnreadFields
        select $"{name} line {l.Line}: {l.Fields} fields, the record reads {l.Read}";

    /// <summary>A copy of this store with one table parsed from <paramref name="text"/> filed in place of the old one.</summary>
    public CfgStore WithTable(string tableName, string text)
    {
        var table = CfgTable.Parse(tableName, text);
        var tables = new Dictionary<string, CfgTable>(_tables, StringComparer.Ordinal) { [tableName + "Cfg"] = table };
        return new CfgStore(tables);
    }

    /// <summary>True when the table of <typeparamref name="T"/> was loaded (it may still hold no record).</summary>
    public bool HasTable<T>() where T : BaseCfg => _tables.ContainsKey(typeof(T).Name);

    public T? GetCfg<T>(int id, bool err = true) where T : BaseCfg
    {
        var name = typeof(T).Name;
        if (!_tables.TryGetValue(name, out var table))
        {
            if (err) Log.Warn(name + " can not find!");
            return null;
        }
        if (table.ById.TryGetValue(id, out var record)) return (T)record;
        if (err) Log.Warn(name + " can not find by id : " + Dec(id));
        return null;
    }

    public T? DoGetCfgByUniqueKey<T>(string key, bool err = true) where T : BaseCfg
    {
        var name = typeof(T).Name;
        if (!_tables.TryGetValue(name, out var table))
        {
            if (err) Log.Warn(name + " can not find!");
            return null;
        }
        if (TryGetByKey(table, key, out var record)) return (T)record;
        if (err) Log.Warn(name + " can not find by id : " + key);
        return null;
    }

    /// <summary>The record keyed main-sub; main 0 means "none" and gives null without a log line.</summary>
    public T? GetCfgByUniqueKey<T>(int main, int sub, bool err = true) where T : BaseCfg
    {
        if (main == 0) return null;
        var name = typeof(T).Name;
        if (!_tables.TryGetValue(name, out var table))
        {
            if (err) Log.Warn(name + " can not find!");
            return null;
        }
        if (TryGetByPair(table, main, sub, out var record)) return (T)record;
        if (err) Log.Warn(name + " can not find by id : " + Key(main, sub));
        return null;
    }

    public T? GetCfgByUniqueKey<T>(int[] ids, bool err = true) where T : BaseCfg =>
        DoGetCfgByUniqueKey<T>(string.Join("-", ids.Select(Dec)), err);

    public T? GetCfgByUniqueKey<T>(string strId, bool err = true) where T : BaseCfg =>
        DoGetCfgByUniqueKey<T>(strId, err);

    public T? GetCfgByUniqueKey<T>(string[] ids, bool err = true) where T : BaseCfg =>
        DoGetCfgByUniqueKey<T>(string.Join("-", ids), err);

    /// <summary>A new map of every id to its record, in the order the ids first appear; empty when there is no table.</summary>
    public Dictionary<int, T> GetCfgObj<T>() where T : BaseCfg
    {
        var map = new Dictionary<int, T>();
        if (_tables.TryGetValue(typeof(T).Name, out var table))
            foreach (var (id, record) in table.ById) map.Add(id, (T)record);
        return map;
    }

    /// <summary>A new list of every record in line order, repeated ids included; empty when there is no table.</summary>
    public List<T> GetCfgList<T>() where T : BaseCfg
    {
        var list = new List<T>();
        if (_tables.TryGetValue(typeof(T).Name, out var table))
            foreach (var record in table.Rows) list.Add((T)record);
        return list;
    }

    /// <summary>Every record in line order, repeated ids included, shared and read-only (nothing is copied, so
    /// the per-second checks can walk a table); empty when there is no table. Callers that change the list they
    /// get take <see cref="GetCfgList{T}"/>.</summary>
    public ImmutableArray<T> GetCfgRows<T>() where T : BaseCfg =>
        _tables.TryGetValue(typeof(T).Name, out var table) ? table.RowsAs<T>() : [];

    public bool IsCfgExist<T>(int id) where T : BaseCfg =>
        _tables.TryGetValue(typeof(T).Name, out var table) && table.ById.ContainsKey(id);

    /// <summary>Unlike <see cref="GetCfgByUniqueKey{T}(int, int, bool)"/>, main 0 is looked up like any other value.</summary>
    public bool IsCfgExistByUniqueKey<T>(int main, int sub) where T : BaseCfg
    {
        return _tables.TryGetValue(typeof(T).Name, out var table) && TryGetByPair(table, main, sub, out _);
    }

    // The record keyed main-sub: a table keyed by pairs files it under the pair, any other under the pair's text.
    // (Looked up without making the text: the per-second checks ask prices and levels this way.)
    private static bool TryGetByPair(CfgTable table, int main, int sub, [NotNullWhen(true)] out BaseCfg? record)
    {
        if (table.ByPair.TryGetValue(CfgTable.PackKey(main, sub), out record)) return true;
        if (table.ByKey.Count == 0) return false;
        Span<char> key = stackalloc char[KeyLength];
        return table.ByKey.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(FormatKey(key, main, sub), out record);
    }

    // The record of a key given as text: a pair's text ("31-1", as the records make it) is looked up as the pair.
    private static bool TryGetByKey(CfgTable table, string key, [NotNullWhen(true)] out BaseCfg? record)
    {
        if (table.ByPair.Count > 0 && TryReadPair(key, out var main, out var sub)
            && table.ByPair.TryGetValue(CfgTable.PackKey(main, sub), out record))
            return true;
        return table.ByKey.TryGetValue(key, out record);
    }

    // Two ints joined by '-' written exactly as the records write them (no sign but a minus, no leading zeros), so
    // a text finds a pair only where it is that pair's key.
    private static bool TryReadPair(string key, out int main, out int sub)
    {
        (main, sub) = (0, 0);
        var dash = key.Length < 3 ? -1 : key.IndexOf('-', 1);
        if (dash < 0
            || !int.TryParse(key.AsSpan(0, dash), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out main)
            || !int.TryParse(key.AsSpan(dash + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out sub))
            return false;
        Span<char> text = stackalloc char[KeyLength];
        return FormatKey(text, main, sub).SequenceEqual(key);
    }

    /// <summary>The text of a LanguageCfg id in <paramref name="language"/>; empty when missing (logged when isLog).</summary>
    public string GetLanguage(int id, bool isLog, LangaugeEnum language)
    {
        var cfg = GetCfg<LanguageCfg>(id, isLog);
        if (cfg == null)
        {
            if (isLog) Log.Warn("can not find LanguageCfg by id = " + Dec(id));
            return "";
        }
        return language switch
        {
            LangaugeEnum.Chs => cfg.chs,
            LangaugeEnum.En => cfg.en,
            _ => "",
        };
    }

    /// <summary>The readable text of an unlock condition: one part per entry, joined by "\n".</summary>
    public string GetLanguageByLimitId(int id, LangaugeEnum language)
    {
        var limit = GetCfg<LimitCfg>(id, true);
        if (limit == null) return "";

        var result = new System.Text.StringBuilder();
        for (var i = 0; i < limit.limitType.Length; i++)
        {
            var part = LimitPart(limit, i, language);
            if (part.Length == 0) continue;
            result.Append(part);
            if (i != limit.limitType.Length - 1) result.Append('\n');
        }
        return result.ToString();
    }

    private string LimitPart(LimitCfg limit, int i, LangaugeEnum language)
    {
        string Text(int textId) => GetLanguage(textId, true, language);
        var value1 = limit.limitValue1[i];
        var value2 = Dec(limit.limitValue2[i]);
        switch ((LimitType)limit.limitType[i])
        {
            case LimitType.ScienceLimit:
                var node = GetCfg<TechTreeCfg>(value1, true);
                return node == null ? "" : Format(Text(limit.limitDesc[i]), Text(node.techName), value2);
            case LimitType.ProductLimit:
                return Text(limit.limitDesc[i]);
            case LimitType.ArchitectureLimit:
                var building = GetCfg<ArchitectureCfg>(value1, true);
                return building == null ? "" : Format(Text(limit.limitDesc[i]), Text(building.desc), value2);
            case LimitType.RoleLimit:
                return Format(Text(limit.limitDesc[i]), Text(value1 + CfgManager.AttTypeTextBase), value2);
            default:
                return "";
        }
    }

    /// <summary>The amount of one currency in a cost row: the first Coin entry of that coin type; 0 when none.</summary>
    public static int GetCostNum(ConsumeCfg? row, CoinType coinType)
    {
        if (row == null) return 0;
        for (var i = 0; i < row.consumeType.Length; i++)
        {
            if (row.consumeType[i] == (int)ConsumeType.Coin && row.itemId[i] == (int)coinType)
                return row.consumeNumber[i];
        }
        return 0;
    }

    // Replaces "{0}" and "{1}" in one pass; a stray brace in a text must not break the window showing it.
    private static string Format(string format, string arg0, string arg1)
    {
        var text = new System.Text.StringBuilder(format.Length + arg0.Length + arg1.Length);
        for (var i = 0; i < format.Length; i++)
        {
            if (format[i] == '{' && i + 2 < format.Length && format[i + 2] == '}' && format[i + 1] is '0' or '1')
            {
                text.Append(format[i + 1] == '0' ? arg0 : arg1);
                i += 2;
            }
            else
            {
                text.Append(format[i]);
            }
        }
        return text.ToString();
    }

    private static string Key(int main, int sub) => Dec(main) + "-" + Dec(sub);

    // Two ints in decimal and a dash.
    private const int KeyLength = 2 * 11 + 1;

    // The same text as Key, written into the caller's span.
    private static ReadOnlySpan<char> FormatKey(Span<char> key, int main, int sub)
    {
        main.TryFormat(key, out var length, provider: CultureInfo.InvariantCulture);
        key[length++] = '-';
        sub.TryFormat(key[length..], out var subLength, provider: CultureInfo.InvariantCulture);
        return key[..(length + subLength)];
    }

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static CfgTable LoadTable(string name, Func<string, ReadOnlyMemory<byte>?> reader)
    {
        ReadOnlyMemory<byte>? text;
        try
        {
            text = reader(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CfgLoadException(name, 0, "", $"the table could not be read: {e.Message}", e);
        }
        if (text == null)
            throw new CfgLoadException(name, 0, "", $"the table resource \"Cfg/Auto/{name}\" is missing");
        return CfgTable.Parse(name, text.Value);
    }
}
