namespace Eraville.Services.Cfg;

/// <summary>One cost. Table "Consume".</summary>
public sealed class ConsumeCfg : BaseCfg
{
    public ConsumeCfg(CfgRow row)
        : base(row)
    {
        consumeId = row.Int("consumeId");
        subId = row.Int("subId");
        modeType = row.Int("modeType");
        consumeType = row.IntArray("consumeType");
        itemId = row.IntArray("itemId");
        consumeNumber = row.IntArray("consumeNumber");
    }

    /// <summary>Cost set id.</summary>
    public int consumeId { get; }

    /// <summary>Level or step within the set.</summary>
    public int subId { get; }

    /// <summary>Not read by the game (ConsumeModeType: ConsumeAnd 1, ConsumeOr 2).</summary>
    public int modeType { get; }

    /// <summary>ConsumeType of each entry: Coin 1, Item 2, Equipment 3, AD 4.</summary>
    public int[] consumeType { get; }

    /// <summary>Per entry: the CoinType (Coin entries) or the item id.</summary>
    public int[] itemId { get; }

    /// <summary>Per entry: the amount.</summary>
    public int[] consumeNumber { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (consumeId, subId);
        return true;
    }
}
