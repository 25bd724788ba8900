using System.Globalization;

namespace Eraville.Services.Cfg;

/// <summary>Base of every configuration record: the id from column 0 and the record's secondary key.</summary>
/// <remarks>Records are built once while the tables load and are read-only afterwards; they are shared, never copied.</remarks>
public abstract class BaseCfg
{
    protected BaseCfg(CfgRow row)
    {
        Id = row.Int("Id");
    }

    public int Id { get; }

    /// <summary>The secondary key; empty for tables without one.</summary>
    public virtual string GetUniqueKey() => TryGetKeyPair(out var main, out var sub) ? JoinKey(main, sub) : "";

    /// <summary>The two key columns of a table keyed main-sub, whose key is <see cref="JoinKey"/> of them; false for
    /// any other table.</summary>
    /// <remarks>The tables file these records under the pair itself, so no key text is made for them.</remarks>
    protected internal virtual bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (0, 0);
        return false;
    }

    /// <summary>Two key columns in decimal joined by "-" (a negative value keeps its minus sign).</summary>
    protected static string JoinKey(int main, int sub)
    {
        // Formatted on the stack: every keyed table builds one key per line while loading.
        Span<char> key = stackalloc char[2 * 11 + 1];
        main.TryFormat(key, out var length, provider: CultureInfo.InvariantCulture);
        key[length++] = '-';
        sub.TryFormat(key[length..], out var subLength, provider: CultureInfo.InvariantCulture);
        return new string(key[..(length + subLength)]);
    }
}
