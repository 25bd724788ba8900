using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Reward;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The advertisement lottery (<see cref="UserData.lotteryInfo"/>): an offer of four distinct rewards from the
/// rank's lottery drop stays for a while; one free pick pays one of them, a video all of them (the other three after a
/// free pick). An offer ended by time or by a draw is followed by a new one after an interval, up to a lifetime cap.</summary>
/// <remarks>The offer (its rows, start, end and free pick) is saved and resumed by a restart, so a restart neither
/// deals a fresh offer nor gives a second free pick. The very first offer of a save, dealt once the feature unlocks,
/// is not counted against the cap; every later one is.</remarks>
public static class AdLotteryProxy
{
    public const int OfferSize = 4;

    public const string LotteryTitle = "惊喜抽奖";

    public const string VideoReason = "广告抽奖";

    public static AdLotteryInfo lotteryInfo = new();

    /// <summary>The lottery's unlock condition has held; never set back in a run.</summary>
    public static bool isUnlock;

    /// <summary>A lottery offer is up.</summary>
    public static bool canShowNewLottery;

    /// <summary>The last offer ended and the interval is running.</summary>
    public static bool isTimeOver;

    public static int limitShowNum, lotteryInterval, lotteryKeepTime, unlockId;

    /// <summary>The lottery drop of this run's tech rank.</summary>
    public static int dropId = 40800001;

    /// <summary>Seconds left of the offer that is up.</summary>
    public static double remainTime;

    /// <summary>Seconds left of the interval.</summary>
    public static double refreshRemainTime;

    /// <summary>The rewards of the current offer, in drawing order.</summary>
    public static List<DropCfg> dropCfgs = [];

    /// <summary>Takes the saved record, resumes its offer (or deals the first) and starts the 1 s tick.</summary>
    public static void Init()
    {
        lotteryInfo = PlayerPrefsManager.userData.lotteryInfo;
        isUnlock = canShowNewLottery = isTimeOver = false;
        remainTime = refreshRemainTime = 0;
        GrantLeftDraw();
        InitLotteryData();
        ScheduleHelper.Schedule(RefreshTime, 1, ScheduleHelper.Repeatforever, 0);
    }

    public static void InitLotteryData()
    {
        unlockId = DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 0, 0);
        limitShowNum = DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 1, 0);
        lotteryInterval = DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 2, 0);
        lotteryKeepTime = DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 4, 0);
        dropId = DisorderlyValues.Get((int)DisorderlyType.AdvertisingReward, Math.Max(0, ScienceProxy.scienceInfo.techRank - 1), dropId);
        var now = TimeHelper.GetNowSecond();
        ClockMark.Clamp(ref lotteryInfo.offerStart, now);
        ClockMark.Clamp(ref lotteryInfo.offerEnded, now);
        dropCfgs = [];
        foreach (var id in lotteryInfo.offerRows)
            if (CfgManager.GetCfg<DropCfg>(id) is { } row) dropCfgs.Add(row);
        if (dropCfgs.Count != lotteryInfo.offerRows.Count) dropCfgs.Clear(); // a row left the table: deal again
        if (dropCfgs.Count == 0) lotteryInfo.offerRows.Clear();
        else if (lotteryInfo.offerEnded > 0) isTimeOver = true;
        else canShowNewLottery = true;
        if (CommonProxy.CheckLimit(unlockId)) Unlock(now);
    }

    /// <summary>The feature unlocks: a save without an offer gets its first one now.</summary>
    private static void Unlock(double now)
    {
        isUnlock = true;
        if (lotteryInfo.offerRows.Count > 0) return;
        StartOffer(now);
    }

    private static void StartOffer(double now)
    {
        RefreshLotteryDate();
        lotteryInfo.offerStart = now;
        lotteryInfo.offerEnded = 0;
        lotteryInfo.freePick = -1;
        lotteryInfo.videoDrawn = false;
        canShowNewLottery = dropCfgs.Count > 0;
        isTimeOver = !canShowNewLottery;
        if (isTimeOver) lotteryInfo.offerEnded = now;
        PlayerPrefsManager.Save();
    }

    /// <summary>Deals the offer: distinct rows of the lottery drop by weight, four or as many as have a weight.</summary>
    public static void RefreshLotteryDate()
    {
        dropCfgs = [];
        lotteryInfo.offerRows.Clear();
        var rows = CfgManager.GetCfgList<DropCfg>().FindAll(r => r.dropId == dropId && r.weight > 0);
        if (rows.Count < OfferSize) Log.Warn("广告抽奖: 掉落 " + dropId + " 只有 " + rows.Count + " 行可抽");
        while (dropCfgs.Count < OfferSize && rows.Count > 0)
        {
            var i = RandomWeightHelper.RandomWeight(rows.ConvertAll(r => r.weight));
            dropCfgs.Add(rows[i]);
            lotteryInfo.offerRows.Add(rows[i].Id);
            rows.RemoveAt(i);
        }
    }

    /// <summary>The 1 s tick: unlock, the offer's time running out, the interval and the next offer.</summary>
    public static void RefreshTime()
    {
        var now = TimeHelper.GetNowSecond();
        if (!isUnlock)
        {
            if (CommonProxy.CheckLimit(unlockId)) Unlock(now);
            return;
        }
        if (IsShownTimesLimit()) return;
        if (ClockMark.Clamp(ref lotteryInfo.offerStart, now) | ClockMark.Clamp(ref lotteryInfo.offerEnded, now)) PlayerPrefsManager.Save();
        if (canShowNewLottery)
        {
            var left = lotteryInfo.offerStart - now + lotteryKeepTime;
            if (left < 0) EndOffer(now);
            else remainTime = left;
        }
        if (!isTimeOver) return;
        var wait = lotteryInfo.offerEnded - now + lotteryInterval;
        if (wait < 0)
        {
            lotteryInfo.showNum += 1;
            StartOffer(now);
        }
        else refreshRemainTime = wait;
    }

    private static void EndOffer(double now)
    {
        canShowNewLottery = false;
        isTimeOver = true;
        lotteryInfo.offerEnded = now;
        remainTime = lotteryKeepTime;
        PlayerPrefsManager.Save();
    }

    /// <summary>Ends the current offer now (a video draw, or closing the window after a free pick).</summary>
    public static void StartRefreshNew()
    {
        if (!canShowNewLottery) return;
        EndOffer(TimeHelper.GetNowSecond());
    }

    /// <summary>True once the offers ever made reached the lifetime limit.</summary>
    public static bool IsShownTimesLimit() =>
        lotteryInfo.showNum >= DisorderlyValues.Get((int)DisorderlyType.AdvertisingLottery, 1, 0);

    /// <summary>The current offer had its free pick.</summary>
    public static bool hasLottery => lotteryInfo.freePick >= 0;

    /// <summary>The free pick, uniform over the rewards shown: its row, or null when the offer is not up or was
    /// picked already (also before a restart). The reward waits in <see cref="AdLotteryInfo.drawn"/> for
    /// <see cref="DeliverDrawn"/>.</summary>
    public static DropCfg? TakeFreePick()
    {
        if (!canShowNewLottery || hasLottery || dropCfgs.Count == 0) return null;
        lotteryInfo.freePick = GameRandom.Range(0, dropCfgs.Count);
        var row = dropCfgs[lotteryInfo.freePick];
        lotteryInfo.drawn = [Reward(row)];
        PlayerPrefsManager.Save();
        return row;
    }

    /// <summary>What a finished video pays and ends the offer with: every reward, less the free pick's. An offer
    /// pays one video; one that ran out while the video played still pays it. Waits for <see cref="DeliverDrawn"/>.</summary>
    public static List<DropCfg> TakeVideoDraw()
    {
        if (dropCfgs.Count == 0 || lotteryInfo.videoDrawn) return [];
        var list = dropCfgs.Where((_, i) => i != lotteryInfo.freePick).ToList();
        lotteryInfo.videoDrawn = true;
        lotteryInfo.drawn = list.ConvertAll(Reward);
        StartRefreshNew();
        PlayerPrefsManager.Save();
        return list;
    }

    /// <summary>Hands the draw taken to the reward window (which shows and grants it); nothing without one.</summary>
    public static void DeliverDrawn()
    {
        if (lotteryInfo.drawn.Count == 0) return;
        var list = lotteryInfo.drawn;
        lotteryInfo.drawn = [];
        PlayerPrefsManager.Save();
        RewardWindow.Show(new ShowRewardVIewOpenData(LotteryTitle, list, 0));
    }

    /// <summary>A draw the game went away from before it was shown is granted at start.</summary>
    private static void GrantLeftDraw()
    {
        if (lotteryInfo.drawn.Count == 0) return;
        Log.Info("广告抽奖: 上次未发放的奖励已发放");
        var list = lotteryInfo.drawn;
        lotteryInfo.drawn = [];
        PlayerPrefsManager.Save();
        RewardWindow.GrantAtOnce(new ShowRewardVIewOpenData(LotteryTitle, list, 0));
    }

    /// <summary>The reward of a lottery row: its first entry.</summary>
    public static WarehouseItemInfo Reward(DropCfg row) =>
        new(row.value1.Length > 0 ? row.value1[0] : 0, row.value2.Length > 0 ? row.value2[0] : 0);

    public static bool IsTimeOver() => isTimeOver;

    public static bool IsAdUnlock() => isUnlock;

    public static List<DropCfg> GetLotteryDate() => dropCfgs;

    public static AdLotteryInfo GetAdlotterInfo() => lotteryInfo;
}
