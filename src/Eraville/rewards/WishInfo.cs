using Eraville.Framework;

namespace Eraville.Rewards;

/// <summary>The selected wish pool.</summary>
public class WishInfo
{
    public int wishPoolId = GameConfig.WishPollId;
}
