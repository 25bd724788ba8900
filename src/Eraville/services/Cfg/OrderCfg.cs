namespace Eraville.Services.Cfg;

/// <summary>A row from which customer and trade-run orders are made. Table "Order".</summary>
public sealed class OrderCfg : BaseCfg
{
    public OrderCfg(CfgRow row)
        : base(row)
    {
        techId = row.Int("techId");
        orderType = row.Int("orderType");
        typeValue1 = row.Int("typeValue1");
        typeValue2 = row.IntArray("typeValue2");
        orderWeight = row.Int("orderWeight");
        npc = row.TextArray("npc");
        npcWeight = row.IntArray("npcWeight");
    }

    /// <summary>The row's group: a tech rank, 400-499 for urgent orders, or a trade run's group.</summary>
    public int techId { get; }

    /// <summary>OrderType: OrderRandom 1, OrderInspect 2, OrderNew 3, OrderOld 4, OrderOffer 5.</summary>
    public int orderType { get; }

    /// <summary>Parameter of the order type.</summary>
    public int typeValue1 { get; }

    /// <summary>Lowest and highest amount the order asks for.</summary>
    public int[] typeValue2 { get; }

    /// <summary>Weight of the row among the rows of its group.</summary>
    public int orderWeight { get; }

    /// <summary>Customer skins that may bring the order (Npc skeletonName values).</summary>
    public string[] npc { get; }

    /// <summary>Weight of each skin, parallel to npc.</summary>
    public int[] npcWeight { get; }

    protected internal override bool TryGetKeyPair(out int main, out int sub)
    {
        (main, sub) = (techId, orderType);
        return true;
    }
}
