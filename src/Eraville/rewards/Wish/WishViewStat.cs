namespace Eraville.Rewards.Wish;

/// <summary>The page the antique-house window shows.</summary>
public enum WishViewStat
{
    None = 0,
    Wish = 1,
    Box = 2,
}
