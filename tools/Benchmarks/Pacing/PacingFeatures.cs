using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Exploration;
using Eraville.Exploration.Battle;
using Eraville.Exploration.MiniGames;
using Eraville.Framework.Reward;
using Eraville.Progression;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Benchmarks.Pacing;

/// <summary>Everything a steady player claims and plays besides orders and purchases, each through the model call its
/// window's button makes: tasks, sign-in, online rungs, previews, the time house, the booth, chests, wishes, the
/// collection, exploration with its events and battles, the mini-games, surprise letters, lost-and-found and the trade
/// runs. It watches no videos, so nothing paid by a video is taken.</summary>
/// <remarks>Each claim runs under a source name, so the gold it brings is booked to that source
/// (<see cref="PacingResult.GoldBySource"/>).</remarks>
internal sealed class PacingFeatures(PacingResult result, Action<string?> setSource)
{
    /// <summary>The share of a mini-game's best score an average player makes.</summary>
    public const double MiniGameShare = 0.5;

    /// <summary>The best scores of the three mini-games as the hub orders them (car, cards, bounce): every object on
    /// the car game's road taken or passed, all four card boards cleared with every pair a combo, every item of the
    /// three bounce boards caught.</summary>
    public static readonly int[] MiniGameBest = [330, 466, 1130];

    private const int CollectTimeHouseEvery = 1800;
    

    private readonly HashSet<string> _guided = [];
    private double _lastTimeHouse = double.MinValue;

    private static UserData Data => PlayerPrefsManager.userData;

    private void Did(string what, int times = 1) => result.Count(Data.scienceInfo.techRank, what, times);

    /// <summary>One pass over every feature; true when anything was claimed, started or played.</summary>
    public bool Play(double t)
    {
        var any = false;
        any |= In("主线任务", ClaimMainTask);
        any |= In("日常任务", ClaimDailyTasks);
        any |= In("签到", SignIn);
        any |= In("在线奖励", ClaimOnline);
        any |= In("功能预告", ClaimPreview);
        any |= In("时空屋", () => CollectTimeHouse(t));
        any |= In("失物", PickUpLost);
        any |= In("惊喜信", OpenLetters);
        any |= In("展台", CollectBooth);
        any |= In("宝箱", Chests);
        any |= In("许愿", Wishes);
        any |= In("藏品图鉴", Collection);
        any |= In("探索", Explore);
        any |= In("小游戏", MiniGames);
        any |= In("贸易", Trades);
        return any;
    }

    private bool In(string source, Func<bool> act)
    {
        setSource(source);
        try
        {
            return act();
        }
        finally
        {
            setSource(null);
        }
    }

    private static bool ClaimMainTask()
    {
        var any = false;
        while (TaskProxy.HasTaskCfg(Data.mainTaskInfo.id) && TaskProxy.CanReceive(Data.mainTaskInfo.id))
        {
            TaskProxy.ReceiveTaskReward(Data.mainTaskInfo.id, "");
            any = true;
        }
        return any;
    }

    private static bool ClaimDailyTasks()
    {
        var any = false;
        foreach (var task in Data.dailyTaskInfos.ToList())
        {
            if (!TaskProxy.CanReceive(task.id)) continue;
            TaskProxy.ReceiveTaskReward(task.id, "");
            any = true;
        }
        return any;
    }

    /// <summary>The post station's sign-in, once it is built and its node researched.</summary>
    private static bool SignIn()
    {
        if (BuildingProxy.GetMsg(106) is not { Lv: > 0 } || !ScienceProxy.IsTechItemUnlock(100)) return false;
        return SignProxy.SignToday();
    }

    private static bool ClaimOnline()
    {
        if (!OnlineProxy.IsOnlineRewardUnlock()) return false;
        var rungs = OnlineProxy.canReciveList();
        foreach (var rung in rungs) OnlineProxy.ReceiveOnlineReward(rung);
        return rungs.Count > 0;
    }

    private static bool ClaimPreview()
    {
        if (!FunctionPreviewProxy.IsPanelOpen()) return false;
        var any = false;
        while (FunctionPreviewProxy.ReceiveCurrent()) any = true;
        return FunctionPreviewProxy.ReceiveFinal() || any;
    }

    /// <summary>The time house: the tutorial's full first batch when it is first built, then a collect whenever
    /// something waits and half an hour has passed (and at the first look of every sitting).</summary>
    private bool CollectTimeHouse(double t)
    {
        if (WindmillProxy.GetWindmillCurrLevel() < 1) return false;
        if (_guided.Add("时空屋"))
        {
            // Steps 7010 and 7013: an empty house, then eight hours of work at once, collected in the step after.
            WindmillProxy.ResetReward();
            WindmillProxy.MaxReward();
            _lastTimeHouse = double.MinValue;
        }
        if (!WindmillProxy.GetWindmillGoldIsMax() || t - _lastTimeHouse < CollectTimeHouseEvery) return false;
        _lastTimeHouse = t;
        var units = WindmillProxy.GetProductDataList().Sum(s => s.Value);
        var gold = WindmillProxy.GetTotalGold();
        WindmillProxy.GetReward(1);
        result.TimeHouseCollects.Add((t, (int)gold, units));
        return true;
    }

    /// <summary>A new sitting: the time house is looked at again.</summary>
    public void NewSitting() => _lastTimeHouse = double.MinValue;

    private static bool PickUpLost()
    {
        if (!FindLostProxy.GetIsActive()) return false;
        FindLostProxy.FinishFindLost();
        return true;
    }

    /// <summary>Surprise letters a leaving customer dropped: opened as the letter window's receive button does.</summary>
    private static bool OpenLetters()
    {
        var any = false;
        foreach (var info in Data.orderRandomRewardInfos.ToList())
        {
            Data.orderRandomRewardInfos.Remove(info);
            if (CommonProxy.GetDropCfgByDropId(info.dropId, 0) is { } row)
                RewardWindow.Show(new ShowRewardVIewOpenData("", row, AdRewardType.OrderRandomReward));
            Data.orderRandomRemainCount--;
            PlayerPrefsManager.Save();
            any = true;
        }
        return any;
    }

    /// <summary>The booth's whole hours of income, as its collect button pays them.</summary>
    private bool CollectBooth()
    {
        if (!CollectionProxy.HasBoothReward()) return false;
        var accumulated = CollectionProxy.GetProfitAccumulateTime();
        var hours = accumulated / 3600;
        var profit = new CollectionProfitMsg();
        foreach (var id in CollectionProxy.GetTop5()) Rewards.Hall.CollectionBoothView.calcProfit(id, profit);
        var data = CollectionProxy.collection;
        data.ProfitHistoryGetTimes += 1;
        data.ProfitDayGetTimes += 1;
        var list = new List<WarehouseItemInfo> { new(1, profit.Gold * hours) };
        foreach (var info in profit.InfoList) list.Add(new WarehouseItemInfo(info.id, info.count * hours));
        data.LastGetProfitTime = Framework.Schedule.TimeHelper.GetNowSecond() - accumulated % 3600;
        PlayerPrefsManager.Save();
        RewardWindow.Show(new ShowRewardVIewOpenData("", list, AdRewardType.CollectionShowcase));
        Did("展台");
        return true;
    }

    private static bool CollectionOpen() => CommonProxy.CheckLimit(4039001);

    /// <summary>Chests: ready slots opened, free slots filled with the chests held (best first), slots bought with
    /// diamonds once the player holds their price twice over.</summary>
    private bool Chests()
    {
        if (!CollectionOpen()) return false;
        var any = false;
        for (var i = BoxProxy.GetUnlockBoxData().Count - 1; i >= 0; i--)
        {
            BoxProxy.ChangeBoxState(i);
            if (BoxProxy.GetBoxDataByIndex(i) is not { isCanBoxOpen: true } box) continue;
            var rewards = WishProxy.RandomReward(box.unlocBoxData.dropIdList);
            RewardWindow.Show(new ShowRewardVIewOpenData("", rewards, AdRewardType.BoxUnlock));
            BoxProxy.RemoveUnlockBoxData(i);
            Did("宝箱");
            any = true;
        }
        var info = BoxProxy._boxInfo;
        if (info.BoxQueueCount < Framework.GameConfig.BoxUnlockNum &&
            CfgManager.GetCfgByUniqueKey<ConsumeCfg>(6002, info.BoxQueueCount, false) is { consumeNumber.Length: > 0 } price &&
            Data.diamond >= 2 * price.consumeNumber[0])
        {
            PlayerPrefsManager.AddDimaond(-price.consumeNumber[0], "", false);
            BoxProxy.UnlockNewSite();
            any = true;
        }
        while (info.boxDataList.Count < info.BoxQueueCount)
        {
            var chest = WarehouseProxy.GetItemByType((int)ItemType.TreasureChest).OrderByDescending(i => i.id).FirstOrDefault();
            if (chest == null || BoxProxy.CreateBoxMsg(chest.id) is not { } msg || !BoxProxy.AddUnlockBoxData(msg)) break;
            any = true;
        }
        return any;
    }

    /// <summary>Wishes at every pool whose tokens are held, three at a time when three can be paid; the first time,
    /// the tutorial's guided wish (steps 2010-2012) with its tokens and its own drop.</summary>
    private bool Wishes()
    {
        if (!CollectionOpen()) return false;
        if (_guided.Add("许愿"))
        {
            var held = WarehouseProxy.GetItemCount(Progression.Guide.GuideView.WishItemId);
            if (held < Progression.Guide.GuideView.WishItemAtLeast)
                WarehouseProxy.GetItem(Progression.Guide.GuideView.WishItemId, Progression.Guide.GuideView.WishItemAtLeast - held, "");
            if (WishProxy.IsCanWish(WishProxy.LowConsumeId, 1, false))
            {
                WarehouseProxy.ReduceItemCount(Progression.Guide.GuideView.WishItemId, WishProxy.GetResumeNum(), "");
                CommonProxy.DropItem(WishProxy.Guide2012_DropId, 0, "");
            }
            if (WarehouseProxy.GetItemCount(Progression.Guide.GuideView.RestoreItemId) <= Progression.Guide.GuideView.RestoreItemAtMost)
                WarehouseProxy.GetItem(Progression.Guide.GuideView.RestoreItemId, Progression.Guide.GuideView.RestoreItemTopUp, "");
            return true;
        }
        var any = false;
        foreach (var pool in WishProxy.GetAllWishPoolList())
        {
            foreach (var consume in new[] { pool.lowConsumeId, pool.highConsumeId })
            {
                for (var guard = 0; guard < 20; guard++)
                {
                    var three = WishProxy.IsCanWish(consume, 3, false);
                    if (!three && !WishProxy.IsCanWish(consume, 1, false)) break;
                    if (!WishProxy.Wish(pool, consume, three ? 3 : 1)) break;
                    Did("许愿", three ? 3 : 1);
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>Restores every piece whose fragments are held and raises owned pieces with the tools held, lowest
    /// level first (the attribute gates ask for all six); takes the catalogue's set rewards.</summary>
    private bool Collection()
    {
        if (!CollectionOpen()) return false;
        var any = false;
        foreach (var piece in CfgManager.GetCfgList<EquipCfg>())
        {
            if (CollectionProxy.GetMsg(piece.Id) is not { IsOwned: false }) continue;
            if (CollectionProxy.GetRestoreCost(piece.Id) is not { } cost) continue;
            if (WarehouseProxy.GetItemCount(cost.itemId[0]) < cost.consumeNumber[0]) continue;
            WarehouseProxy.ReduceItemCount(cost.itemId[0], cost.consumeNumber[0], "");
            CollectionProxy.Unlock(piece.Id);
            Did("修复藏品");
            any = true;
        }
        for (var guard = 0; guard < 50; guard++)
        {
            var next = CfgManager.GetCfgList<EquipCfg>()
                .Select(p => CollectionProxy.GetMsg(p.Id))
                .Where(m => m is { IsOwned: true } && CollectionProxy.canUpgrade(m.Id))
                .OrderBy(m => m!.Lv).ThenBy(m => WeakestOwnAttribute(m!)).FirstOrDefault();
            if (next == null || CollectionProxy.GetUpgradeCost(next.Id, next.Lv) is not { } cost) break;
            for (var k = 0; k < cost.itemId.Length && k < cost.consumeNumber.Length; k++)
                WarehouseProxy.ReduceItemCount(cost.itemId[k], cost.consumeNumber[k], "");
            CollectionProxy.Upgrade(next.Id);
            Did("藏品升级");
            any = true;
        }
        foreach (var set in CfgManager.GetCfgList<EquipCollectCfg>())
        {
            var step = CollectionProxy.GetCatalogueStep(set.Id);
            if (step < 0 || step >= set.rewardRank.Length || CollectionProxy.GetCatalogueStars(set) < set.rewardRank[step]) continue;
            CollectionProxy.GetCatalogueStepReward(set.Id);
            any = true;
        }
        return any;
    }

    private static int WeakestOwnAttribute(CollectionMsg piece) => RoleProxy.GetAttribute(10 + piece.Id / 1000);

    /// <summary>Exploration: teams at home sent to the newest level, reached events done, the boss fought once the
    /// round is full, the round settled, teams bought and raised with gold when the player can spare it.</summary>
    private bool Explore()
    {
        if (!CollectionOpen()) return false;
        var any = false;
        foreach (var info in Data.exploreLevelInfos.ToList())
        {
            var cfg = CfgManager.GetCfg<ExploreLevelCfg>(info.levelId, false);
            if (cfg == null) continue;
            any |= DoEvents(info, cfg);
            if (info.exploreTimer < cfg.basetime) continue;
            if (info.killBossCount == 0 && !info.isFirstExplore && Fight(cfg.bossId))
            {
                ExploreProxy.ExplorePassLevel(info.levelId);
                Did("首领");
            }
            ExploreProxy.ExploreFinish(info.levelId);
            result.Explorations++;
            Did("探索");
            any = true;
        }
        var target = TargetLevel();
        if (target > 0)
        {
            foreach (var team in Data.exploreTeamInfos)
            {
                if (team.isExplpring) continue;
                if (ExploreProxy.GetExploreTeamInfosByLevelId(target).Count >= Framework.GameConfig.instance.maxExploreTeamPreLevel) break;
                ExploreProxy.DispatchTeam(team.id, target);
                any = true;
            }
        }
        return BuyTeams() | any;
    }

    /// <summary>The level teams go to: the newest, whose boss opens the next one; but while the weakest attribute's
    /// pieces are all at their top level, the first level whose settlement can drop a fragment of a piece of that
    /// attribute not yet restored (levels drop the fragments of their own ranks).</summary>
    private static int TargetLevel()
    {
        var levels = Data.exploreLevelInfos.Select(l => l.levelId).Order().ToList();
        if (levels.Count == 0) return 0;
        var weakest = Enumerable.Range(1, 6).MinBy(type => RoleProxy.GetAttribute(10 + type));
        var pieces = CfgManager.GetCfgList<EquipCfg>().Where(p => p.Id / 1000 == weakest).ToList();
        if (pieces.Any(p => CollectionProxy.GetMsg(p.Id) is { IsOwned: true } m && m.Lv < p.maxLv)) return levels[^1];
        var wanted = pieces.Where(p => CollectionProxy.GetMsg(p.Id) is { IsOwned: false }).Select(p => 1050000 + p.Id).ToHashSet();
        foreach (var level in levels)
        {
            var cfg = CfgManager.GetCfg<ExploreLevelCfg>(level, false);
            if (cfg == null || CommonProxy.GetDropCfgListByDropId(cfg.levelReward) is not { } rows) continue;
            if (rows.Any(r => r.value1.Any(wanted.Contains))) return level;
        }
        return levels[^1];
    }

    /// <summary>The events the round has reached: fights fought, boxes opened, the best quiz answer taken, help given
    /// from the warehouse when it holds a product of the asked type.</summary>
    private static bool DoEvents(ExploreLevelInfo info, ExploreLevelCfg cfg)
    {
        var any = false;
        for (var i = 0; i < info.randomEventList.Count && i < cfg.randomTime.Length; i++)
        {
            var ev = info.randomEventList[i];
            if (ev.isCompleted || info.exploreTimer < cfg.basetime * cfg.randomTime[i] / 100f) continue;
            if (CfgManager.GetCfg<ExploreEventsCfg>(ev.eventId, false) is not { } row) continue;
            DropCfg? drop = null;
            switch ((ExploreEventsType)row.eventType)
            {
                case ExploreEventsType.Fighting:
                    if (Fight(ev.eventId)) drop = CommonProxy.GetDropCfgByDropId(row.eventReward, 0);
                    else continue;
                    break;
                case ExploreEventsType.Reward:
                    drop = CommonProxy.GetDropCfgByDropId(row.eventReward, 0);
                    break;
                case ExploreEventsType.Answer:
                    if (CfgManager.GetCfg<AnswerCfg>(row.typeValue, false) is not { reward.Length: > 0 } quiz) continue;
                    drop = CommonProxy.GetDropCfgByDropId(quiz.reward[0], 0);
                    break;
                case ExploreEventsType.Help:
                    var gift = Data.warehouseItems.FirstOrDefault(w => w.count > 0 && ProductProxy.GetMsg(w.id)?.Type == (int)ev.productType);
                    if (gift == null) continue;
                    WarehouseProxy.ReduceItemCount(gift.id, 1, "");
                    drop = CommonProxy.GetDropCfgByDropId(row.eventReward, 0);
                    break;
                default:
                    continue;
            }
            if (drop != null) RewardWindow.Show(new ShowRewardVIewOpenData("", drop, 0));
            ExploreProxy.ExplpreFinishRandomEvent(info.levelId, ev.eventId);
            any = true;
        }
        return any;
    }

    /// <summary>A battle fought to its end as the battle window plays it; true when it was won.</summary>
    private static bool Fight(int eventId)
    {
        if (ExploreBattle.ForEvent(eventId) is not { } battle) return false;
        battle.Skip();
        while (battle.Tick() != null) battle.Skip();
        return battle.Outcome == ExploreBattleOutcome.Won;
    }

    /// <summary>Another team for gold when its price is under a tenth of the gold held; a team's next level when its
    /// materials are held and its gold is under a tenth of the gold held.</summary>
    private bool BuyTeams()
    {
        var any = false;
        if (ExploreProxy.CanCreateNewTeam() &&
            CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(Data.exploreTeamInfos.Count + 1, 1, false) is { } row &&
            GoldPrice(row) is > 0 and var price && price * 10 <= Data.gold)
        {
            PlayerPrefsManager.AddGold(-price, "", false);
            ExploreProxy.CreateNewExploreTeam();
            result.Log.Add((result.Played, $"探索队 {Data.exploreTeamInfos.Count} ({price})"));
            any = true;
        }
        foreach (var team in Data.exploreTeamInfos)
        {
            var next = CfgManager.GetCfgByUniqueKey<ExploreTeamCfg>(team.id, team.lv + 1, false);
            if (next == null || !ExploreProxy.HasMaterials(next) || GoldPrice(next) is not (> 0 and var gold) || gold * 10 > Data.gold) continue;
            for (var j = 0; j < next.itemId.Length && j < next.itemNum.Length; j++)
                if (next.itemId[j] != 0) WarehouseProxy.ReduceItemCount(next.itemId[j], next.itemNum[j], "");
            PlayerPrefsManager.AddGold(-gold, "", false);
            ExploreProxy.UpgradeExploreTeam(team.id, "");
            any = true;
        }
        return any;
    }

    private static int GoldPrice(ExploreTeamCfg row)
    {
        for (var k = 0; k < row.coinType.Length && k < row.coinNum.Length; k++)
            if (row.coinType[k] == (int)CoinType.GameCoins) return row.coinNum[k];
        return 0;
    }

    /// <summary>Every ticket held is played, at the first unlocked game whose price it holds, for an average score.</summary>
    private bool MiniGames()
    {
        var any = false;
        for (var guard = 0; guard < 20; guard++)
        {
            var index = Enumerable.Range(0, MiniGameRules.ResultRows.Length).Where(MiniGameRules.CanStart).DefaultIfEmpty(-1).Last();
            if (index < 0) break;
            WarehouseProxy.ReduceItemCount(ExploreProxy.TicketItemId, MiniGameRules.PriceOf(index), "");
            Data.exploreGamePlayCount += 1;
            Data.dailyExploreGamePlayCoumt += 1;
            var score = (int)(MiniGameBest[index] * MiniGameShare);
            RewardWindow.Show(new ShowRewardVIewOpenData(MiniGameRules.ResultTitle, MiniGameRules.BuildReward(MiniGameRules.ResultRows[index], score),
                AdRewardType.MiniGame));
            Did("小游戏");
            any = true;
        }
        return any;
    }

    /// <summary>The trade runs: a run accepted (the ship's multiplier drawn as its window draws it), its orders
    /// delivered from stock, a finished run's gift collected.</summary>
    private bool Trades()
    {
        var any = false;
        foreach (var kind in Enum.GetValues<TradeType>())
        {
            if (TrainTradeProxy.GetCanGet(kind))
            {
                OrderGroupProxy.OpenRewardView(kind);
                Did(kind switch { TradeType.CarTrade => "货车", TradeType.ShipTrade => "航海", _ => "火箭" });
                any = true;
            }
            if (OrderGroupProxy.GetOrderGroupInfo(kind) is not { active: true } run) continue;
            if (!TrainTradeProxy.GetIsAccept(kind))
            {
                TrainTradeProxy.SetIsAccept(true, kind);
                if (kind == TradeType.ShipTrade) TrainTradeProxy.SetMultCount(kind, ShipMultiplier());
                if (kind == TradeType.RocketTrade && CfgManager.GetCfg<RocketLevelCfg>(TrainTradeProxy.RocketLevel, false) is { } rocket)
                    TrainTradeProxy.SetMultCount(kind, rocket.efficiency / 100f);
            }
            foreach (var order in run.orderInfos.ToList())
                if (!order.isCompleted && OrderGroupProxy.DeliverOrder(kind, order.orderId)) any = true;
        }
        return any;
    }

    /// <summary>The ship's multiplier, one weighted draw as the multiplier window makes it.</summary>
    private static float ShipMultiplier()
    {
        var mults = DisorderlyValues.All(DisorderlyType.TradeMultiplier);
        var weights = DisorderlyValues.All(DisorderlyType.TradeMultiplierWeight);
        if (mults.Length == 0 || weights.Length != mults.Length) return 1;
        var i = Framework.Utils.RandomWeightHelper.RandomWeight(weights);
        return TradeMultView.Multiplier(mults[Math.Clamp(i, 0, mults.Length - 1)]);
    }
}
