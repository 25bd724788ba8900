namespace Eraville.Commerce;

/// <summary>One order: a customer's, an urgent offer, a surprise reward's or one of a trade run.</summary>
public class OrderInfo
{
    public double orderId;
    public int itemId;
    public int needCount;
    public double orderStartTime;
    public bool isLeaving;
    public bool isInOrderArea;
    public bool bGotReward;
    public bool isCompleted;
    public string skeletonName = "ren1";
    public bool isSpecial;
    public bool isUrgencey;

    /// <summary>An urgent order that is still only offered, not yet accepted.</summary>
    public bool isToAccept;

    /// <summary>Seconds an urgent offer or order has left, rewritten by the order tick.</summary>
    public double remainTime;
}
