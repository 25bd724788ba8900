namespace Eraville.Commerce;

/// <summary>The current trade run of one kind: its orders and state.</summary>
public class OrderGroupInfo
{
    public TradeType tradeType;
    public bool active;
    public List<OrderInfo> orderInfos = [];
    public double createTime;
    public int FinishCount;
}
