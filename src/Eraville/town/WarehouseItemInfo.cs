namespace Eraville.Town;

/// <summary>An item id with an amount: a warehouse stack, or one entry of a reward list (id 1 gold, 2 diamonds).</summary>
public class WarehouseItemInfo
{
    public int id;
    public int count;

    public WarehouseItemInfo()
    {
    }

    public WarehouseItemInfo(int id, int count)
    {
        this.id = id;
        this.count = count;
    }
}
