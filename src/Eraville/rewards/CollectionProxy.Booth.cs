using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

public static partial class CollectionProxy
{
    /// <summary>Title of a catalogue step's reward window.</summary>
    public const string CatalogueRewardTitle = "获得奖励";

    /// <summary>The pieces that stand in the booths: the owned ones of highest rank, then stars, then id; at most 5.</summary>
    public static List<int> GetTop5()
    {
        var sorted = new List<CollectionMsg>(_msgList);
        sorted.Sort(CompareForBooth);
        var top = new List<int>(5);
        for (var i = 0; i < sorted.Count && i < 5; i++)
            if (sorted[i].IsOwned) top.Add(sorted[i].Id);
        return top;
    }

    private static int CompareForBooth(CollectionMsg a, CollectionMsg b)
    {
        if (a.IsOwned != b.IsOwned) return a.IsOwned ? -1 : 1;
        if (!a.IsOwned) return 0;
        if (a.Rank != b.Rank) return b.Rank.CompareTo(a.Rank);
        if (a.Star != b.Star) return b.Star.CompareTo(a.Star);
        return b.Id.CompareTo(a.Id);
    }

    /// <summary>The popularity level that holds the current civilization value, or null.</summary>
    public static EquitShowCfg? GetPopularityShowCfg()
    {
        var value = RoleProxy.GetTotalValue();
        foreach (var row in CfgManager.GetCfgRows<EquitShowCfg>())
            if (row.mixedValue.Length >= 2 && row.mixedValue[0] <= value && value <= row.mixedValue[1]) return row;
        return null;
    }

    /// <summary>Seconds of booth income waiting, at most 8 hours; 0 before the first restore.</summary>
    /// <remarks>A mark later than now (the clock was set back) is brought to now: nothing accrues for the backward
    /// step, and income runs again from there.</remarks>
    public static int GetProfitAccumulateTime()
    {
        if (collection.LastGetProfitTime <= 0) return 0;
        var now = TimeHelper.GetNowSecond();
        if (ClockMark.Clamp(ref collection.LastGetProfitTime, now)) PlayerPrefsManager.Save();
        return (int)Math.Min(LimitSecond, now - collection.LastGetProfitTime);
    }

    /// <summary>At least one whole hour of booth income can be collected.</summary>
    public static bool HasBoothReward() => GetProfitAccumulateTime() >= 3600;

    /// <summary>Steps taken of catalogue set <paramref name="teamId"/>; −1 for a set the save has no entry for.</summary>
    public static int GetCatalogueStep(int teamId)
    {
        var index = teamId - 1;
        return index < 0 || index >= _catalogueList.Count ? -1 : _catalogueList[index];
    }

    /// <summary>Pays the next step of a catalogue set through the reward window (the caller tested the stars).</summary>
    /// <remarks>A step whose drop has no row (the load check refuses such tables) is logged and stays untaken, so a
    /// reward is never marked as had without being given.</remarks>
    public static void GetCatalogueStepReward(int teamId)
    {
        var step = GetCatalogueStep(teamId);
        var cfg = CfgManager.GetCfg<EquipCollectCfg>(teamId);
        if (step < 0 || cfg == null || step >= cfg.rewardRank.Length || step >= cfg.dropId.Length) return;
        var row = CommonProxy.GetDropCfgByDropId(cfg.dropId[step], 0);
        if (row == null)
        {
            Log.Warn($"图鉴奖励没有掉落配置: set {teamId}, step {step}, drop {cfg.dropId[step]}");
            return;
        }
        _catalogueList[teamId - 1] = step + 1;
        RewardWindow.Show(new ShowRewardVIewOpenData(CatalogueRewardTitle, row, 0));
        PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.CollectionCatalogueGetReward);
    }

    /// <summary>Stars of the set's pieces (0 for a piece not owned).</summary>
    public static int GetCatalogueStars(EquipCollectCfg set)
    {
        var stars = 0;
        foreach (var id in set.equipList) stars += GetMsg(id)?.Star ?? 0;
        return stars;
    }

    /// <summary>Some catalogue set has a step whose star total is met and not yet taken.</summary>
    public static bool HasCatalogueReward()
    {
        foreach (var set in CfgManager.GetCfgRows<EquipCollectCfg>())
        {
            var step = GetCatalogueStep(set.Id);
            if (step >= set.rewardRank.Length || set.rewardRank.Length == 0) continue;
            if (GetCatalogueStars(set) >= set.rewardRank[Math.Max(step, 0)]) return true;
        }
        return false;
    }
}
