/*
 * Builds a UserData record filled with recognisable values, so a test can tell a field that was
 * loaded or reset from one that was never set. FullyPopulated assembles the whole graph and calls
 * Order and Trade for the shapes that occur more than once. Every call makes new objects, so a
 * test may change the result before storing it: the rollover test sets markDay to 9 and markDate
 * to 20260309, then sees DailyStartTimer go from 1234 to 0. Other tests rely on the exact numbers,
 * such as gameCostTime 98765 becoming 98766 after the first clock second.
 */
using Eraville.Commerce;
using Eraville.Exploration;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Tests.Services.Save;

/// <summary>Save records for the save tests.</summary>
internal static class SaveFixtures
{
    /// <summary>
    /// Only the id varies; the other fields are the same in each order. FullyPopulated passes 1 and
    /// 2 for the open orders, 9 for the order still to be accepted, 3 for the surprise reward and 4
    /// for the ship trade group, so an order that ends up in the wrong place shows by its id. Keep
    /// those ids distinct when adding another. The start time has a fraction of .5, which a double
    /// holds exactly, and the skeleton name is not ASCII, so a save that loses fractions or mangles
    /// text does not compare equal.
    /// </summary>
    private static OrderInfo Order(double id) => new()
    {
        orderId = id, itemId = 20101, needCount = 3, orderStartTime = 1773153000.5, isLeaving = true,
        isInOrderArea = true, bGotReward = true, isCompleted = true, skeletonName = "老李", isSpecial = true,
        isUrgencey = true,
    };

    /// <summary>
    /// The seed scales the numbers so that the three trade records differ: FullyPopulated uses 1
    /// for the train, 2 for the voyage and 3 for the rocket. Seed 2 gives a duration of 2, gold of
    /// 2468.5, reward ids 2 and 3, a finish count of 4 and a multiplier of 3. The factors 1234.25
    /// and 1.5 have exact binary forms, so the products can be compared without a tolerance. A seed
    /// of 0 would leave the duration, gold, condition id and multiplier at their defaults, where a
    /// lost field goes unnoticed.
    /// </summary>
    private static TrainTradeMsg Trade(int seed) => new()
    {
        isAccept = true, TradeDuration = seed, totalGold = 1234.25 * seed, rewrdIdList = [seed, seed + 1],
        ConditionId = seed, ConditionList = [10, 20, 30], FinishCount = seed + 2, MultCount = 1.5f * seed, CanGet = true,
    };

    /// <summary>A record with every field, at every depth, away from its default.</summary>
    public static UserData FullyPopulated() => new()
    {
        isAgreeUserAgreementUrl = true,
        gameCostTime = 98765,
        markDay = 17,
        gold = 123456789.125,
        diamond = 42,
        isMuteAudio = true,
        warehouseItems = [new WarehouseItemInfo(10001, 7), new WarehouseItemInfo(20101, 2)],
        lastCreateOrderTime = 1773150000,
        lastCreateSpecialOrderTime = 1773150001.75,
        orderInfos = [Order(1), Order(2)],
        orderRandomRemainCount = 3,
        urgencyOrderRemainCount = 4,
        lastShowUrgencyOrderTime = 1773150002,
        toBeAcceptedOrderInfo = Order(9),
        orderRandomRewardInfos = [new OrderRandomRewardInfo { PosX = -12.5f, PosY = 0.1f, dropId = 501, orderInfo = Order(3) }],
        todayCompletedCount = 5,
        hisCompletedOrderCount = 600,
        orderGroupInfos = [new OrderGroupInfo { tradeType = TradeType.ShipTrade, active = true, orderInfos = [Order(4)], createTime = 1773150003, FinishCount = 2 }],
        itemSellInfos = [new ItemSellInfo { id = 20101, count = 9 }],
        dailyItemSellInfos = [new ItemSellInfo { id = 20102, count = 1 }],
        building = [new BuildingMsg { Type = 2, Id = 101, Lv = 3, IsOpenUp = true }],
        material = [new MaterialMsg { Type = 10001, Capacity = 100, Yield = 60, LastTime = -1, Natural = 12.75f, Reward = 5, getTotalTimes = 8, getDayTimes = 2 }],
        materialLeftTimes = 6,
        materialBuyCount = 7,
        materialTodayBuyCount = 8,
        productTypeInfo = [new ProductTypInfo(3) { DayMakeNum = 4, HistoricalMakeNum = 40 }],
        product = [new ProductMsg { Type = 3, Id = 20301, Lv = 2, MakeNum = 1, HistoricalMakeNum = 30, DayMakeNum = 3, UnlockTime = 1773150004 }],
        manufactureQueueCount = 4,
        manufacture = [new ManufactureMsg { ProductId = 20301, LeftTime = 12, TotalTime = 60 }],
        scienceInfo = new ScienceInfo { techRank = 3, scienceItemInfos = [new ScienceItemInfo { id = 1003, unlockTime = 5 }] },
        markeInfo = new MarketInfo
        {
            LastRefreshTime = 1773150005, freeFreshCount = 1, adResetCount = 2, marketId = 2,
            goodsIdList = [new GoodsInfo(7, 10002, true, 3, true, 8, RewardType.Ad) { IsVideoDiscount = true }],
            refreshTotalCount = 11, refreshTodayCount = 1, buyTotalCount = 12, buyTodayCount = 2,
        },
        wishInfo = new WishInfo { wishPoolId = 2 },
        lotteryInfo = new AdLotteryInfo { showNum = 6 },
        adRewardInfo = new AdRewardInfo { adShowCount = 3, showNum = 1, rewardGetList = [true, false] },
        secretaryInfo = new SecretaryInfo { secretaryIncentiveNum = 2, totalRwardNum = 3, incentiveTotalTime = 900, lastIncentiveTime = 1773150006, unlockRewardList = [true], rewardedList = [0] },
        boxInfo = new BoxInfo
        {
            boxDataList = [new BoxData { unlocBoxData = new BoxMsg(30001, [1, 2, 3], 3600), unlockBoxStartTime = 1773150007, isCanBoxOpen = true, boxColdTime = 60 }],
            BoxQueueCount = 2, UnlockBoxSiteViewTimes = 1, UnlockBoxCount = 9, TodayUnlockBoxCount = 1,
        },
        collection = new CollectionData
        {
            MsgList = [new CollectionBaseMsg(5) { Star = 3, Lv = 2 }], CatalogueList = [1, 0], LastGetProfitTime = 1773150008,
            ProfitHistoryGetTimes = 4, ProfitDayGetTimes = 1, UpgradeTotalCount = 6, UpgradeTodayCount = 2,
        },
        signMsg = new SignMsg { haveSign = true, dayCount = 4, isFirstRound = false, listExtra = [true, false, true] },
        isFirstLogin = false,
        role = new RoleMsg { Attribute = [new RoleAttributeMsg(11) { Value = 30 }], Gain = [new RoleGainMsg(2) { Value = 15 }] },
        mainTaskInfo = new TaskInfo { id = 123, isReceived = true, isCompleted = true, progressCount = 4, taskType = TaskType.NewOrderTask },
        dailyTaskInfos = [new TaskInfo { id = 7, progressCount = 1, taskType = TaskType.NewProductIdMake }],
        onlineInfo = new OnlineInfo { DailyStartTimer = 1234, RewardList = [new OnlineRewardInfo(0, OnlineRewardState.HashReceive)] },
        WindmillMsg = new WindmillMsg
        {
            totalGold = 500.5, ListWindmillProduct = [new WindmillItem { ProductId = 20101, Value = 99 }], OffLineTimeSecond = 1773150009,
            ProductCountDown = 30, currProductId = 20101, GoldCountDown = 100, addGold = 50, ProductTimePercent = 150,
            receiveTotalCount = 12, receiveTodayCount = 2,
        },
        FindLostMsg = new FindLostMsg { isActive = true, lastTime = 1773150010, FindId = 3 },
        exploreCount = 10,
        dailyExploreCount = 11,
        exploreGamePlayCount = 12,
        dailyExploreGamePlayCoumt = 13,
        exploreTeamInfos = [new ExploreTeamInfo { id = 2, lv = 3, beginTime = 4, lastGetResourceTime = 5, isExplpring = true, createTime = 6, levelId = 7 }],
        exploreLevelInfos =
        [
            new ExploreLevelInfo
            {
                // Level 7 is also the levelId of the one team in exploreTeamInfos, so the two
                // entries refer to each other; change both together. The timers, the event id and
                // the item limit run from 8 to 13 without a repeat, so two of these fields swapped
                // on the way through the save give a visible difference. The item count of 2.5
                // shows a fraction being cut off, and the nested event takes the record one list
                // deeper, with an enum value inside it.
                levelId = 7, killBossCount = 1, itemCount = 2.5f, lastGetItemTime = 8, lastAddExploreTime = 9, exploreTimer = 10,
                randomEventList = [new ExploreRandomEventInfo { eventId = 11, productType = Eraville.Services.Cfg.ProductType.Clothes, posIndex = 5, isCompleted = true }],
                createRandomEventTimeStep = 12, isGotTrueTransureBox = true, itemMaxCount = 13, teamCount = 2,
                isMaxProgress = true, isFirstExplore = true, isShowFirstTips = true,
            },
        ],
        TrainTradeMsg = Trade(1),
        VoygeTradeMsg = Trade(2),
        RocketTradeMsg = Trade(3),
        Guide = [GuideStepEnum.Guide1010, GuideStepEnum.Guide1020, GuideStepEnum.End],
        functionPreviewInfo = new FunctionPreviewInfo { previewIndex = 4 },
        EraID = 2,
        FinishTradeCount = 14,
        DayFinishTradeCount = 15,
        OpeningCGEnd = 1,
        CultureLvUnlockId = [1, 2],
        FreeRapidManufactureTimes = 16,
        FunctionPreciewFinish = 1,
        IsCarTradeGuide = true,
        IsShipTradeGuide = true,
        ExploreGameId = [1, 3],
        isCameraChangeByUnlockAge = true,
        IsPassFirstStone = true,
        IsPassFirstBounce = true,
        IsPassFirstCar = true,
        markDate = 20260317,
        pendingReward = new Eraville.Framework.Reward.PendingRewardMsg { adType = 6, list = [new WarehouseItemInfo(1, 640)] },
    };
}
