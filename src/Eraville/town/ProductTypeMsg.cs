namespace Eraville.Town;

/// <summary>The runtime state of one product type, rebuilt from the save and the tables at every start.</summary>
public class ProductTypeMsg
{
    public int Type;
    public bool IsUnlock;

    /// <summary>Item ids of the type's products, descending (the first product, the smallest id, is last).</summary>
    public List<int> ItemList;

    /// <summary>0 while the type is locked; else the smallest id not yet unlocked; -1 when all are unlocked.</summary>
    public int NextUnLockPId;

    /// <summary>The type's saved counters; null while the type is locked.</summary>
    public ProductTypInfo? Info;

    /// <summary>When the type's next product was last unlocked in this run (0 after a start).</summary>
    public double unlockNewProductTime;

    public ProductTypeMsg(int type, bool isUnlock, List<int> list, ProductTypInfo? info)
    {
        Type = type;
        IsUnlock = isUnlock;
        ItemList = list;
        Info = info;
    }

    /// <summary>Jobs of the type finished today; 0 and read-only while the type is locked.</summary>
    public int DayMakeNum
    {
        get => Info?.DayMakeNum ?? 0;
        set
        {
            if (Info != null) Info.DayMakeNum = value;
        }
    }

    /// <summary>Jobs of the type finished ever; 0 and read-only while the type is locked.</summary>
    public int HistoricalMakeNum
    {
        get => Info?.HistoricalMakeNum ?? 0;
        set
        {
            if (Info != null) Info.HistoricalMakeNum = value;
        }
    }
}
