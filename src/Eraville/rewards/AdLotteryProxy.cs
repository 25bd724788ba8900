using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The advertisement lottery (<see cref="UserData.lotteryInfo"/>).</summary>
public static class AdLotteryProxy
{
    public static AdLotteryInfo lotteryInfo = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => lotteryInfo = PlayerPrefsManager.userData.lotteryInfo;

    /// <summary>The lottery's unlock condition has held; the lottery's own tick sets it (false until then).</summary>
    public static bool isUnlock;

    /// <summary>A lottery offer is up.</summary>
    public static bool canShowNewLottery;

    /// <summary>Seconds left of the offer that is up.</summary>
    public static double remainTime;

    /// <summary>True once the offers ever made reached the lifetime limit (constant 25, value 1).</summary>
    public static bool IsShownTimesLimit() => lotteryInfo.showNum >= DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 1, 0);
}
