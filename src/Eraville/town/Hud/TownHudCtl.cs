using Eraville.Commerce;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Rewards;

namespace Eraville.Town.Hud;

/// <summary>The side-feature buttons over the town map: lost-and-found hint, urgent order, ad lottery, ad-watch
/// milestones, secretary and market, with their countdowns and red points.</summary>
/// <remarks>The buttons keep no state: the town screen's 1 s refresh (<see cref="RefreshSideButtons"/>) reads the
/// feature models again, and a locked feature simply hides its button. Its parts are named children of this node.
/// The town screen sets <see cref="LookAtCustomer"/> (centre the camera on a map object); <see cref="UrgentCustomer"/>
/// finds the customer carrying the urgent order on the map (tests put their own).</remarks>
public sealed class TownHudCtl : BoundItem
{
    /// <summary>The customer carrying an accepted urgent order, or null (no such customer on the map).</summary>
    public static Func<Node?> UrgentCustomer { get; set; } = UrgentCustomerOnMap;

    /// <summary>The walking customer with an urgent order, from the town's customer manager.</summary>
    public static Node? UrgentCustomerOnMap() => Commerce.Customers.OrderNpcManager.instance?.GetUrgenceyNpc()?.Node;

    public Action<Node>? LookAtCustomer;
    public Node? BtnFind;
    public Node? urgencyOrderBtn;
    public Text? urgencyOrderTimeText;
    public Node? AdLotteryObj;
    public Text? adLotteryTimeText;
    public Node? adRewardObj;
    public Node? adRedPoint;
    public Node? secretaryObj;
    public Node? secColdObj;
    public Text? secretaryColdTime;
    public Node? imageSeRed;
    public Node? BtnMarket;
    /// <inheritdoc />
    protected override void BindParts()
    {
        // The buttons may sit in either HUD column: they are found by name anywhere below this node.
        BtnFind = SideButton("BtnFind");
        urgencyOrderBtn = SideButton("urgencyOrderBtn");
        urgencyOrderTimeText = urgencyOrderBtn?.Part<Text>("TimeText");
        AdLotteryObj = SideButton("AdLotteryObj");
        adLotteryTimeText = AdLotteryObj?.Part<Text>("TimeText");
        adRewardObj = SideButton("adRewardObj");
        adRedPoint = adRewardObj?.PartNode("RedPoint");
        secretaryObj = SideButton("secretaryObj");
        secColdObj = secretaryObj?.PartNode("ColdObj");
        secretaryColdTime = secretaryObj?.Part<Text>("ColdObj/TimeText");
        imageSeRed = secretaryObj?.PartNode("RedPoint");
        BtnMarket = SideButton("BtnMarket");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        OnTap(BtnFind, OnFindBtnClick);
        OnTap(urgencyOrderBtn, OnUrgencyOrderBtnClick);
        OnTap(AdLotteryObj, OnAdLotteryBtnClick);
        OnTap(adRewardObj, OnAdRewardBtnClick);
        OnTap(secretaryObj, OnSecretaryBtnClick);
        OnTap(BtnMarket, OnBtnMarketClick);
    }

    private Node? SideButton(string name)
    {
        var part = Node.GetChildByName(name);
        if (part?.GetComponent<Button>() is null) Log.Warn("TownHudCtl: no button " + name);
        return part;
    }

    private static void OnTap(Node? part, Action onClick) => part?.GetComponent<Button>()?.OnClick.AddListener(onClick);

    /// <summary>The side buttons' part of the 1 s refresh, in the town screen's order.</summary>
    public void RefreshSideButtons()
    {
        RefreshUrgencyOrder();
        RefreshAdLotteryText();
        RefreshAdRewardRed();
        JudgeScrectUnlock();
    }

    public void RefreshFindBtn() => BtnFind?.SetActive(FindLostProxy.GetIsActive());

    public void RefreshUrgencyOrder()
    {
        var order = OrderProxy.GetUrgencyInfo();
        urgencyOrderBtn?.SetActive(order is not null);
        if (order is not null && urgencyOrderTimeText is not null)
            urgencyOrderTimeText.Content = TimeHelper.GetFormatTime((int)order.remainTime);
    }

    public void RefreshAdLotteryText()
    {
        var shown = AdLotteryProxy.isUnlock && !AdLotteryProxy.IsShownTimesLimit() && AdLotteryProxy.canShowNewLottery;
        AdLotteryObj?.SetActive(shown);
        if (shown && adLotteryTimeText is not null) adLotteryTimeText.Content = TimeHelper.GetFormatTime((int)AdLotteryProxy.remainTime);
    }

    public void RefreshAdRewardRed()
    {
        var shown = AdRewardProxy.isUnlock && AdRewardProxy.isShowNumClen();
        adRewardObj?.SetActive(shown);
        if (shown) adRedPoint?.SetActive(AdRewardProxy.isCanShowRed);
    }

    public void JudgeScrectUnlock()
    {
        secretaryObj?.SetActive(SecretaryProxy.isUnlock);
        if (!SecretaryProxy.isUnlock) return;
        var cold = SecretaryProxy.GetColdTime();
        secColdObj?.SetActive(cold > 0);
        if (cold > 0 && secretaryColdTime is not null) secretaryColdTime.Content = TimeHelper.GetFormatTime(cold);
        imageSeRed?.SetActive(SecretaryProxy.IsRwardCanGot());
    }

    /// <summary>The market button shows once the market building is built.</summary>
    public void judgeBtnMarketActive() =>
        BtnMarket?.SetActive(BuildingProxy.GetMsg((int)ArchitectureId.Shop1) is { Lv: > 0 });

    /// <summary>Opens the urgent-order offer when one may pop up now (not during a tutorial's or a show's camera work);
    /// true when it opened (the town screen then stops its periodic check until it comes to the top again).</summary>
    public bool CheckUrgencyOrder()
    {
        // Not over the era show, which brings the player back to the town: the periodic check offers it afterwards
        // (asked first, as the readiness check takes the offer's turn).
        if (ViewManager.viewDictionary.GetValueOrDefault(ViewType.EraChangeView) is Era.EraChangeView { IsPlaying: true }) return false;
        if (!OrderProxy.IsReadayCreateUrgencyOrder()) return false;
        if (UrgentCustomer() is not null) return false;
        if (TrainTradeProxy.GetIsCarTradeGuide() || TrainTradeProxy.GetIsShipTradeGuide()) return false;
        if (ScienceProxy.GetIsCameraChangeByUnlockAge()) return false;
        ViewManager.OpenView(ViewType.UrgencyOrderView);
        return true;
    }

    /// <summary>The periodic check: only while no window is open over the town.</summary>
    public bool AutoCheckUrgencyOrder() =>
        !ViewManager.AnyViewShownInLayer(ViewLayer.Window) && CheckUrgencyOrder();

    public void OnFindBtnClick() => ViewManager.OpenView(ViewType.FindLostView);

    public void OnUrgencyOrderBtnClick()
    {
        if (OfferWaiting())
        {
            ViewManager.OpenView(ViewType.UrgencyOrderView);
            return;
        }
        if (UrgentCustomer() is not { } customer) return;
        LookAtCustomer?.Invoke(customer);
        ListenerManager.Trigger(GEventType.ShowOrderEffect);
    }

    public void OnAdLotteryBtnClick() => ViewManager.OpenView(ViewType.AdLotteryView);

    public void OnAdRewardBtnClick() => ViewManager.OpenView(ViewType.AdRewardView);

    public void OnSecretaryBtnClick()
    {
        Log.Info("秘书界面-----------");
        ViewManager.OpenView(ViewType.SecretaryView);
    }

    public void OnBtnMarketClick() => ViewManager.OpenView(ViewType.MarketView, new ViewOpenData(1));

    private static bool OfferWaiting() =>
        Services.Save.PlayerPrefsManager.userData.toBeAcceptedOrderInfo is { isToAccept: true };
}
