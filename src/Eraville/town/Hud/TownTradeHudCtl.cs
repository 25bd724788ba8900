using System.Numerics;
using Eraville.Commerce;
using Eraville.Engine.Scene;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Town.Hud;

/// <summary>The trade buttons of the town screen's HUD: one per trade kind (car, ship, rocket) inside the
/// collapsible panel, shown while the kind has a run today, with the cool-down timer and bar or a red tip.</summary>
/// <remarks>Reads the trade-run model once a second (<see cref="Refresh"/>) and on a new run
/// (<see cref="onNewOrderRefresh"/>), both called by the town screen; it changes nothing in the model. The town screen sets
/// <see cref="LookAtBuilding"/> (centre a building, with its finger mark). Other red points that fold into the
/// panel's own (the ad milestones', the online reward's) are found by <see cref="ExtraRedPoints"/>.</remarks>
public sealed class TownTradeHudCtl : BoundItem
{
    public Action<int, bool>? LookAtBuilding;
    public TropDown? tradeTropDown;
    public Node? tradeTropDownRedPoint;
    public readonly List<Node> ExtraRedPoints = [];
    public TradeHudButton Rocket = new(TradeType.RocketTrade, null);
    public TradeHudButton Car = new(TradeType.CarTrade, null);
    public TradeHudButton Voyage = new(TradeType.ShipTrade, null);

    protected override void BindParts()
    {
        tradeTropDown = Node.GetComponent<TropDown>();
        tradeTropDownRedPoint = Node.PartNode("RedPoint");
        Rocket = new TradeHudButton(TradeType.RocketTrade, Node.PartNode("Panel/Content/RocketTradeBtn"));
        Car = new TradeHudButton(TradeType.CarTrade, Node.PartNode("Panel/Content/CarTradeBtn"));
        Voyage = new TradeHudButton(TradeType.ShipTrade, Node.PartNode("Panel/Content/VoyageTradeBtn"));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Framework.Views.ViewParts.BindClick(Node, "Panel/Content/RocketTradeBtn", OnRocketBtnClick);
        Framework.Views.ViewParts.BindClick(Node, "Panel/Content/CarTradeBtn", OnCarBtnClick);
        Framework.Views.ViewParts.BindClick(Node, "Panel/Content/VoyageTradeBtn", OnShipBtnClick);
    }

    /// <summary>The trade part of the town screen's 1 s refresh, in its order.</summary>
    public void Refresh()
    {
        SetTradeBtnActive();
        refreshTimeText(Rocket);
        refreshTimeText(Car);
        refreshTimeText(Voyage);
        RefreshTradeTropDownRedPoint();
    }

    /// <summary>Shows the button of every kind with a run and hides the others; the panel re-measures on the next
    /// tick. A kind whose runs are used up today is left to its timer refresh, which hides it with its end clip.</summary>
    public void SetTradeBtnActive()
    {
        ShowIfRunning(Rocket);
        ShowIfRunning(Car);
        ShowIfRunning(Voyage);
        if (tradeTropDown is null) return;
        // Asked every second: the one delegate is made once.
        _syncPanel ??= () =>
        {
            if (tradeTropDown is { IsDestroyed: false } panel) panel.SyncCententSize(false);
        };
        ScheduleHelper.ScheduleOnce(_syncPanel, 0);
    }

    private Action? _syncPanel;

    private static void ShowIfRunning(TradeHudButton b)
    {
        var run = OrderGroupProxy.GetOrderGroupInfo(b.Kind);
        if (run is null)
        {
            b.Hide(false);
            return;
        }
        var cfg = CfgManager.GetCfg<TradeCfg>((int)b.Kind, false);
        if (cfg is null || !TradeTimerRules.UsedUp(run, cfg)) b.Show();
    }

    public void refreshTimeText(TradeHudButton b)
    {
        var run = OrderGroupProxy.GetOrderGroupInfo(b.Kind);
        var cfg = CfgManager.GetCfg<TradeCfg>((int)b.Kind, false);
        if (TradeTimerRules.Hud(run, cfg, TimeHelper.GetNowSecond()) is not { } hud) return;
        switch (hud.Button)
        {
            case TradeTimerRules.HudButton.HideWithClip:
                b.Hide(true);
                return;
            case TradeTimerRules.HudButton.Show:
                b.Show();
                break;
        }
        b.TimeNode?.SetActive(hud.TimerShown);
        if (hud.RedTipShown is { } tip) b.RedTips?.SetActive(tip);
        if (!hud.TimerShown) return;
        if (b.TimeText is not null) b.TimeText.Content = hud.Text;
        if (b.ProgressImg is not null && b.ProgressParent is not null)
        {
            var size = b.ProgressImg.Transform.SizeDelta;
            b.ProgressImg.Transform.SizeDelta = new Vector2(b.ProgressParent.Transform.Size.X * hud.BarFraction, size.Y);
        }
    }

    /// <summary>The collapsed panel shows a red point when any red point inside it shows.</summary>
    public void RefreshTradeTropDownRedPoint()
    {
        if (tradeTropDownRedPoint is null) return;
        var any = IsShown(Rocket.RedTips) || IsShown(Car.RedTips) || IsShown(Voyage.RedTips) || ExtraRedPoints.Any(IsShown);
        tradeTropDownRedPoint.SetActive(tradeTropDown is { isValid: false } && any);
    }

    public void onNewOrderRefresh(GEventData? data)
    {
        var b = data?.intParameter switch
        {
            (int)TradeType.CarTrade => Car,
            (int)TradeType.ShipTrade => Voyage,
            (int)TradeType.RocketTrade => Rocket,
            _ => null,
        };
        if (b is null) return;
        if (OrderGroupProxy.GetOrderGroupInfo(b.Kind) is { active: true }) b.Show();
        else b.Hide(false);
    }

    public void OnRocketBtnClick() => Tap(TradeType.RocketTrade, (int)ArchitectureId.Trade3, 19180009);

    public void OnCarBtnClick() => Tap(TradeType.CarTrade, (int)ArchitectureId.Trade1, 19180010);

    public void OnShipBtnClick()
    {
        if (TrainTradeProxy.GetCanGet(TradeType.ShipTrade))
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19080021));
            return;
        }
        var run = OrderGroupProxy.GetOrderGroupInfo(TradeType.ShipTrade);
        if (run is null) return;
        if (run.active)
        {
            LookAtBuilding?.Invoke((int)ArchitectureId.Trade2, true);
            return;
        }
        if (CfgManager.GetCfg<TradeCfg>((int)TradeType.ShipTrade) is { } cfg && run.FinishCount < cfg.limitTimes)
            ViewManager.OpenView(ViewType.TradeSpeedUpView);
    }

    private void Tap(TradeType kind, int building, int waitToast)
    {
        if (TrainTradeProxy.GetCanGet(kind))
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19080021));
            return;
        }
        if (OrderGroupProxy.GetOrderGroupInfo(kind) is { active: true }) LookAtBuilding?.Invoke(building, true);
        else ToastManager.ShowToast(CfgManager.GetLanguage(waitToast));
    }

    private static bool IsShown(Node? node) => node is { IsDestroyed: false, ActiveInHierarchy: true };

}
