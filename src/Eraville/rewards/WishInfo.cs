namespace Eraville.Rewards;

/// <summary>The selected wish pool.</summary>
public class WishInfo
{
    public int wishPoolId = 1; // the game's first wish pool
}
