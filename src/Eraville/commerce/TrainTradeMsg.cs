namespace Eraville.Commerce;

/// <summary>Progress of the current run of one trade kind (car, ship or rocket).</summary>
public class TrainTradeMsg
{
    public bool isAccept;
    public int TradeDuration;
    public double totalGold;
    public List<int> rewrdIdList = [];
    public int ConditionId;
    public List<int> ConditionList = [];
    public int FinishCount;
    public float MultCount;
    public bool CanGet;
}
