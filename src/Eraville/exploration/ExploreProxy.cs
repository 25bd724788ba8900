using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Exploration;

/// <summary>Exploration levels and teams (<see cref="UserData.exploreLevelInfos"/>, <see cref="UserData.exploreTeamInfos"/>).</summary>
/// <remarks>
/// Levels form a chain: level 1 is open from the first start, level N+1 once the boss of level N is beaten. Teams at a
/// level add progress in team-seconds (wall-clock seconds times the teams there) up to the level's base time, and the
/// level yields its output item per whole wall-clock minute, also while the game is closed: the first tick after a
/// start credits the whole gap. Main thread only; the 1 s tick runs on the game's scheduler.
/// </remarks>
public static partial class ExploreProxy
{
    /// <summary>The attribute type of a level's output entry (generating speed).</summary>
    public const int OutputAttType = 3;

    /// <summary>The mini-game ticket item: holding one lights the exploration tab.</summary>
    public const int TicketItemId = 10701;

    public static UserData userData = new();
    public static readonly Dictionary<int, ExploreLevelInfo> exploreLevelInfoDic = [];
    public static readonly Dictionary<int, ExploreTeamInfo> exploreTeamDic = [];

    /// <summary>Level id → output per hour, as the last tick computed it.</summary>
    public static readonly Dictionary<int, int> exploreHourOutPutSpeedDic = [];

    /// <summary>Mini-game kind → the (last) level whose settlement unlocks it.</summary>
    public static readonly Dictionary<int, ExploreLevelCfg> exploreGameLevelCfgDic = [];

    /// <summary>Takes the save record; a new game gets level 1 unlocked and team 1 at home. Starts the 1 s tick.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        exploreLevelInfoDic.Clear();
        exploreTeamDic.Clear();
        exploreHourOutPutSpeedDic.Clear();
        exploreGameLevelCfgDic.Clear();
        if (userData.exploreLevelInfos.Count == 0) UnlockLevel(1);
        foreach (var level in userData.exploreLevelInfos) exploreLevelInfoDic[level.levelId] = level;
        foreach (var row in CfgManager.GetCfgRows<ExploreLevelCfg>())
            if (row.gameType > 0) exploreGameLevelCfgDic[row.gameType] = row;
        if (userData.exploreTeamInfos.Count == 0) userData.exploreTeamInfos.Add(new ExploreTeamInfo { id = 1, lv = 1 });
        foreach (var team in userData.exploreTeamInfos) exploreTeamDic[team.id] = team;
        PlayerPrefsManager.Save();
        ScheduleHelper.Schedule(ProcessAllLevelInfoSeondUpdate, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>The day rollover: today's settlements start again from 0.</summary>
    public static void DayReset() => userData.dailyExploreCount = 0;

    /// <summary>True when the level has a saved record.</summary>
    public static bool IsLevelUnlock(int levelId) => exploreLevelInfoDic.ContainsKey(levelId);

    public static ExploreLevelInfo? GetExploreLevelInfo(int levelId) => exploreLevelInfoDic.GetValueOrDefault(levelId);

    public static ExploreTeamInfo? GetExploreTeamInfo(int id) => exploreTeamDic.GetValueOrDefault(id);

    /// <summary>The teams at a level, in purchase order (a new list).</summary>
    public static List<ExploreTeamInfo> GetExploreTeamInfosByLevelId(int levelId)
    {
        var list = new List<ExploreTeamInfo>();
        foreach (var team in userData.exploreTeamInfos)
            if (team.levelId == levelId && team.isExplpring) list.Add(team);
        return list;
    }

    /// <summary>The teams' efficiency above neutral (100 each), summed over the teams at the level.</summary>
    public static int GetTotalTeamEfficiency(int levelId)
    {
        var total = 0;
        foreach (var team in userData.exploreTeamInfos)
        {
            if (team.levelId != levelId || !team.isExplpring) continue;
            var row = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv);
            if (row != null) total += row.efficiency - 100;
        }
        return total;
    }

    /// <summary>The output row of a level ("levelAtt-1"), or null (logged by the lookup).</summary>
    public static AttCfg? GetOutputAtt(ExploreLevelCfg cfg) => CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.levelAtt, 1);

    /// <summary>The 1 s tick: every level in unlock order, then a save request.</summary>
    public static void ProcessAllLevelInfoSeondUpdate()
    {
        foreach (var level in userData.exploreLevelInfos) ProcessLevelInfoSeondUpdate(level);
        PlayerPrefsManager.Save();
    }

    /// <summary>Credits one level's output (whole minutes, capped by the remaining progress) and progress.</summary>
    /// <remarks>A mark later than now (the wall clock was set back) is brought to now first: the backward step
    /// credits nothing and takes nothing, and the level produces again from there. The output mark may lawfully lie
    /// up to a minute ahead after a round's last, rounded-up minute; bringing it to now changes no total.</remarks>
    public static void ProcessLevelInfoSeondUpdate(ExploreLevelInfo info)
    {
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(info.levelId);
        if (cfg == null) return;
        var now = TimeHelper.GetNowSecond();
        ClockMark.Clamp(ref info.lastGetItemTime, now);
        ClockMark.Clamp(ref info.lastAddExploreTime, now);
        var teams = CountTeamsAt(info.levelId);
        info.teamCount = teams;
        double cap = cfg.basetime - info.exploreTimer + 1;
        var sinceOutput = now - info.lastGetItemTime;
        var capped = sinceOutput >= cap;
        var w = capped ? cap : sinceOutput;
        var att = GetOutputAtt(cfg);
        if (att != null)
        {
            for (var k = 0; k < att.attType.Length && k < att.attNumber2.Length; k++)
            {
                if (att.attType[k] != OutputAttType) continue;
                var perMinute = (GetTotalTeamEfficiency(info.levelId) / 100f + 1f) * att.attNumber2[k];
                info.itemMaxCount = (int)MathF.Floor(perMinute * (cfg.basetime / 60f));
                if (teams == 0)
                {
                    info.lastGetItemTime = now;
                }
                else
                {
                    var minutes = (float)(w / 60);
                    var e = (int)(capped ? MathF.Ceiling(minutes) : MathF.Floor(minutes));
                    if (e >= 1 && !info.isMaxProgress)
                    {
                        info.itemCount += perMinute * e;
                        info.lastGetItemTime += 60 * e;
                        if (info.exploreTimer >= cfg.basetime) info.isMaxProgress = true;
                    }
                }
                exploreHourOutPutSpeedDic[info.levelId] = (int)MathF.Floor(perMinute * 60);
            }
        }
        if (teams == 0)
        {
            info.lastAddExploreTime = now;
            return;
        }
        var gained = (now - info.lastAddExploreTime) * teams;
        if (gained > 0)
        {
            info.exploreTimer = (int)Math.Min(int.MaxValue, info.exploreTimer + gained);
            info.lastAddExploreTime = now;
        }
    }

    private static int CountTeamsAt(int levelId)
    {
        var n = 0;
        foreach (var team in userData.exploreTeamInfos)
            if (team.levelId == levelId && team.isExplpring) n++;
        return n;
    }

    /// <summary>Opens a level: a new record (now as both marks), the level analytics, <see cref="GEventType.ExploreUnlockLevel"/>.</summary>
    /// <remarks>A level that already has a record keeps it (its round and boss wins are not wiped).</remarks>
    public static void UnlockLevel(int levelId)
    {
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId, false);
        if (cfg == null)
        {
            Log.Warn("该关卡不存在");
            return;
        }
        if (exploreLevelInfoDic.ContainsKey(levelId))
        {
            Log.Info("关卡已解锁: " + levelId);
            return;
        }
        var info = new ExploreLevelInfo { levelId = levelId };
        userData.exploreLevelInfos.Add(info);
        exploreLevelInfoDic[levelId] = info;
        ReportEvent.ReportGameLvUp(CfgManager.GetLanguage(cfg.name), 0, 1);
        ListenerManager.Trigger(GEventType.ExploreUnlockLevel, new GEventData(levelId));
    }

    /// <summary>Whether the mini-game kind has been unlocked by a settlement.</summary>
    public static bool GetIsUnlockById(int id) => userData.ExploreGameId.Contains(id);

    /// <summary>Appends a mini-game kind (the settlement tests first).</summary>
    public static void AddExploreGameId(int id) => userData.ExploreGameId.Add(id);

    public static Dictionary<int, ExploreLevelCfg> GetAllExploreGameCfg() => exploreGameLevelCfgDic;

    /// <summary>The exploration tab's red point: tickets held, a team at home, a round to settle or an event ready.</summary>
    public static bool IsShowBottomBarRedPoint()
    {
        if (Town.WarehouseProxy.GetItemCount(TicketItemId) > 0) return true;
        foreach (var team in exploreTeamDic.Values)
            if (team.levelId == -1 || !team.isExplpring) return true;
        foreach (var info in exploreLevelInfoDic.Values)
        {
            var cfg = CfgManager.GetCfg<ExploreLevelCfg>(info.levelId, false);
            if (cfg == null || cfg.basetime <= 0) continue;
            if (!info.isGotTrueTransureBox && info.exploreTimer >= cfg.basetime) return true;
            var progress = info.exploreTimer / (float)cfg.basetime;
            for (var i = 0; i < info.randomEventList.Count && i < cfg.randomTime.Length; i++)
                if (!info.randomEventList[i].isCompleted && progress >= cfg.randomTime[i] / 100f) return true;
        }
        return false;
    }
}
