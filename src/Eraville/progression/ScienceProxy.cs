using Eraville.Services.Analytics;
using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>The tech tree: the tech rank and the unlocked nodes (<see cref="UserData.scienceInfo"/>).</summary>
public static class ScienceProxy
{
    public static ScienceInfo scienceInfo = new();

    /// <summary>Takes the saved tree and reports how far the player got ("game_process").</summary>
    public static void Init()
    {
        scienceInfo = PlayerPrefsManager.userData.scienceInfo;
        var highest = scienceInfo.scienceItemInfos.Count == 0 ? 0 : scienceInfo.scienceItemInfos.Max(i => i.id);
        ReportEvent.Send(GameProcessParam.EventName, new GameProcessParam { process_id = highest });
    }

    /// <summary>True when the tech node is unlocked.</summary>
    public static bool IsTechItemUnlock(int id) => scienceInfo.scienceItemInfos.Exists(i => i.id == id);

    public static bool GetIsCameraChangeByUnlockAge() => PlayerPrefsManager.userData.isCameraChangeByUnlockAge;

    /// <summary>Sets the pending camera move; requests no save, as the era advance that sets it saves.</summary>
    public static void SetIsCameraChangeByUnlockAge(bool value) =>
        PlayerPrefsManager.userData.isCameraChangeByUnlockAge = value;
}
