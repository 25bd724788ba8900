namespace Eraville.Commerce.Views;

/// <summary>Which run of a trade kind a request was made for: a video answered after the run changed acts on
/// nothing.</summary>
public readonly record struct TradeRunMark(TradeType Kind, OrderGroupInfo? Group, double CreateTime)
{
    /// <summary>The kind's current run now.</summary>
    public static TradeRunMark Of(TradeType kind)
    {
        var group = OrderGroupProxy.GetOrderGroupInfo(kind);
        return new TradeRunMark(kind, group, group?.createTime ?? double.NaN);
    }

    /// <summary>True while the kind still has the same group with the same start.</summary>
    public bool StillCurrent() =>
        Group != null && OrderGroupProxy.GetOrderGroupInfo(Kind) == Group && Group.createTime == CreateTime;
}
