using System.Numerics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Town.Hud;

namespace Eraville.Town.Map;

/// <summary>The town screen's HUD buttons: the side-feature and trade buttons (their own prefab, placed in the
/// "Hud" node when the screen is created) and the lost-and-found object on the map.</summary>
public sealed partial class MainView
{
    public const string HudPrefab = "Views/TownHud/Prefab/TownHud";
    public const string FindObjPrefab = "Views/TownHud/Prefab/FindObj";

    public TownHudCtl? townHud;
    public TownTradeHudCtl? tradeHud;
    public Node? FindObj;

    private void ensureHud()
    {
        if (townHud is not null || HudNode is null) return;
        var node = Prefab.Instantiate(HudPrefab, HudNode, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        if (node is null)
        {
            Engine.Diagnostics.Log.Warn("town HUD missing: " + HudPrefab);
            return;
        }
        townHud = node.GetComponent<TownHudCtl>();
        tradeHud = node.GetComponentInChildren<TownTradeHudCtl>(true);
        if (townHud is not null)
        {
            townHud.Bind();
            townHud.LookAtCustomer = LookAtTransform;
        }
        if (tradeHud is not null)
        {
            tradeHud.Bind();
            tradeHud.LookAtBuilding = lookAtBuilding;
            if (townHud?.adRedPoint is { } ad) tradeHud.ExtraRedPoints.Add(ad);
            // The online reward's "can receive" mark counts as its red point.
            if (node.PartNode("Right/Column/OnlineRewardBtn/CanReciveBtn") is { } online) tradeHud.ExtraRedPoints.Add(online);
        }
    }

    private void refreshTimeText()
    {
        ensureHud();
        tradeHud?.SetTradeBtnActive();
        if (tradeHud is not null)
        {
            tradeHud.refreshTimeText(tradeHud.Rocket);
            tradeHud.refreshTimeText(tradeHud.Car);
            tradeHud.refreshTimeText(tradeHud.Voyage);
        }
        townHud?.RefreshSideButtons();
        tradeHud?.RefreshTradeTropDownRedPoint();
    }

    private void SetTradeBtnActive()
    {
        ensureHud();
        tradeHud?.SetTradeBtnActive();
    }

    private void onOrderGroupRefresh(GEventData? data) => tradeHud?.onNewOrderRefresh(data);

    private void judgeBtnMarketActive()
    {
        ensureHud();
        townHud?.judgeBtnMarketActive();
    }

    private void onBuildingUnlock(GEventData? data) => townHud?.judgeBtnMarketActive();

    private void CheckUrgencyOrder()
    {
        ensureHud();
        // Not over a window: a go button that led home to open one (the market from a task) would find the offer
        // covering it. The periodic check offers it once the windows are gone.
        if (townHud?.AutoCheckUrgencyOrder() == true) ScheduleHelper.UnSchedule(AutoCheckUrgencyOrder);
    }

    private void AutoCheckUrgencyOrder()
    {
        if (townHud?.AutoCheckUrgencyOrder() == true) ScheduleHelper.UnSchedule(AutoCheckUrgencyOrder);
    }

    /// <summary>The lost object lies on the map at its era's spot while one waits; its hint button goes with it.</summary>
    private void refreshFinObjState()
    {
        ensureHud();
        var active = FindLostProxy.GetIsActive();
        townHud?.RefreshFindBtn();
        if (!active)
        {
            FindObj?.SetActive(false);
            return;
        }
        if (MakeFindObj() is not { } findObj) return;
        var (x, y) = FindLostProxy.GetFindObjPosition();
        findObj.Transform.AnchoredPosition = new Vector2(x, y);
        if (findObj.Part<Image>("Icon") is { } icon) icon.SetItemImage(FindLostProxy.GetIconName());
        findObj.SetActive(true);
    }

    // The lost-and-found object, made hidden the first time it is needed: when an object is first placed, or on
    // the frame after the town's first frame is shown, so that placing one later makes nothing.
    private Node? MakeFindObj()
    {
        if (FindObj is { IsDestroyed: false } made) return made;
        if (MapActorNode is null) return null;
        FindObj = Prefab.Instantiate(FindObjPrefab, MapActorNode, ViewManager.PrefabRegistry, ViewManager.PrefabStore);
        if (FindObj is null) return null;
        FindObj.SetActive(false);
        FindObj.GetComponent<Button>()?.OnClick.AddListener(OnFindObjClick);
        return FindObj;
    }

    private volatile bool _makeFindObjAhead;

    /// <summary>Done once the icons a lost object may show are read; null before the screen starts.</summary>
    public Task? FindObjIconsAhead { get; private set; }

    // After the first frame: the object made hidden and the icons it may show read on a worker.
    private void PrepareFindObj()
    {
        _ = Engine.Hosting.AfterFirstFrame.Run(() => _makeFindObjAhead = true);
        FindObjIconsAhead = UIHelper.LoadItemIconsAhead(Services.Cfg.CfgManager.GetCfgRows<Services.Cfg.LostPropertyCfg>().Select(row => row.icon));
    }

    public void OnFindObjClick()
    {
        FindObj?.SetActive(false);
        townHud?.BtnFind?.SetActive(false);
        FindLostProxy.FinishFindLost();
    }
}
