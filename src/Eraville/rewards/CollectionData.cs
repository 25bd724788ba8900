namespace Eraville.Rewards;

/// <summary>The collection hall: owned pieces, catalogue steps and booth counters.</summary>
public class CollectionData
{
    public List<CollectionBaseMsg> MsgList = [];
    public List<int> CatalogueList = [];
    public double LastGetProfitTime;
    public int ProfitHistoryGetTimes;
    public int ProfitDayGetTimes;
    public int UpgradeTotalCount;
    public int UpgradeTodayCount;
}
