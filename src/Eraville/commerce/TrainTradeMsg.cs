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

    /// <summary>Gold of finished runs whose reward still waits after a newer run started, the multiplier of each
    /// already applied; paid with the next collection.</summary>
    public double waitingGold;

    /// <summary>The drop ids those waiting runs earned, drawn at the next collection.</summary>
    public List<int> waitingRewardIds = [];
}
