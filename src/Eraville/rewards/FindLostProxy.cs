using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>Lost and found (<see cref="UserData.FindLostMsg"/>).</summary>
public static class FindLostProxy
{
    public static FindLostMsg findLostMsg = new();

    /// <summary>Takes the saved record.</summary>
    public static void Init() => findLostMsg = PlayerPrefsManager.userData.FindLostMsg;

    /// <summary>True while a lost object waits on the town map.</summary>
    public static bool GetIsActive() => findLostMsg.isActive;
}
