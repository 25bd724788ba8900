/*
 * Builds the HUD from its prefab under the fixture's canvas, writes state into the static models
 * and reads back node flags and texts. Most tests follow one order: change a model, call the
 * matching refresh method, then assert, because the change alone is not expected to redraw the
 * button. Trade taps end in a recorded look, a toast or an opened window, and the task row is
 * driven by the fixture's clock and by task events. xUnit creates a new instance per test case, so
 * the constructor and Dispose bracket each one and have to leave the static state as the next test
 * expects it.
 */
using Eraville.Commerce;
using Eraville.Engine.Prefabs;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Town;
using Eraville.Town.Hud;

namespace Eraville.Tests.Town.Hud;

/// <summary>The town screen's HUD buttons from their real prefab: what each shows from the models and what a tap does.</summary>
[Collection(GameCollection.Name)]
public sealed class TownHudTests : IDisposable
{
    private readonly TownWindowFixture _f = new();
    private readonly TownHudCtl _hud;
    private readonly TownTradeHudCtl _trade;
    /// <summary>
    /// Collects what the LookAtBuilding delegate receives, so a tap that would lead to a building
    /// shows up as its id and finger flag, without a map.
    /// </summary>
    private readonly List<(int, bool)> _looks = [];

    public TownHudTests()
    {
        // Written before the prefab is instantiated, so the row is in place when the HUD
        // components start. The table is static and outlives the fixture, hence the removal in
        // Dispose.
        GameSession.Disorderly[25] = [4000004, 50, 1800, 0, 600];
        var node = Prefab.Instantiate("Views/TownHud/Prefab/TownHud", _f.Host.Find("MainCanvas/Content"), ViewManager.PrefabRegistry, ViewManager.PrefabStore)!;
        _f.Host.Step();
        _hud = node.GetComponent<TownHudCtl>()!;
        _trade = node.FindPath("Left/TradeDrop")!.GetComponent<TownTradeHudCtl>()!;
        _trade.LookAtBuilding = (id, finger) => _looks.Add((id, finger));
    }

    public void Dispose()
    {
        // These flags and the UrgentCustomer hook are static and would carry over into the next
        // test. The fixture goes last, after the shared state has been put back.
        AdLotteryProxy.isUnlock = AdLotteryProxy.canShowNewLottery = false;
        SecretaryProxy.isUnlock = false;
        TownHudCtl.UrgentCustomer = TownHudCtl.UrgentCustomerOnMap;
        GameSession.Disorderly.Remove(25);
        _f.Dispose();
    }

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s. 90000 s is 25 full hours and shows that the hours do not wrap
    /// at a day.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    public void The_urgent_order_button_counts_the_orders_time_down(int remain, string text)
    {
        _hud.RefreshSideButtons();
        Assert.False(_hud.urgencyOrderBtn!.ActiveSelf);
        // The extra 0.7 s checks that fractions are dropped, not rounded: 3725.7 has to read
        // 01:02:05, not 01:02:06.
        _f.Save.toBeAcceptedOrderInfo = new OrderInfo { isUrgencey = true, isToAccept = true, remainTime = remain + 0.7 };
        _hud.RefreshSideButtons();
        Assert.True(_hud.urgencyOrderBtn.ActiveSelf);
        Assert.Equal(text, _hud.urgencyOrderTimeText!.Content);
    }

    [Fact]
    public void Locked_features_hide_their_buttons_and_the_lottery_hides_once_its_lifetime_offers_are_used()
    {
        _hud.RefreshSideButtons();
        Assert.False(_hud.AdLotteryObj!.ActiveSelf);
        Assert.False(_hud.secretaryObj!.ActiveSelf);
        Assert.False(_hud.adRewardObj!.ActiveSelf);

        // Both flags are raised together, after the refresh above has shown the button hidden
        // while the feature was locked.
        AdLotteryProxy.isUnlock = AdLotteryProxy.canShowNewLottery = true;
        AdLotteryProxy.remainTime = 61.5;
        _hud.RefreshAdLotteryText();
        Assert.Equal((true, "00:01:01"), (_hud.AdLotteryObj.ActiveSelf, _hud.adLotteryTimeText!.Content));
        // Both flags stay true here, so the count alone hides the button. 50 equals the second
        // value of row 25 written by the constructor.
        AdLotteryProxy.lotteryInfo.showNum = 50;
        _hud.RefreshAdLotteryText();
        Assert.False(_hud.AdLotteryObj.ActiveSelf);

        SecretaryProxy.isUnlock = true;
        // With no time left the cool-down node stays hidden. Reward 0 is unlocked but already in
        // rewardedList, so nothing is left to collect and the red mark stays off.
        SecretaryProxy.secretaryInfo.incentiveTotalTime = 0;
        SecretaryProxy.secretaryInfo.unlockRewardList = [true, false];
        SecretaryProxy.secretaryInfo.rewardedList = [0];
        _hud.JudgeScrectUnlock();
        Assert.Equal((true, false, false), (_hud.secretaryObj.ActiveSelf, _hud.secColdObj!.ActiveSelf, _hud.imageSeRed!.ActiveSelf));
        SecretaryProxy.secretaryInfo.incentiveTotalTime = 120;
        // Reward 1 is now unlocked and missing from rewardedList, which turns the red mark on. The
        // 120 s set above bring up the cool-down node with 00:02:00.
        SecretaryProxy.secretaryInfo.unlockRewardList = [true, true];
        _hud.JudgeScrectUnlock();
        Assert.Equal((true, "00:02:00", true), (_hud.secColdObj.ActiveSelf, _hud.secretaryColdTime!.Content, _hud.imageSeRed.ActiveSelf));
    }

    [Fact]
    public void The_market_button_shows_once_the_market_is_built()
    {
        BuildingProxy.GetMsg(104)!.Lv = 0;
        _hud.judgeBtnMarketActive();
        Assert.False(_hud.BtnMarket!.ActiveSelf);
        BuildingProxy.GetMsg(104)!.Lv = 1;
        _hud.judgeBtnMarketActive();
        Assert.True(_hud.BtnMarket.ActiveSelf);
    }

    [Fact]
    public void Trade_buttons_show_the_cool_down_answer_taps_and_fold_their_red_tips_into_the_closed_panel()
    {
        var now = Eraville.Framework.Schedule.TimeHelper.GetNowSecond();
        // A ship run takes 7200 s plus 3600 s of cool-down. 8000 s after its start, 10800 - 8000 =
        // 2800 s are left, which is 00:46:40 and below the cool-down cap.
        var ship = new OrderGroupInfo { tradeType = TradeType.ShipTrade, active = false, createTime = now - 8000, FinishCount = 1 };
        OrderGroupProxy.orderGroupInfoDic[TradeType.ShipTrade] = ship;
        OrderGroupProxy.orderGroupInfoDic[TradeType.CarTrade] = new OrderGroupInfo { tradeType = TradeType.CarTrade, active = true, createTime = now };
        _trade.Refresh();
        _f.Host.Step();

        Assert.True(_trade.Voyage.Shown);
        Assert.Equal((true, false, "00:46:40"), (_trade.Voyage.TimeNode!.ActiveSelf, _trade.Voyage.RedTips!.ActiveSelf, _trade.Voyage.TimeText!.Content));
        Assert.Equal((false, true), (_trade.Car.TimeNode!.ActiveSelf, _trade.Car.RedTips!.ActiveSelf));
        Assert.False(_trade.Rocket.Shown);

        // An active car run with nothing to collect sends the tap to building 102 with the finger
        // on.
        _trade.OnCarBtnClick();
        Assert.Equal([(102, true)], _looks);
        _trade.OnRocketBtnClick();
        // A reward waiting to be collected takes precedence: the same car button now toasts
        // instead of adding a second look. The rocket tap before it gives the first toast, and the
        // ship tap, being in cool-down, opens the speed-up window without one.
        TrainTradeProxy.GetMsgByTradeType(TradeType.CarTrade).CanGet = true;
        _trade.OnCarBtnClick();
        _trade.OnShipBtnClick();
        Assert.Equal(["火箭还在准备中，稍等一下！", "先把贸易奖励领了吧！"], _f.Toasts());
        Assert.True(ViewManager.IsViewOpened(ViewType.TradeSpeedUpView));

        // While the panel is open its own red point stays off, although the car button shows a red
        // tip. Closing the panel hides that tip, so the panel's point has to take over at the next
        // refresh.
        Assert.False(_trade.tradeTropDownRedPoint!.ActiveSelf);
        _trade.tradeTropDown!.OnSwithBtnClick();
        _trade.RefreshTradeTropDownRedPoint();
        Assert.True(_trade.tradeTropDownRedPoint.ActiveSelf);

        // Four finished runs reach the ship trade's daily limit, so the button goes even though
        // its cool-down is still running.
        ship.FinishCount = 4;
        _trade.Refresh();
        Assert.False(_trade.Voyage.Shown);
    }

    [Fact]
    public void The_task_finger_shows_after_five_idle_minutes_and_the_row_follows_the_paid_main_task()
    {
        var task = MainViewTaskBtn.instance!;
        Assert.Equal(100, task.curMainTaskIndex);
        // Exactly 300 s of idling is not yet enough; the finger appears at the check made after
        // 301.5 s.
        _f.Session.Clock.Advance(TimeSpan.FromSeconds(300));
        task.ProcessTipsObj();
        Assert.False(task.TipsFingerObj!.ActiveSelf);
        _f.Session.Clock.Advance(TimeSpan.FromSeconds(1.5));
        task.ProcessTipsObj();
        Assert.True(task.TipsFingerObj.ActiveSelf);
        task.OnShowDetailBtn();
        task.mainTaskItem!.Node.FindPath("JumpBtn")!.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Assert.False(task.TipsFingerObj.ActiveSelf);

        // Paying a daily task leaves the row alone; paying the shown main task moves it on.
        Eraville.Framework.Events.ListenerManager.Trigger(Eraville.Framework.Events.GEventType.TaskRecived, new Eraville.Framework.Events.GEventData(10));
        Assert.Equal(100, task.curMainTaskIndex);
        _f.Save.mainTaskInfo.isCompleted = true;
        Eraville.Progression.TaskProxy.ReceiveTaskReward(100, "");
        // The index and the task shown in the row are checked together, since one could move on
        // while the other stays behind.
        Assert.Equal((101, 101), (task.curMainTaskIndex, task.mainTaskItem.dailyTaskInfo!.id));

        // InitMainTask finds no task to show for this id, so it toasts and hides the row instead
        // of keeping the previous task on screen.
        _f.Save.mainTaskInfo.id = 99999;
        task.InitMainTask();
        Assert.Contains(MainViewTaskBtn.NoMoreTasksToast, _f.Toasts());
        Assert.False(task.mainTaskItem.Node.ActiveSelf);
    }
}
