using Eraville.Town;

namespace Eraville.Framework.Reward;

/// <summary>The reward list of the reward window while it is open, kept in the save until it is granted.</summary>
public class PendingRewardMsg
{
    /// <summary>The opener's ad reward type; it names the reason of the grant.</summary>
    public int adType;

    public List<WarehouseItemInfo> list = [];
}
