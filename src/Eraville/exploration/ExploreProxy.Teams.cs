using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration;

public static partial class ExploreProxy
{
    /// <summary>True when another team may still be bought.</summary>
    public static bool CanCreateNewTeam() => userData.exploreTeamInfos.Count < GameConfig.instance.maxExploreTeamCount;

    /// <summary>Adds a team at home, after the purchase window has taken its price; nothing at the team cap.</summary>
    public static void CreateNewExploreTeam()
    {
        if (!CanCreateNewTeam()) return;
        var team = new ExploreTeamInfo { id = userData.exploreTeamInfos.Count + 1 };
        userData.exploreTeamInfos.Add(team);
        exploreTeamDic[team.id] = team;
        ListenerManager.Trigger(GEventType.ExploreCreateNewTeam, new GEventData(team.id));
        PlayerPrefsManager.Save();
    }

    /// <summary>Raises a team one level, after the team window has taken the costs.</summary>
    public static void UpgradeExploreTeam(int teamId, string teamName)
    {
        var team = GetExploreTeamInfo(teamId);
        if (team == null)
        {
            Log.Warn("探险队不存在");
            return;
        }
        var before = team.lv;
        team.lv += 1;
        ReportEvent.ReportGameLvUp(teamName, before, team.lv);
        ListenerManager.Trigger(GEventType.ExploreTeamUpgrade, new GEventData(teamId));
    }

    /// <summary>Whether the team's next level is affordable: one of its prices (gold or diamonds) and every material.</summary>
    /// <remarks>A row priced in diamonds counts as affordable when the diamonds are held, as the team window lets the
    /// player pay either price. A row without any price needs only its materials.</remarks>
    public static bool CanUpgrade(ExploreTeamInfo? exploreTeamInfo)
    {
        if (exploreTeamInfo == null) return false;
        var row = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(exploreTeamInfo.id, exploreTeamInfo.lv + 1, false);
        return row != null && CanAffordPrice(row) && HasMaterials(row);
    }

    /// <summary>True when one listed price is held (or the row lists none).</summary>
    public static bool CanAffordPrice(ExploreTeamCfg row)
    {
        var priced = false;
        for (var k = 0; k < row.coinType.Length && k < row.coinNum.Length; k++)
        {
            if (row.coinType[k] == (int)CoinType.GameCoins)
            {
                priced = true;
                if (userData.gold >= row.coinNum[k]) return true;
            }
            else if (row.coinType[k] == (int)CoinType.Diamonds)
            {
                priced = true;
                if (userData.diamond >= row.coinNum[k]) return true;
            }
        }
        return !priced;
    }

    /// <summary>True when every material of the row is in the warehouse (a first id of 0 means none).</summary>
    public static bool HasMaterials(ExploreTeamCfg row)
    {
        if (row.itemId.Length == 0 || row.itemId[0] == 0) return true;
        for (var j = 0; j < row.itemId.Length && j < row.itemNum.Length; j++)
            if (WarehouseProxy.GetItemCount(row.itemId[j]) < row.itemNum[j]) return false;
        return true;
    }
}
