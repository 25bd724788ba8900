namespace Eraville.Services.Cfg;

/// <summary>Attribute values of one owner at one level. Table "Att".</summary>
public sealed class AttCfg : BaseCfg
{
    public AttCfg(CfgRow row)
        : base(row)
    {
        attId = row.Int("attId");
        subId = row.Int("subId");
        attType = row.IntArray("attType");
        attNumber1 = row.IntArray("attNumber1");
        attNumber2 = row.IntArray("attNumber2");
    }

    /// <summary>Attribute set id.</summary>
    public int attId { get; }

    /// <summary>Level or step within the set.</summary>
    public int subId { get; }

    /// <summary>AttType of each entry.</summary>
    public int[] attType { get; }

    /// <summary>First value of each entry.</summary>
    public int[] attNumber1 { get; }

    /// <summary>Second value of each entry.</summary>
    public int[] attNumber2 { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (attId, subId);
        return true;
    }
}
