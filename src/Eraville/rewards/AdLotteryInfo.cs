namespace Eraville.Rewards;

/// <summary>The advertisement lottery: offers made over the life of the save (never reset).</summary>
public class AdLotteryInfo
{
    public int showNum;
}
