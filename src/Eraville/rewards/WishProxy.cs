using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The wish pool (<see cref="UserData.wishInfo"/>).</summary>
public static class WishProxy
{
    public static WishInfo wishInfo = new();

    /// <summary>Takes the saved record; schedules nothing.</summary>
    public static void Init() => wishInfo = PlayerPrefsManager.userData.wishInfo;
}
