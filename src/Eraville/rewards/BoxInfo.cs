namespace Eraville.Rewards;

/// <summary>Treasure chests: occupied slots, slots bought and opening counters.</summary>
public class BoxInfo
{
    public List<BoxData> boxDataList = [];
    public int BoxQueueCount = 1;
    public int UnlockBoxSiteViewTimes;
    public int UnlockBoxCount;
    public int TodayUnlockBoxCount;
}
