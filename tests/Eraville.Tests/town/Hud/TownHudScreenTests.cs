using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Tests.Town.Map;
using Eraville.Town;

namespace Eraville.Tests.Town.Hud;

/// <summary>The HUD and trade buttons on the real town screen (rank-4 town: freight depot, harbour and market built).</summary>
[Collection(GameCollection.Name)]
public sealed class TownHudScreenTests : IDisposable
{
    private readonly TownScreenSession _s = new(TownScreenSession.Fixture("town-rank4"));

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_market_button_shows_as_soon_as_the_market_is_built()
    {
        var hud = _s.Town.townHud!;
        Assert.True(hud.BtnMarket!.ActiveSelf);
        BuildingProxy.GetMsg(104)!.Lv = 0;
        hud.judgeBtnMarketActive();
        Assert.False(hud.BtnMarket.ActiveSelf);
        BuildingProxy.GetMsg(104)!.Lv = 1;
        ListenerManager.Trigger(GEventType.BuildingUnlock, new GEventData(104));
        Assert.True(hud.BtnMarket.ActiveSelf);
    }

    [Fact]
    public void A_new_harbour_run_shows_its_button_and_vehicle_and_its_cool_down_shows_the_time_left_on_the_map()
    {
        var trade = _s.Town.tradeHud!;
        Assert.False(trade.Voyage.Shown);
        OrderGroupProxy.CreateNewOrder(TradeType.ShipTrade);
        _s.Host.Advance(1.2f);
        Assert.True(trade.Voyage.Shown);
        var harbour = _s.Building(103);
        Assert.True(harbour.buildingSkeleton!.Node.ActiveSelf);

        // The tap on the harbour while its run is active accepts it and opens the multiplier draw first.
        harbour.OnClick();
        Assert.True(TrainTradeProxy.GetIsAccept(TradeType.ShipTrade));
        Assert.True(ViewManager.IsViewOpened(ViewType.TradeMultView));
        ViewManager.CloseAllWindows();

        // Cooling down with 2800 s left: the HUD and the map both count it down; the map does not cap it.
        var run = OrderGroupProxy.GetOrderGroupInfo(TradeType.ShipTrade)!;
        run.active = false;
        run.createTime = TimeHelper.GetNowSecond() - 8000;
        harbour.canShowProgressTips = true;
        harbour.refreshTradeTime();
        Assert.True(harbour.TradeTips!.ActiveSelf);
        Assert.Equal("00:46:40", harbour.TradeTimeText!.Content);
        _s.Host.Advance(1f);
        Assert.Equal((true, "00:46:39"), (trade.Voyage.TimeNode!.ActiveSelf, trade.Voyage.TimeText!.Content));

        harbour.OnClick();
        Assert.True(ViewManager.IsViewOpened(ViewType.TradeSpeedUpView));
    }

    [Fact]
    public void An_active_car_run_tells_the_pending_car_tutorial_after_four_seconds()
    {
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        _s.Host.Advance(2f);
        var told = 0;
        ListenerManager.Add(GEventType.OnCarTradeApearPlayAniEnd, _ => told++);
        Eraville.Services.Save.PlayerPrefsManager.userData.IsCarTradeGuide = true;
        _s.Building(102).upgradeCB(new GEventData(102));
        _s.Host.Advance(3.5f);
        Assert.Equal(0, told);
        _s.Host.Advance(1f);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_trade_button_hides_at_once_until_two_clip_hides_were_allowed()
    {
        var b = _s.Town.tradeHud!.Car;
        OrderGroupProxy.CreateNewOrder(TradeType.CarTrade);
        _s.Host.Advance(1.2f);
        Assert.True(b.Shown);
        b.Hide(true);
        Assert.False(b.Shown); // the starting count 0 hides at once
        b.Show();
        b.Skeleton!._hideTimes = 2;
        b.Hide(true);
        Assert.True(b.Shown); // the end clip plays first
        // Today's runs used up: the button stays hidden through the next refreshes.
        OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade)!.FinishCount = 99;
        _s.Host.Advance(2f);
        Assert.False(b.Shown);
        Assert.Equal(3, b.Skeleton._hideTimes);
    }
}
