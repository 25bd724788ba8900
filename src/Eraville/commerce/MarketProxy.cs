using Eraville.Framework.Schedule;
using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>The market: today's goods, refresh allowances and purchase counters (<see cref="UserData.markeInfo"/>).</summary>
public static class MarketProxy
{
    public const int FreeRefreshesPerDay = 3;
    public const int VideoRefreshesPerDay = 10;

    public static MarketInfo marketInfo = new();

    /// <summary>Binds the saved market record.</summary>
    public static void Init() => marketInfo = PlayerPrefsManager.userData.markeInfo;

    public static void SetStartRefreshTime(double time)
    {
        marketInfo.LastRefreshTime = time;
        PlayerPrefsManager.Save();
    }

    public static void ResetFreeCount()
    {
        marketInfo.freeFreshCount = FreeRefreshesPerDay;
        PlayerPrefsManager.Save();
    }

    public static void ResetAdCount()
    {
        marketInfo.adResetCount = VideoRefreshesPerDay;
        PlayerPrefsManager.Save();
    }

    /// <summary>A new day: the allowances return and today's counters start again.</summary>
    /// <remarks>Regenerating the goods needs the goods tables; it arrives with the goods generator.</remarks>
    public static void DayReset()
    {
        SetStartRefreshTime(TimeHelper.GetNowSecond());
        ResetFreeCount();
        ResetAdCount();
        marketInfo.refreshTodayCount = 0;
        marketInfo.buyTodayCount = 0;
    }
}
