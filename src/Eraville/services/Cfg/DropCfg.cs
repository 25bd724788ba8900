namespace Eraville.Services.Cfg;

/// <summary>One reward row; rows sharing a dropId form a drop table drawn by weight. Table "Drop".</summary>
public sealed class DropCfg : BaseCfg
{
    public DropCfg(CfgRow row)
        : base(row)
    {
        dropId = row.Int("dropId");
        subId = row.Int("subId");
        dropType = row.IntArray("dropType");
        value1 = row.IntArray("value1");
        value2 = row.IntArray("value2");
        weight = row.Int("weight");
    }

    /// <summary>Drop table id.</summary>
    public int dropId { get; }

    /// <summary>Row number within the drop table.</summary>
    public int subId { get; }

    /// <summary>DropType of each entry: GameCoin 1, Item 2.</summary>
    public int[] dropType { get; }

    /// <summary>Per entry: the CoinType (GameCoin entries) or the item id.</summary>
    public int[] value1 { get; }

    /// <summary>Per entry: the amount.</summary>
    public int[] value2 { get; }

    /// <summary>Weight of the row in the draw.</summary>
    public int weight { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (dropId, subId);
        return true;
    }
}
