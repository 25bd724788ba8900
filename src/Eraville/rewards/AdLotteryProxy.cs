using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The advertisement lottery (<see cref="UserData.lotteryInfo"/>).</summary>
public static class AdLotteryProxy
{
    public static AdLotteryInfo lotteryInfo = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => lotteryInfo = PlayerPrefsManager.userData.lotteryInfo;
}
