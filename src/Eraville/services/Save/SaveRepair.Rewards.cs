/*
 * Mends the reward and timed-feature records of a loaded save in place, as one step of Repair.
 * Counts are held to their limits, time marks that are no number become now, and item lists go
 * through RepairItems. The sub-records are read without null checks, except a chest slot's inner
 * record and the pending reward. The product, goods and piece lists of the windmill, market and
 * booth are mended later, by RepairTradeAndCollection.
 */
using Eraville.Framework;
using Eraville.Rewards;
using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

public static partial class SaveRepair
{
    /// <summary>Sign-in, online time, chests, the secretary, the lottery, the booth, the lost-and-found, the windmill,
    /// the market and the reward waiting to be granted.</summary>
    private static void RepairRewards(UserData data)
    {
        data.signMsg.dayCount = InRange(data.signMsg.dayCount, 1, GameConfig.maxSignDay, "sign-in day");
        if (data.signMsg.listExtra.Count > GameConfig.maxSignDay)
        {
            // Noted serves here only to count and log, so its result is ignored; it runs before
            // the cut because it reports the old length. With a limit of 7 and 9 entries, the call
            // below removes 2 from index 7, keeping the earliest ones.
            Noted(data.signMsg.listExtra.Count, GameConfig.maxSignDay, "number of sign-in extras");
            data.signMsg.listExtra.RemoveRange(GameConfig.maxSignDay, data.signMsg.listExtra.Count - GameConfig.maxSignDay);
        }

        var online = data.onlineInfo;
        online.DailyStartTimer = InRange(online.DailyStartTimer, 0, 6000, "online time today");
        // Without a known test only null entries go, which the loop below relies on.
        DropUnknown(online.RewardList, "online rewards");
        // An enum read from a number can hold a value with no named member; such a state falls
        // back to not received.
        foreach (var rung in online.RewardList)
            if (!Enum.IsDefined(rung.RewardState))
                rung.RewardState = Noted(rung.RewardState, OnlineRewardState.NotReceive, $"state of online reward {rung.index}");

        var box = data.boxInfo;
        box.BoxQueueCount = InRange(box.BoxQueueCount, 1, GameConfig.BoxUnlockNum, "chest slots");
        box.UnlockBoxCount = AtLeast(box.UnlockBoxCount, 0, "chests opened");
        box.TodayUnlockBoxCount = AtLeast(box.TodayUnlockBoxCount, 0, "chests opened today");
        DropUnknown(box.boxDataList, "chest slots");
        foreach (var slot in box.boxDataList)
        {
            // The lines below write into this record and name its boxId in their log text, so it
            // must exist first. Filling it in is not counted as a repair.
            slot.unlocBoxData ??= new BoxMsg();
            slot.unlocBoxData.unlockTime = AtLeast(slot.unlocBoxData.unlockTime, 0, $"opening time of chest {slot.unlocBoxData.boxId}");
            slot.unlockBoxStartTime = Mark(slot.unlockBoxStartTime, $"start of chest {slot.unlocBoxData.boxId}");
            slot.boxColdTime = AtLeast(slot.boxColdTime, 0, $"time taken off chest {slot.unlocBoxData.boxId}");
        }

        var secretary = data.secretaryInfo;
        secretary.secretaryIncentiveNum = InRange(secretary.secretaryIncentiveNum, 0, CfgConsistency.SecretaryStacks, "secretary stacks");
        secretary.incentiveTotalTime = AtLeast(secretary.incentiveTotalTime, 0, "secretary boost time");
        secretary.totalRwardNum = AtLeast(secretary.totalRwardNum, 0, "secretary videos today");
        secretary.lastIncentiveTime = Mark(secretary.lastIncentiveTime, "last secretary video");
        secretary.countedAt = Mark(secretary.countedAt, "secretary boost count time");

        // An id is replaced only when the table has rows and none of them matches.
        if (!Known<WishCfg>(data.wishInfo.wishPoolId))
            data.wishInfo.wishPoolId = Noted(data.wishInfo.wishPoolId, GameConfig.WishPollId, "wish pool");

        var lottery = data.lotteryInfo;
        lottery.offerStart = Mark(lottery.offerStart, "lottery offer start");
        lottery.offerEnded = Mark(lottery.offerEnded, "lottery offer end");
        // An offer is dealt whole: one row the table lacks ends it, and the next offer is dealt afresh.
        var lost = lottery.offerRows.FindIndex(id => !Known<DropCfg>(id));
        // FindIndex gives -1 when every row is known or the offer is empty. However many rows are
        // unknown, only the first is logged and one repair counted.
        if (lost >= 0)
        {
            // Logged before the clear, because the text reads the offending row.
            Dropped("lottery offer", $"drop row {lottery.offerRows[lost]}, which no table names");
            lottery.offerRows.Clear();
            // Resetting the pick here keeps the range check below from counting a second repair
            // for the same offer.
            lottery.freePick = -1;
            lottery.videoDrawn = false;
        }
        // The pick is an index into offerRows, with -1 for none. For 3 rows the range is -1 to 2,
        // so a saved 5 becomes 2; for an empty offer only -1 fits.
        lottery.freePick = InRange(lottery.freePick, -1, lottery.offerRows.Count - 1, "lottery's free pick");
        RepairItems(lottery.drawn, "lottery draw");

        var collection = data.collection;
        collection.LastGetProfitTime = Mark(collection.LastGetProfitTime, "last booth collection");
        collection.ProfitDayGetTimes = AtLeast(collection.ProfitDayGetTimes, 0, "booth collections today");
        collection.UpgradeTodayCount = AtLeast(collection.UpgradeTodayCount, 0, "collection upgrades today");

        data.FindLostMsg.lastTime = Mark(data.FindLostMsg.lastTime, "last lost-and-found time");
        var windmill = data.WindmillMsg;
        windmill.OffLineTimeSecond = Mark(windmill.OffLineTimeSecond, "windmill's last time");
        windmill.totalGold = AtLeast(windmill.totalGold, 0, "windmill's gold");
        windmill.addGold = AtLeast(windmill.addGold, 0, "windmill's gold per round");
        windmill.receiveTodayCount = AtLeast(windmill.receiveTodayCount, 0, "windmill collections today");

        var market = data.markeInfo;
        market.LastRefreshTime = Mark(market.LastRefreshTime, "market's last refresh");
        market.freeFreshCount = AtLeast(market.freeFreshCount, 0, "market's free refreshes");
        market.adResetCount = AtLeast(market.adResetCount, 0, "market's video refreshes");

        // No pending reward is a normal state and is left null. Only bad entries leave the list;
        // the reward itself stays even if its list ends up empty.
        if (data.pendingReward is { } pending) RepairItems(pending.list, "reward waiting to be granted");
    }
}
