/*
 * Follows the car and ship trades through their windows: accepting the offer, delivering rows, the
 * multiplier lottery, departure and the paid end of a cool-down. StartRun creates a run in
 * OrderGroupProxy, and the tests then change that live group or its stock before opening a window.
 * Timed steps depend on moving the clock, because the trade tick is what starts a new run once a
 * cool-down is over. The speed-up tests also check that a payment or a late video touches only the
 * cool-down it was meant for.
 */
using System.Globalization;
using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Commerce.Views;

[Collection(GameCollection.Name)]
public sealed class TradeWindowTests : IDisposable
{
    private readonly WindowSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Returns the group the proxy itself works on, so a test can change its times or flags and the
    /// windows will see it.
    /// </summary>
    private OrderGroupInfo StartRun(TradeType kind)
    {
        ProductProxy.AddNewMsg(new ProductMsg(1, 20101));
        OrderGroupProxy.CreateNewOrder(kind);
        return OrderGroupProxy.GetOrderGroupInfo(kind)!;
    }

    /// <summary>
    /// Adds exactly what each order needs, so the whole run can be delivered with nothing to spare.
    /// </summary>
    private void StockFor(OrderGroupInfo group)
    {
        foreach (var order in group.orderInfos) _s.Stock(order.itemId, order.needCount);
    }

    [ShippedDataFact]
    public void Car_rows_deliver_by_tap_and_the_last_tier_closes_the_window_with_the_run()
    {
        var group = StartRun(TradeType.CarTrade);
        var view = _s.Open<TrainTradeView>(ViewType.TrainTradeView);
        Assert.Equal(group.orderInfos.Count, view.listItemCtl.Count);
        var first = view.listItemCtl[0];
        Assert.False(first.RedTips!.ActiveSelf);
        first.OnBtnClick(); // short: the go-make prompt instead of a delivery
        Assert.False(group.orderInfos[0].isCompleted);

        StockFor(group);
        _s.Host.Advance(0.1f);
        // The red mark is set when a row checks its stock, so the rows are asked to do so after
        // the stock has changed.
        foreach (var row in view.listItemCtl) row.judgeCountEnougth();
        Assert.True(first.RedTips.ActiveSelf);
        first.OnBtnClick();
        Assert.True(group.orderInfos[0].isCompleted);
        Assert.True(first.completeNode!.ActiveSelf);
        first.OnBtnClick(); // a delivered order books nothing twice
        // One delivery is booked although the row was tapped three times: once short, once served,
        // once already complete.
        Assert.Equal(1, TrainTradeProxy.GetFinishCount(TradeType.CarTrade));
        Assert.Equal(((long)TrainTradeProxy.GetTotalGold(TradeType.CarTrade)).ToString(CultureInfo.InvariantCulture), view.TotalGoldText!.Content);

        // ToList fixes the rows first, so a tap that changes the window's list cannot break the
        // loop.
        foreach (var row in view.listItemCtl.Skip(1).ToList()) row.OnBtnClick();
        // The last delivery does not close the window at once; it stays a moment and is gone
        // within the 3 s below.
        Assert.True(WindowSession.IsOpen(ViewType.TrainTradeView));
        _s.Host.Advance(3f);
        Assert.False(WindowSession.IsOpen(ViewType.TrainTradeView));
        Assert.True(TrainTradeProxy.GetCanGet(TradeType.CarTrade));
    }

    [ShippedDataFact]
    public void Accepting_the_car_offer_opens_the_car_window_and_cancelling_leaves_the_run_unaccepted()
    {
        StartRun(TradeType.CarTrade);
        _s.Open<TrainTradeChatView>(ViewType.TrainTradeChatView);
        _s.Click("TrainTradeChatView/Panel/CancelBtn");
        // Cancelling only leaves the run unaccepted. The run itself stays, so the same offer can
        // be opened and accepted afterwards.
        Assert.False(TrainTradeProxy.GetIsAccept(TradeType.CarTrade));
        _s.Host.Advance(0.5f);
        _s.Open<TrainTradeChatView>(ViewType.TrainTradeChatView);
        _s.Click("TrainTradeChatView/Panel/SubmitBtn");
        Assert.True(TrainTradeProxy.GetIsAccept(TradeType.CarTrade));
        Assert.True(WindowSession.IsOpen(ViewType.TrainTradeView));
    }

    /// <summary>
    /// The cost is the whole blocks in the remaining time plus one: 3599 / 60 gives 59, so 60
    /// diamonds. Exactly 60 s already costs 2, and even 0 s costs 1, so the formula alone does not
    /// make an ended cool-down free.
    /// </summary>
    [Theory]
    [InlineData(3599, 60, 60)]
    [InlineData(60, 60, 2)]
    [InlineData(59, 60, 1)]
    [InlineData(0, 60, 1)]
    public void Ship_speed_up_costs_one_diamond_per_started_block(int remaining, int ratio, int diamonds) =>
        Assert.Equal(diamonds, TradeSpeedUpView.DiamondCost(remaining, ratio));

    /// <summary>
    /// Puts a ship run into its cool-down with the given seconds left. A run lasts duration and
    /// then cools for cd, so createTime is moved back by both and forward by left: with 1800, the
    /// end lies 1800 s from now. The window is opened last so that it finds the run in this state.
    /// </summary>
    private (OrderGroupInfo Group, TradeSpeedUpView View) InCoolDown(int left)
    {
        var group = StartRun(TradeType.ShipTrade);
        var cfg = CfgManager.GetCfg<TradeCfg>(2)!;
        group.createTime = Eraville.Framework.Schedule.TimeHelper.GetNowSecond() - cfg.duration - cfg.cd + left;
        group.active = false;
        return (group, _s.Open<TradeSpeedUpView>(ViewType.TradeSpeedUpView));
    }

    [ShippedDataFact]
    public void Ship_speed_up_with_too_few_diamonds_toasts_and_takes_nothing()
    {
        var (group, view) = InCoolDown(1800);
        var start = group.createTime;
        // One diamond under the price the window shows.
        _s.Save.diamond = view.DiamondCount - 1;
        _s.Click("TradeSpeedUpView/Panel/DiamondBtn");
        Assert.Equal(start, group.createTime);
        Assert.Equal(view.DiamondCount - 1, _s.Save.diamond);
        Assert.Contains(CfgManager.GetLanguage(TradeSpeedUpView.TooFewDiamondsText), _s.ShownToasts());
    }

    [ShippedDataFact]
    public void Ship_speed_up_pays_for_the_time_left_and_ends_the_cool_down()
    {
        var (group, view) = InCoolDown(1800);
        _s.Save.diamond = 100;
        // Worked out before paying, since the payment ends the cool-down and with it the remaining
        // time the cost depends on.
        var cost = TradeSpeedUpView.DiamondCost(view.Remaining(), DisorderlyValues.Get(7, 0, 120));
        view.OnDiamondBtnClick();
        Assert.Equal(100 - cost, _s.Save.diamond);
        _s.Host.Advance(2.5f);
        Assert.True(group.active); // the next trade tick started a new run
        // A recent start shows that this is a new run, not the old one switched back on.
        Assert.True(group.createTime >= Eraville.Framework.Schedule.TimeHelper.GetNowSecond() - 3);
    }

    /// <summary>Replaces the fault where the diamonds were taken first and the time computed after, so a cool-down
    /// that had just ended was paid for nothing.</summary>
    [ShippedDataFact]
    public void Ship_speed_up_of_a_cool_down_that_just_ended_charges_nothing()
    {
        var (_, view) = InCoolDown(2);
        _s.Save.diamond = 100;
        // Moves only the clock and not the host, so the window is still open when the 2 s have run
        // out. The handler has to look at the time itself before it takes anything.
        _s.Game.Clock.Advance(3);
        view.OnDiamondBtnClick();
        Assert.Equal(100, _s.Save.diamond);
    }

    /// <summary>A video answered late acts only on the run it was asked for: it must not end a freshly started run.</summary>
    [ShippedDataFact]
    public void A_late_speed_up_video_leaves_a_run_started_meanwhile_alone()
    {
        var (group, view) = InCoolDown(5);
        view.OnVideoBtnClick();
        Assert.True(_s.VideoPending);
        // Three seconds longer than the cool-down, so the new run is in place before the answer
        // arrives.
        _s.Host.Advance(8f); // the cool-down ends and the trade tick starts a new run
        Assert.True(group.active);
        var started = group.createTime;
        _s.AnswerVideo(true);
        // Ending a cool-down moves createTime, so an unchanged value shows the answer was ignored.
        Assert.Equal(started, group.createTime);
    }

    [ShippedDataFact]
    public void Ship_lottery_draws_by_weight_and_the_video_gives_the_top_multiplier()
    {
        var lookup = DisorderlyValues.Lookup;
        // Ids 5 and 6 get fixed values; other ids still go to the saved lookup. The values of 5
        // are tenths added to 1, so 0, 5, 10, 20 give x1, x1.5, x2, x3, and 6 holds their weights,
        // which add up to 100. This must be in place before the window opens.
        DisorderlyValues.Lookup = id => id switch { 5 => [0, 5, 10, 20], 6 => [50, 30, 15, 5], _ => lookup(id) };
        StartRun(TradeType.ShipTrade);
        var view = _s.Open<TradeMultView>(ViewType.TradeMultView);
        Assert.Equal("x3", view.BtnText!.Content);
        Assert.Contains(TrainTradeProxy.GetMultCount(TradeType.ShipTrade), new[] { 1f, 1.5f, 2f, 3f });

        var counts = new Dictionary<float, int>();
        for (var i = 0; i < 4000; i++)
        {
            var m = view.GetRandomMultCount();
            counts[m] = counts.GetValueOrDefault(m) + 1;
        }
        // Out of 4000 draws, the weights 50, 30, 15 and 5 lead to about 2000, 1200, 600 and 200;
        // the ranges leave room for chance.
        Assert.InRange(counts[1f], 1800, 2200);
        Assert.InRange(counts[1.5f], 1050, 1350);
        Assert.InRange(counts[2f], 480, 720);
        Assert.InRange(counts[3f], 130, 270);

        view.OnVideoBtnClick();
        _s.AnswerVideo(true);
        _s.Host.Advance(0.5f);
        // The video sets the highest multiplier whatever was drawn before.
        Assert.Equal(3f, TrainTradeProxy.GetMultCount(TradeType.ShipTrade));
        Assert.False(WindowSession.IsOpen(ViewType.TradeMultView));
        Assert.False(WindowSession.IsOpen(ViewType.VoyageTradeView));
        // The lookup is static, so the saved one is put back for the tests that follow.
        DisorderlyValues.Lookup = lookup;
    }

    [ShippedDataFact]
    public void Ship_window_shows_runs_left_the_multiplied_gold_and_departs_early_on_go()
    {
        var group = StartRun(TradeType.ShipTrade);
        group.FinishCount = 1;
        // Run count and multiplier are set before opening, because the window shows both.
        TrainTradeProxy.SetMultCount(TradeType.ShipTrade, 1.5f);
        var view = _s.Open<VoyageTradeView>(ViewType.VoyageTradeView);
        var limit = CfgManager.GetCfg<TradeCfg>(2)!.limitTimes;
        Assert.Equal((limit - 1).ToString(CultureInfo.InvariantCulture), view.TradeCountText!.Content);
        Assert.Equal("/" + limit, view.TradeLimitCountText!.Content);
        Assert.Equal("x1.5", view.MultCountText!.Content);
        Assert.NotEmpty(view.listRewardItemCtl);

        StockFor(group);
        view.listItemCtl[0].OnBtnClick();
        // The expected text goes through CollectGold as well, so multiplying and rounding match
        // what is paid out.
        Assert.Equal(OrderGroupProxy.CollectGold(TrainTradeProxy.GetTotalGold(TradeType.ShipTrade), 1.5f).ToString(CultureInfo.InvariantCulture),
            view.TotalGoldText!.Content);
        // Only one row has been delivered, so leaving early brings up a confirmation window, and
        // the run ends only after its own button is clicked.
        _s.Click("VoyageTradeView/Panel/GoBtn");
        _s.Host.Advance(0.5f);
        _s.Click("TadeGoTipView/Panel/GoBtn");
        _s.Host.Advance(3f);
        Assert.False(group.active);
        Assert.False(WindowSession.IsOpen(ViewType.VoyageTradeView));
    }
}
