/*
 * Collects the rows of a run in memory. The constructor makes one empty table for each Schema
 * entry, and builders then add rows through the indexer or through the helpers here. Text, drop,
 * attribute and cost rows share the state of this one instance, so all builders must be given the
 * same Db.
 */
namespace Eraville.DataGen;

/// <summary>All tables of one generation run, with helpers for the rows many tables share (texts, drops, costs, limits, attributes).</summary>
internal sealed class Db
{
    private readonly Dictionary<string, Table> _tables = new();
    private readonly Dictionary<int, string> _texts = new();
    /// <summary>
    /// Row keys, raised before use so that the first row is 1. They follow call order, so moving a
    /// builder call renumbers the rows after it.
    /// </summary>
    private int _dropRow, _attRow, _consumeRow;

    public Db()
    {
        foreach (var (name, cols, unique) in Schema.All)
            _tables[name] = new Table(name, cols, unique);
    }

    /// <summary>
    /// An unknown table name throws KeyNotFoundException.
    /// </summary>
    public Table this[string name] => _tables[name];
    public IEnumerable<Table> Tables => _tables.Values;

    /// <summary>Registers a text in both languages and returns its id.</summary>
    public int Text(int id, string chs, string en)
    {
        // A repeat with the same Chinese text adds no row, so builders may register a shared text
        // in a loop. The English text of the first call stays.
        if (_texts.TryGetValue(id, out string? old))
        {
            if (old != chs) throw new InvalidOperationException($"text {id} registered twice: {old} / {chs}");
            return id;
        }
        _texts[id] = chs;
        this["Language"].Add(id, 1, chs, en);
        return id;
    }

    public bool HasText(int id) => _texts.ContainsKey(id);

    public void Drop(int dropId, int sub, int weight, params Reward[] entries)
    {
        // Three parallel arrays, one position per reward, with kind 1 for coins and 2 for items.
        this["Drop"].Add(++_dropRow, dropId, sub,
            entries.Select(e => e.IsCoin ? 1 : 2).ToArray(),
            entries.Select(e => e.Id).ToArray(),
            entries.Select(e => e.Count).ToArray(),
            weight);
    }

    /// <summary>A cost row: coin entries are Coin (1), the rest Item (2).</summary>
    public void Consume(int consumeId, int sub, params Reward[] entries)
    {
        this["Consume"].Add(++_consumeRow, consumeId, sub, 1,
            entries.Select(e => e.IsCoin ? 1 : 2).ToArray(),
            entries.Select(e => e.Id).ToArray(),
            entries.Select(e => e.Count).ToArray());
    }

    public void Att(int attId, int sub, int[] types, int[] numbers1, int[] numbers2) =>
        this["Att"].Add(++_attRow, attId, sub, types, numbers1, numbers2);

    public void Limit(int id, params (int Type, int Value1, int Value2)[] entries)
    {
        // One description and one "0" per entry keep all five arrays the same length.
        this["Limit"].Add(id,
            entries.Select(e => e.Type).ToArray(),
            entries.Select(e => e.Value1).ToArray(),
            entries.Select(e => e.Value2).ToArray(),
            entries.Select(e => LimitTexts.DescFor(this, e.Type, e.Value1, e.Value2)).ToArray(),
            entries.Select(_ => "0").ToArray());
    }
}
