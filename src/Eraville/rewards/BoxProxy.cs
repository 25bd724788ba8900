using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>Treasure chests and their unlock slots (<see cref="UserData.boxInfo"/>).</summary>
public static class BoxProxy
{
    public static BoxInfo _boxInfo = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => _boxInfo = PlayerPrefsManager.userData.boxInfo;

    /// <summary>A new day: no chest opened today yet.</summary>
    public static void DayReset() => _boxInfo.TodayUnlockBoxCount = 0;
}
