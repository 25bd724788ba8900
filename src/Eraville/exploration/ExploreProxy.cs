using Eraville.Services.Save;

namespace Eraville.Exploration;

/// <summary>Exploration levels and teams (<see cref="UserData.exploreLevelInfos"/>, <see cref="UserData.exploreTeamInfos"/>).</summary>
public static class ExploreProxy
{
    public static UserData userData = new();
    public static readonly Dictionary<int, ExploreLevelInfo> exploreLevelInfoDic = [];
    public static readonly Dictionary<int, ExploreTeamInfo> exploreTeamDic = [];

    /// <summary>Takes the save record; a new game gets level 1 unlocked and team 1 at home.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        if (userData.exploreLevelInfos.Count == 0) userData.exploreLevelInfos.Add(new ExploreLevelInfo { levelId = 1 });
        exploreLevelInfoDic.Clear();
        foreach (var level in userData.exploreLevelInfos) exploreLevelInfoDic[level.levelId] = level;
        if (userData.exploreTeamInfos.Count == 0) userData.exploreTeamInfos.Add(new ExploreTeamInfo { id = 1, lv = 1 });
        exploreTeamDic.Clear();
        foreach (var team in userData.exploreTeamInfos) exploreTeamDic[team.id] = team;
        PlayerPrefsManager.Save();
    }

    /// <summary>True when the level has a saved record.</summary>
    public static bool IsLevelUnlock(int levelId) => exploreLevelInfoDic.ContainsKey(levelId);
}
