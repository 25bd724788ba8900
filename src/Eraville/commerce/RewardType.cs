namespace Eraville.Commerce;

/// <summary>How a market goods entry is paid.</summary>
public enum RewardType
{
    Gold = 0,
    Dimond = 1,
    Ad = 2,
}
