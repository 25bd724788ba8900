namespace Eraville.Services.Cfg;

/// <summary>One trade kind; Id is the TradeType. Table "Trade".</summary>
public sealed class TradeCfg : BaseCfg
{
    public TradeCfg(CfgRow row)
        : base(row)
    {
        limitTimes = row.Int("limitTimes");
        cd = row.Int("cd");
        duration = row.Int("duration");
        techId = row.IntArray("techId");
        rewardCondition = row.IntArray("rewardCondition");
        rewardId = row.IntArray("rewardId");
        holdLevel = row.IntArray("holdLevel");
    }

    /// <summary>The most runs of this trade.</summary>
    public int limitTimes { get; }

    /// <summary>Seconds of waiting after a run's duration before the next run.</summary>
    public int cd { get; }

    /// <summary>Seconds a run lasts.</summary>
    public int duration { get; }

    /// <summary>One order per entry: the Order group it is made from.</summary>
    public int[] techId { get; }

    /// <summary>Per reward tier: delivered orders at which it is reached.</summary>
    public int[] rewardCondition { get; }

    /// <summary>Per tier: the drop id it adds.</summary>
    public int[] rewardId { get; }

    /// <summary>Rocket trade: per tier, the rocket level from which it is open.</summary>
    public int[] holdLevel { get; }
}
