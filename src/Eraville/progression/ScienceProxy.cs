using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Progression;

/// <summary>The tech tree: the tech rank and the unlocked nodes (<see cref="UserData.scienceInfo"/>).</summary>
public static class ScienceProxy
{
    private const int TimeNodeType = 1;

    public static ScienceInfo scienceInfo = new();

    /// <summary>The highest tech rank of any node; 1 before <see cref="Init"/>.</summary>
    public static int MaxTechRank = 1;

    /// <summary>The time node that opens each tech rank (the last such row of a rank wins).</summary>
    public static readonly Dictionary<int, TechTreeCfg> timeTechCfgDic = [];

    /// <summary>Indexes the tree's ranks and time nodes, takes the saved tree and reports how far the player got
    /// ("game_process").</summary>
    public static void Init()
    {
        MaxTechRank = 1;
        timeTechCfgDic.Clear();
        foreach (var row in CfgManager.GetCfgList<TechTreeCfg>())
        {
            if (row.techRank > MaxTechRank) MaxTechRank = row.techRank;
            if (row.techType == TimeNodeType) timeTechCfgDic[row.techRank] = row;
        }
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
