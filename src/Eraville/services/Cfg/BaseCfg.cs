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
    public virtual string GetUniqueKey() => "";

    /// <summary>Two key columns in decimal joined by "-" (a negative value keeps its minus sign).</summary>
    protected static string JoinKey(int main, int sub) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{main}-{sub}");
}
