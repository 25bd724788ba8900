namespace Eraville.Services.Cfg;

/// <summary>The extra share of the reward window for one watched video; Id is the AdRewardType. Table "AdReward".</summary>
public sealed class AdRewardCfg : BaseCfg
{
    public AdRewardCfg(CfgRow row)
        : base(row)
    {
        addId = row.IntArray("addId");
        increase = row.IntArray("increase");
    }

    /// <summary>Item ids that get the bonus; a first element 0 means every entry of the reward list.</summary>
    public int[] addId { get; }

    /// <summary>Bonus percent, parallel to addId.</summary>
    public int[] increase { get; }
}
