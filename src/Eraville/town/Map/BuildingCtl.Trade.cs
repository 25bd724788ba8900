/*
 * Turns the state of a trade building's order run into what the player sees and can tap. bindTrade
 * fills the bubbles and starts the timers and listeners; unbindTrade, run when the building is
 * disabled, stops them. In between, events drive the vehicle: a refreshed run plays its arrival, a
 * finished one its departure, and onTradeBackEnd then clears it away, while judgeTradeState sets
 * the look straight from the run. The flags aniState, canShowTips and canShowProgressTips are
 * shared with the rest of the class and keep the bubbles in step with the clips.
 */
using System.Numerics;
using Eraville.Commerce;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town.Hud;

namespace Eraville.Town.Map;

/// <summary>The trade buildings' side of the map (102 car, 103 harbour, 107 rocket): the vehicle arriving,
/// idling and leaving with the runs, the gift mark of a finished run, the taps, and the harbour's cool-down overlay.</summary>
public sealed partial class BuildingCtl
{
    public const string ShipCoolDownPrefab = "Views/TownHud/Prefab/ShipCoolDown";
    public const string TradeGiftPrefab = "Views/TownHud/Prefab/TradeGift";

    /// <summary>Seconds after an active car or ship run is seen, while its tutorial is pending, before the tutorial is
    /// told the vehicle has arrived.</summary>
    public const float TradeGuideDelay = 4f;

    /// <summary>
    /// Parts of the cool-down overlay, looked up in bindTrade for building Trade2 only, so
    /// refreshTradeTime checks them for null before use.
    /// </summary>
    public Node? TradeTipImg;
    public Text? TradeTimeText;
    public Node? TradeProgressImg;
    public Node? TradeProgressParent;
    /// <summary>
    /// Timer ids, kept so that bindTrade can cancel an earlier timer before starting its own and
    /// unbindTrade can stop both; 0 means none is held.
    /// </summary>
    private int _tradeTimeScheduleId;
    private int _tradeTipsScheduleId;

    private void bindTrade()
    {
        // The child count keeps a second bind from stacking another gift mark in the same holder.
        if (TradeGiftTips is not null && TradeGiftTips.ChildCount == 0) Instantiate(TradeGiftPrefab, TradeGiftTips);
        if (BuildingId == (int)ArchitectureId.Trade2 && TradeTips is not null)
        {
            // An overlay already under TradeTips is reused. With no overlay the parts stay null,
            // and the timer below then only switches TradeTips on and off.
            var overlay = TradeTips.ChildCount == 0 ? Instantiate(ShipCoolDownPrefab, TradeTips) : TradeTips.GetChild(0);
            TradeTipImg = overlay?.PartNode("Picture");
            TradeTimeText = overlay?.Part<Text>("TimeText");
            TradeProgressParent = overlay?.PartNode("Bar");
            TradeProgressImg = overlay?.PartNode("Bar/Fill");
            ScheduleHelper.UnSchedule(_tradeTimeScheduleId);
            _tradeTimeScheduleId = ScheduleHelper.Schedule(refreshTradeTime, 1f, ScheduleHelper.Repeatforever, 1f);
        }
        // Whether a run's orders can be filled changes with the stock, which raises nothing here: look every second.
        ScheduleHelper.UnSchedule(_tradeTipsScheduleId);
        _tradeTipsScheduleId = ScheduleHelper.Schedule(judgeTipsShow, 1f, ScheduleHelper.Repeatforever, 1f);
        // Registered with this building as owner, which is how unbindTrade removes them.
        ListenerManager.Add(GEventType.OrderGroupRefresh, onNewOrderRefresh, this);
        ListenerManager.Add(GEventType.PlayFinishTradeOrderAni, onOrderFinish, this);
        ListenerManager.Add(GEventType.ReplayAppearAni, replayAppearAni, this);
        TradeGiftTips?.SetActive(TrainTradeProxy.GetCanGet(tradeType));
    }

    private void unbindTrade()
    {
        ScheduleHelper.UnSchedule(_tradeTimeScheduleId);
        ScheduleHelper.UnSchedule(_tradeTipsScheduleId);
        _tradeTimeScheduleId = _tradeTipsScheduleId = 0;
        ListenerManager.Remove(GEventType.OrderGroupRefresh, this);
        ListenerManager.Remove(GEventType.PlayFinishTradeOrderAni, this);
        ListenerManager.Remove(GEventType.ReplayAppearAni, this);
    }

    /// <summary>The vehicle's state for the current run: idling while it is active, gone (or the rocket standing by
    /// outside era 1) while it is not.</summary>
    private void judgeTradeState()
    {
        // Unlocks, upgrades and era changes also lead here, so the building may be unbuilt or have
        // no look yet. A missing run leaves the look as it was.
        if (msg is not { Lv: >= 1 } || buildingSkeleton is null) return;
        var run = OrderGroupProxy.GetOrderGroupInfo(tradeType);
        if (run is null) return;
        if (run.active)
        {
            buildingSkeleton.Node.SetActive(true);
            if (BuildingId == (int)ArchitectureId.Trade1 && TrainTradeProxy.GetIsCarTradeGuide())
                ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.OnCarTradeApearPlayAniEnd), TradeGuideDelay);
            if (BuildingId == (int)ArchitectureId.Trade2 && TrainTradeProxy.GetIsShipTradeGuide())
                ScheduleHelper.ScheduleOnce(() => ListenerManager.Trigger(GEventType.OnShipTradeApearPlayAniEnd), TradeGuideDelay);
            // The rocket's Wait clip is its standing-by pose between runs outside era 1, so an
            // active rocket run idles with Wait1 instead.
            buildingSkeleton.PlayAnim(0, tradeType == TradeType.RocketTrade ? BuildingAniName.Wait1 : BuildingAniName.Wait, true);
            aniState = BuildingAniState.Wait;
            return;
        }
        if (tradeType == TradeType.RocketTrade && !IsFirstEra) buildingSkeleton.PlayAnim(0, BuildingAniName.Wait, true);
        else buildingSkeleton.Node.SetActive(false);
    }

    private void onNewOrderRefresh(GEventData? data)
    {
        // The event carries a trade type. Null data compares unequal to it and is ignored as well.
        if (data?.intParameter != (int)tradeType || msg is not { Lv: > 0 } || buildingSkeleton is null) return;
        buildingSkeleton.Node.SetActive(true);
        Engine.Diagnostics.Log.Info("obj" + buildingSkeleton.Node.Name);
        aniState = BuildingAniState.None;
        setState(BuildingAniState.Appear);
        // Holds the tip bubble back during the arrival: judgeTipsShow hides it while aniState is
        // Appear, and sets this flag again on its first call after that state has passed.
        canShowTips = false;
        TradeTips?.SetActive(false);
    }

    private void onOrderFinish(GEventData? data)
    {
        if (data?.intParameter != (int)tradeType || msg is not { Lv: > 0 } || buildingSkeleton is null) return;
        buildingSkeleton.Node.SetActive(true);
        buildingSkeleton.PlayAnim(0, BuildingAniName.Back, false);
        TradeGiftTips?.SetActive(TrainTradeProxy.GetCanGet(tradeType));
        // Stays false until onTradeBackEnd, so the refreshes each second meanwhile pass
        // ShipOverlay the news that the vehicle is still leaving.
        canShowProgressTips = false;
    }

    private void replayAppearAni(GEventData? data)
    {
        // Matched by building id, unlike the order events above, which carry a trade type.
        if (data?.intParameter != BuildingId || buildingSkeleton is null) return;
        buildingSkeleton.Node.SetActive(true);
        aniState = BuildingAniState.None;
        setState(BuildingAniState.Appear);
    }

    /// <summary>The vehicle has left: it is gone (the rocket stands by outside era 1); the harbour shows its cool-down.</summary>
    private void onTradeBackEnd()
    {
        canShowProgressTips = true;
        if (buildingSkeleton is not null)
        {
            if (tradeType == TradeType.RocketTrade && !IsFirstEra) buildingSkeleton.PlayAnim(0, BuildingAniName.Wait, true);
            else buildingSkeleton.Node.SetActive(false);
        }
        if (BuildingId != (int)ArchitectureId.Trade2) return;
        // Switched on first; the refresh below fills it at once instead of at the next tick, or
        // hides it again when there is nothing to show.
        TradeTips?.SetActive(true);
        refreshTradeTime();
    }

    private void carTradeClick()
    {
        if (CollectTradeGift()) return;
        if (OrderGroupProxy.GetOrderGroupInfo(TradeType.CarTrade) is not { active: true }) return;
        // A run not yet accepted goes through the chat window first.
        ViewManager.OpenView(TrainTradeProxy.GetIsAccept(TradeType.CarTrade) ? ViewType.TrainTradeView : ViewType.TrainTradeChatView);
    }

    private void shipTradeClick()
    {
        if (CollectTradeGift()) return;
        var run = OrderGroupProxy.GetOrderGroupInfo(TradeType.ShipTrade);
        if (run is null) return;
        if (run.active)
        {
            var mult = TrainTradeProxy.GetMultCount(TradeType.ShipTrade);
            TrainTradeProxy.SetIsAccept(true, TradeType.ShipTrade);
            // A multiplier count of 0 means none is chosen yet, so that window comes before the
            // voyage itself.
            ViewManager.OpenView(mult == 0 ? ViewType.TradeMultView : ViewType.VoyageTradeView);
            return;
        }
        // Between runs the tap offers a speed-up only while runs remain: with a limitTimes of 3, a
        // FinishCount of 2 opens the window and 3 does nothing.
        if (CfgManager.GetCfg<TradeCfg>((int)TradeType.ShipTrade) is { } cfg && run.FinishCount < cfg.limitTimes)
            ViewManager.OpenView(ViewType.TradeSpeedUpView);
    }

    private void rocketTradeClick()
    {
        if (CollectTradeGift()) return;
        if (OrderGroupProxy.GetOrderGroupInfo(TradeType.RocketTrade) is not { active: true }) return;
        TrainTradeProxy.SetIsAccept(true, TradeType.RocketTrade);
        ViewManager.OpenView(ViewType.RocketTradeView);
    }

    // A finished run's reward waits: the tap collects it instead of opening the trade window.
    private bool CollectTradeGift()
    {
        if (!TrainTradeProxy.GetCanGet(tradeType)) return false;
        OrderGroupProxy.OpenRewardView(tradeType);
        // Asked again after the reward window is opened, so the mark stays if a reward is still
        // waiting.
        TradeGiftTips?.SetActive(TrainTradeProxy.GetCanGet(tradeType));
        return true;
    }

    /// <summary>The harbour's cool-down overlay: time left (uncapped) and the bar, while the run cools down.</summary>
    public void refreshTradeTime()
    {
        TradeTipImg?.SetActive(IsFirstEra);
        var run = OrderGroupProxy.GetOrderGroupInfo(tradeType);
        var cfg = CfgManager.GetCfg<TradeCfg>((int)tradeType, false);
        // No result means no overlay for now; the timer keeps running, so a later tick can bring
        // it back.
        if (TradeTimerRules.ShipOverlay(run, cfg, TimeHelper.GetNowSecond(), canShowProgressTips) is not { } shown)
        {
            TradeTips?.SetActive(false);
            return;
        }
        TradeTips?.SetActive(true);
        if (TradeTimeText is not null) TradeTimeText.Content = shown.Text;
        if (TradeProgressImg is not null && TradeProgressParent is not null)
        {
            var size = TradeProgressImg.Transform.SizeDelta;
            // Only the width follows the fraction: a 200 wide bar at 0.25 gets a fill of 50, with
            // its height kept.
            TradeProgressImg.Transform.SizeDelta = new Vector2(TradeProgressParent.Transform.Size.X * shown.BarFraction, size.Y);
        }
    }
}
