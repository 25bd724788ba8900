using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Exploration;

public static partial class ExploreProxy
{
    /// <summary>Title of the settlement's reward window.</summary>
    public const string FinishTitle = "探索结算";

    /// <summary>Sends a team to an unlocked level; the first team at a fresh level draws the round's events.</summary>
    /// <remarks>Until the player has settled any level, every dispatch completes its round at once with an hour of
    /// base output (the first exploration). The per-level team cap is the level window's check.</remarks>
    public static void DispatchTeam(int id, int levelId)
    {
        var team = GetExploreTeamInfo(id);
        var info = GetExploreLevelInfo(levelId);
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId);
        if (team == null || info == null || cfg == null) return;
        if (userData.exploreCount <= 0)
        {
            info.isFirstExplore = true;
            info.exploreTimer = cfg.basetime;
            var att = GetOutputAtt(cfg);
            info.itemCount = att is { attNumber2.Length: > 0 } ? att.attNumber2[0] * 60 : 0;
        }
        if (CountTeamsAt(levelId) == 0 && info.exploreTimer <= 0) DrawRound(info, cfg);
        team.levelId = levelId;
        team.isExplpring = true;
        ProcessLevelInfoSeondUpdate(info);
        ListenerManager.Trigger(GEventType.ExploreDispatchTeam, new GEventData(id));
        PlayerPrefsManager.Save();
    }

    /// <summary>A fresh round's events: one per threshold, drawn by weight without repeats.</summary>
    /// <remarks>The tables give every level at least as many distinct events as thresholds (checked at load); should
    /// a round still run out of candidates, the draw stops there rather than loop.</remarks>
    private static void DrawRound(ExploreLevelInfo info, ExploreLevelCfg cfg)
    {
        info.randomEventList.Clear();
        var drawn = new List<int>();
        var candidates = new List<int>();
        var weights = new List<int>();
        for (var i = 0; i < cfg.randomTime.Length; i++)
        {
            candidates.Clear();
            weights.Clear();
            for (var j = 0; j < cfg.randomEvent.Length && j < cfg.weight.Length; j++)
            {
                if (drawn.Contains(cfg.randomEvent[j]) || candidates.Contains(cfg.randomEvent[j])) continue;
                candidates.Add(cfg.randomEvent[j]);
                weights.Add(cfg.weight[j]);
            }
            if (candidates.Count == 0)
            {
                Log.Warn($"探索关卡 {cfg.Id} 的随机事件不足: {i}/{cfg.randomTime.Length}");
                break;
            }
            var eventId = candidates[RandomWeightHelper.RandomWeight(weights)];
            var ev = new ExploreRandomEventInfo
            {
                eventId = eventId,
                posIndex = GetExploreRandomEventPosIndex(info.randomEventList),
            };
            if (CfgManager.GetCfg<ExploreEventsCfg>(eventId)?.eventType == (int)ExploreEventsType.Help)
                ev.productType = DrawHelpProductType();
            info.randomEventList.Add(ev);
            drawn.Add(eventId);
        }
        Log.Info("探索随机事件: " + string.Concat(drawn.Select(d => d + "=")));
    }

    private static ProductType DrawHelpProductType()
    {
        var types = ProductProxy.GetUnlockTypeList();
        if (types.Count == 0) return ProductType.FarmTools;
        var weights = new List<int>(types.Count);
        foreach (var _ in types) weights.Add(10);
        return (ProductType)types[RandomWeightHelper.RandomWeight(weights)];
    }

    /// <summary>The first free display slot among the first eight; 0 when all are taken or the list is full.</summary>
    public static int GetExploreRandomEventPosIndex(List<ExploreRandomEventInfo> list)
    {
        var slots = GameConfig.instance.exploreRandomEventPosCount;
        if (list.Count >= slots) return 0;
        for (var slot = 0; slot < slots; slot++)
        {
            var used = false;
            foreach (var ev in list)
                if (ev.posIndex == slot) used = true;
            if (!used) return slot;
        }
        return 0;
    }

    /// <summary>Brings a team home and ticks every level.</summary>
    public static void RepatriateTeam(int id)
    {
        var team = GetExploreTeamInfo(id);
        if (team == null) return;
        team.levelId = -1;
        team.isExplpring = false;
        ProcessAllLevelInfoSeondUpdate();
        ListenerManager.Trigger(GEventType.ExploreRepatriateTeam, new GEventData(id));
        PlayerPrefsManager.Save();
    }

    /// <summary>The video speed-up: minutes per team of progress and output, progress clamped to the base time.</summary>
    public static void ExploreSpeedUp(int levelId)
    {
        var info = GetExploreLevelInfo(levelId);
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId);
        if (info == null || cfg == null) return;
        var seconds = DisorderlyValues.Get(DisorderlyType.ExploreAd, 0, 0) * CountTeamsAt(levelId) * 60;
        info.lastGetItemTime -= seconds;
        ProcessLevelInfoSeondUpdate(info);
        info.exploreTimer = Math.Min(info.exploreTimer + seconds, cfg.basetime);
        ListenerManager.Trigger(GEventType.ExploreSpeedUp);
    }

    /// <summary>Collects the gathered output (whole items) into the warehouse.</summary>
    public static void GetLevelItem(int levelId)
    {
        var info = GetExploreLevelInfo(levelId);
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId);
        if (info == null || cfg == null) return;
        var now = TimeHelper.GetNowSecond();
        info.lastGetItemTime += Math.Floor((now - info.lastGetItemTime) / 60) * 60;
        var att = GetOutputAtt(cfg);
        var count = (int)MathF.Floor(info.itemCount);
        if (att is { attNumber1.Length: > 0 } && count > 0) WarehouseProxy.GetItem(att.attNumber1[0], count, "");
        info.itemCount = 0;
        ProcessLevelInfoSeondUpdate(info);
    }

    /// <summary>Settles a level: teams home, output collected, the round's reward offered, the round reset.</summary>
    /// <remarks>The reward is granted by the reward window, which keeps it pending in the save until it does.</remarks>
    public static void ExploreFinish(int levelId)
    {
        var info = GetExploreLevelInfo(levelId);
        var cfg = CfgManager.GetCfg<ExploreLevelCfg>(levelId);
        if (info == null || cfg == null) return;
        foreach (var team in GetExploreTeamInfosByLevelId(levelId)) RepatriateTeam(team.id);
        GetLevelItem(levelId);
        var rewards = new List<WarehouseItemInfo>();
        if (CommonProxy.GetDropCfgByDropId(cfg.levelReward, 0) is { } row)
            for (var k = 0; k < row.value1.Length && k < row.value2.Length; k++)
                rewards.Add(new WarehouseItemInfo(row.value1[k], row.value2[k]));
        userData.exploreCount += 1;
        userData.dailyExploreCount += 1;
        ListenerManager.Trigger(GEventType.ExploreCountChange);
        RewardWindow.Show(new ShowRewardVIewOpenData(FinishTitle, rewards, AdRewardType.Explore));
        info.exploreTimer = 0;
        info.isGotTrueTransureBox = false;
        info.itemCount = 0;
        foreach (var ev in info.randomEventList) ev.isCompleted = true;
        info.createRandomEventTimeStep = 0;
        info.isMaxProgress = false;
        info.isFirstExplore = false;
        if (cfg.gameType > 0 && !GetIsUnlockById(cfg.gameType)) AddExploreGameId(cfg.gameType);
        ListenerManager.Trigger(GEventType.ExploreFinish);
    }

    /// <summary>Marks the first open event of that id completed (its window has granted its reward).</summary>
    public static void ExplpreFinishRandomEvent(int levelId, int envetId)
    {
        var info = GetExploreLevelInfo(levelId);
        if (info == null) return;
        foreach (var ev in info.randomEventList)
        {
            if (ev.eventId != envetId || ev.isCompleted) continue;
            ev.isCompleted = true;
            ListenerManager.Trigger(GEventType.ExploreFinishRandomEvent, new GEventData(envetId));
            break;
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>The level's boss is beaten: one more win, and the next level opens.</summary>
    public static void ExplorePassLevel(int levelId)
    {
        var info = GetExploreLevelInfo(levelId);
        if (info == null) return;
        info.killBossCount += 1;
        UnlockLevel(levelId + 1);
    }
}
