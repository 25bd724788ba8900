/*
 * Mends the exploration part of a loaded save in place, as one step of Repair. Each list is first
 * stripped of null and unknown entries by DropUnknown, so the loop after it can read its entries
 * without null checks. The shared helpers return the value to keep, and count and log a repair
 * only when it differs.
 */
using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

public static partial class SaveRepair
{
    /// <summary>Exploration teams and levels: a team or level no table names is dropped, and a team sent to such a
    /// level comes home (it stayed "exploring" for ever and the level never ran).</summary>
    private static void RepairExploration(UserData data)
    {
        data.exploreCount = AtLeast(data.exploreCount, 0, "explorations");
        data.dailyExploreCount = AtLeast(data.dailyExploreCount, 0, "explorations today");
        data.exploreGamePlayCount = AtLeast(data.exploreGamePlayCount, 0, "mini-games played");
        data.dailyExploreGamePlayCoumt = AtLeast(data.dailyExploreGamePlayCoumt, 0, "mini-games played today");

        // Teams are matched on teamId rather than through Known, which looks a row up by its own
        // id. An empty table keeps every team.
        var teams = CfgManager.GetCfgList<ExploreTeamCfg>();
        DropUnknown(data.exploreTeamInfos, "exploration teams", team => teams.Count == 0 || teams.Exists(r => r.teamId == team.id), team => $"team {team.id}");
        foreach (var team in data.exploreTeamInfos)
        {
            var levels = teams.Where(r => r.teamId == team.id).Select(r => r.level).ToList();
            // The bounds come from this team's own rows: with levels 1 to 5, a saved 9 becomes 5.
            // Without rows the level stays as saved, since Min and Max throw on an empty list.
            if (levels.Count > 0) team.lv = InRange(team.lv, levels.Min(), levels.Max(), $"level of team {team.id}");
            // A levelId of -1 means sent nowhere, so it is not looked up. Level and flag change
            // together here under one counted repair; the other branch handles a flag left set
            // with no level.
            if (team.levelId != -1 && !Known<ExploreLevelCfg>(team.levelId))
            {
                team.levelId = Noted(team.levelId, -1, $"exploration level of team {team.id}");
                team.isExplpring = false;
            }
            else if (team.levelId == -1 && team.isExplpring)
            {
                team.isExplpring = Noted(true, false, $"\"exploring\" of team {team.id}, sent nowhere,");
            }
            team.lastGetResourceTime = Mark(team.lastGetResourceTime, $"last output of team {team.id}");
            team.createTime = Mark(team.createTime, $"purchase time of team {team.id}");
        }

        DropUnknown(data.exploreLevelInfos, "exploration levels", level => Known<ExploreLevelCfg>(level.levelId), level => $"level {level.levelId}");
        foreach (var level in data.exploreLevelInfos)
        {
            level.itemCount = AtLeast(level.itemCount, 0f, $"output of exploration level {level.levelId}");
            level.exploreTimer = AtLeast(level.exploreTimer, 0, $"progress of exploration level {level.levelId}");
            level.killBossCount = AtLeast(level.killBossCount, 0, $"bosses beaten at exploration level {level.levelId}");
            level.lastGetItemTime = Mark(level.lastGetItemTime, $"last output of exploration level {level.levelId}");
            level.lastAddExploreTime = Mark(level.lastAddExploreTime, $"last progress of exploration level {level.levelId}");
        }
    }
}
