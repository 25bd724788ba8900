using System.Numerics;
using Eraville.Commerce;
using Eraville.Engine.Tween;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Map;

/// <summary>The building's reactions: unlock and construction, upgrade, era change, bubbles, marker, finger.</summary>
public sealed partial class BuildingCtl
{
    public const float ConstructionSeconds = 2f;

    /// <summary>Marks a building as a tutorial target (the tutorial sets it); by default the mark is logged.</summary>
    public static Action<BuildingCtl, int> GuideMark { get; set; } = LogGuideMark;

    /// <summary>The wish-and-chest bubble of building 101: a wish is affordable or a chest could go in or out.</summary>
    public static Func<bool> AntiqueHouseHasWork { get; set; } = AntiqueHouseWork;

    /// <summary>Whether a day signed in this cycle still has its extra reward (tests put their own).</summary>
    public static Func<bool> SignHasExtra { get; set; } = Rewards.SignProxy.GetHaveAnyExtraState;

    /// <summary>The seams back to their defaults (tests, a new session).</summary>
    public static void Reset()
    {
        GuideMark = LogGuideMark;
        AntiqueHouseHasWork = AntiqueHouseWork;
        SignHasExtra = Rewards.SignProxy.GetHaveAnyExtraState;
    }

    private static void LogGuideMark(BuildingCtl ctl, int step) =>
        Engine.Diagnostics.Log.Info("guide target " + step + " on building " + ctl.BuildingId);

    private static bool AntiqueHouseWork() =>
        Rewards.WishProxy.IsCanWish(Rewards.WishProxy.LowConsumeId, 1, false)
        || Rewards.WishProxy.IsCanWish(Rewards.WishProxy.HighConsumeId, 1, false)
        || Rewards.BoxProxy.CheckRedPoint();

    private int _fingerScheduleId;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        checkMaterialNode();
        BtnTips?.SetActive(false);
        TradeTips?.SetActive(false);
        TradeGiftTips?.SetActive(false);
        checkTipsBtn();
        ListenerManager.Add(GEventType.BuildingUnlock, unlockCB);
        ListenerManager.Add(GEventType.BuildingUpgrade, upgradeCB);
        ListenerManager.Add(GEventType.UpdateBuildingTips, updateTips);
        ListenerManager.Add(GEventType.BuildingOpenUp, upgradeCB);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.BuildingUnlock, unlockCB);
        ListenerManager.Remove(GEventType.BuildingUpgrade, upgradeCB);
        ListenerManager.Remove(GEventType.UpdateBuildingTips, updateTips);
        ListenerManager.Remove(GEventType.BuildingOpenUp, upgradeCB);
        if (keShengJiObj is not null) ListenerManager.Remove(GEventType.GoldChange, goldChangeCB);
        if (BuildingId == (int)ArchitectureId.CoinHouse)
        {
            ListenerManager.Remove(GEventType.WarehouseItemCountChanged, checkTipsBtnCB);
            ListenerManager.Remove(GEventType.BoxCanOpen, checkTipsBtnCB);
            ListenerManager.Remove(GEventType.RemoveUnlockBox, checkTipsBtnCB);
            ListenerManager.Remove(GEventType.NewUnlockBox, checkTipsBtnCB);
        }
        if (tradeType != 0) unbindTrade();
    }

    private bool IsMine(GEventData? data) => data is not null && data.intParameter == BuildingId && BuildingId != 0;

    /// <summary>The building was unlocked or built: construction, collector, and a trade building's first run.</summary>
    public void unlockCB(GEventData? data)
    {
        if (!IsMine(data)) return;
        playWorking();
        checkMaterialNode();
        if (tradeType == 0 || msg is null) return;
        judgeTradeState();
        if (msg.Lv == 1) OrderGroupProxy.CreateNewOrder(tradeType);
    }

    /// <summary>An upgrade or open-up of this building: a new look when the band changed, then the state.</summary>
    public void upgradeCB(GEventData? data)
    {
        if (!IsMine(data) || cfg is null) return;
        if (curResName != "" && curResName != BuildingProxy.GetPrefabResName(cfg.Id))
        {
            cleanSkeleton(ref buildingSkeleton);
            playWorking();
        }
        refresh();
        judgeTipsShow();
        if (tradeType != 0) judgeTradeState();
        if (keShengJiObj is not null)
        {
            readUpgradeCost();
            checkKeShengJiShow();
        }
    }

    /// <summary>Two seconds of construction, then the look (not for the trade, market and windmill buildings).</summary>
    public void playWorking()
    {
        if (BuildingId is (int)ArchitectureId.Trade1 or (int)ArchitectureId.Trade2 or (int)ArchitectureId.Shop1
            or (int)ArchitectureId.AutomaticHouse or (int)ArchitectureId.Trade3) return;
        if (workingSkeleton is not null) return;
        cleanSkeleton(ref openEffSkeleton);
        workingSkeleton = InstantiateScaled(EffectPath + (IsFirstEra ? "eff_buildingconstruction" : "eff_mBuildingconstruction"));
        if (workingSkeleton is null) return;
        refreshBtn(null, false);
        checkMaterialNode();
        var working = workingSkeleton;
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (IsDestroyed || workingSkeleton != working) return;
            working.PlayAnim(0, "animation", true);
            ScheduleHelper.ScheduleOnce(constructionDone, ConstructionSeconds);
        }, 0);
    }

    private void constructionDone()
    {
        if (IsDestroyed) return;
        cleanSkeleton(ref workingSkeleton);
        refresh();
        checkMaterialNode();
    }

    /// <summary>Re-skins and re-places the building for the new era.</summary>
    private void changeEraSceneCB(GEventData? data)
    {
        if (msg is null || msg.Lv < 0 || showCfg is null || cfg is null) return;
        if (msg.Lv > 0)
        {
            makeLookCurrent();
        }
        else if (openEffSkeleton is not null)
        {
            cleanSkeleton(ref openEffSkeleton);
            openEffSkeleton = InstantiateScaled(EffectPath + (IsFirstEra ? "eff_buildingopen" : "eff_mBuildingopen"));
            refreshBtn(openEffSkeleton?.Node, true);
        }
        var p = IsFirstEra ? cfg.archPosition : cfg.modernPosition;
        if (p.Length >= 2) Transform.AnchoredPosition = new Vector2(p[0], p[1]);
        if (BuildingId == (int)ArchitectureId.Trade1) placeBubbles();
        if (tradeType != 0) judgeTradeState();
    }

    private void updateTips(GEventData? data) => judgeTipsShow();

    /// <summary>The tip bubble that says something can be done here.</summary>
    public void judgeTipsShow()
    {
        if (msg is null || msg.Lv == 0 || BtnTips is null) return;
        if (!canShowTips)
        {
            if (aniState == BuildingAniState.Appear)
            {
                BtnTips.SetActive(false);
                return;
            }
            canShowTips = true;
        }
        switch ((ArchitectureId)msg.Id)
        {
            case ArchitectureId.Trade1:
            case ArchitectureId.Trade2:
            case ArchitectureId.Trade3:
                BtnTips.SetActive(OrderGroupProxy.JugdeCanFinishOrder(tradeType));
                break;
            case ArchitectureId.AutomaticHouse:
                BtnTips.SetActive(WindmillProxy.GetWindmillGoldIsMax());
                break;
            case ArchitectureId.SignHouse:
                BtnTips.SetActive(signTipsShown());
                break;
        }
    }

    private bool signTipsShown()
    {
        if (cfg is null || msg is null || msg.Lv <= 0) return false;
        var signed = Rewards.SignProxy.GetHaveSign();
        if (cfg.limitId == 0) return !signed;
        var limit = CfgManager.GetCfg<LimitCfg>(cfg.limitId);
        var node = limit?.limitValue1 is { Length: > 0 } v ? v[0] : 0;
        var open = Progression.ScienceProxy.IsTechItemUnlock(node);
        return open && (!signed || SignHasExtra());
    }

    private void checkTipsBtnCB(GEventData? data) => checkTipsBtn();

    /// <summary>Building 101's bubble: a wish or a chest can be used.</summary>
    public void checkTipsBtn()
    {
        if (BuildingId != (int)ArchitectureId.CoinHouse || BtnTips is null) return;
        BtnTips.SetActive(AntiqueHouseHasWork());
    }

    private void readUpgradeCost()
    {
        upgradeNeedGold = 0;
        if (msg is null || cfg is null || cfg.lvConsume == 0) return;
        var row = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cfg.lvConsume, msg.Lv, false);
        upgradeNeedGold = CfgManager.GetCostNum(row, CoinType.GameCoins);
    }

    private void initKeShengJi()
    {
        if (keShengJiObj is null || msg is null || cfg is null || cfg.lvConsume == 0) return;
        readUpgradeCost();
        checkKeShengJiShow();
        ListenerManager.Remove(GEventType.GoldChange, goldChangeCB);
        ListenerManager.Add(GEventType.GoldChange, goldChangeCB);
    }

    private void goldChangeCB(GEventData? data) => checkKeShengJiShow();

    /// <summary>The can-upgrade marker pops in when gold first covers the next level.</summary>
    public void checkKeShengJiShow()
    {
        if (keShengJiObj is null || upgradeNeedGold == 0) return;
        var gold = PlayerPrefsManager.userData.gold;
        if (keShengJiObj.ActiveSelf && gold < upgradeNeedGold)
        {
            keShengJiObj.SetActive(false);
        }
        else if (!keShengJiObj.ActiveSelf && gold >= upgradeNeedGold)
        {
            keShengJiObj.SetActive(true);
            keShengJiObj.Transform.LocalScale = Vector2.Zero;
            keShengJiObj.ScaleTo(1.2f, 0.2f).Append(keShengJiObj.ScaleTo(1f, 0.1f));
        }
    }

    /// <summary>The pointing finger: on the building (102 and 103 after 6 s), or on its collector.</summary>
    public void ShowFinger(bool isBuildingFinger)
    {
        if (!isBuildingFinger)
        {
            materialCtl?.ShowFinger();
            return;
        }
        if (BuildingId is (int)ArchitectureId.Trade1 or (int)ArchitectureId.Trade2)
        {
            ScheduleHelper.UnSchedule(_fingerScheduleId);
            _fingerScheduleId = ScheduleHelper.ScheduleOnce(() =>
            {
                if (!IsDestroyed) FingerSkeletonObj?.SetActive(true);
            }, 6f);
            return;
        }
        FingerSkeletonObj?.SetActive(true);
    }

    /// <summary>Takes the building's own pointing fingers away (on it and on its collector): the tutorial's spotlight
    /// points at it instead, and one finger shows at a time.</summary>
    public void HideFingers()
    {
        ScheduleHelper.UnSchedule(_fingerScheduleId);
        FingerSkeletonObj?.SetActive(false);
        materialCtl?.FingerSkeletonObj?.SetActive(false);
    }

    /// <summary>The collector shows over a built raw-material building.</summary>
    public void checkMaterialNode()
    {
        if (materialCtl is null) return;
        var show = workingSkeleton is null && msg is not null && cfg is not null
            && cfg.type == (int)ArchitectureType.ProduceBuilding && msg.Lv > 0;
        materialCtl.Node.SetActive(show);
        if (show) materialCtl.SetData(cfg!.typeValue, msg!.Id);
    }

    private void checkGuideBtn()
    {
        int[] steps = (ArchitectureId)BuildingId switch
        {
            ArchitectureId.MiningPlant => [1012, 1014, 4010],
            ArchitectureId.CoinHouse => [2010],
            ArchitectureId.Shop1 => [8010],
            ArchitectureId.AutomaticHouse => [7010],
            ArchitectureId.FarmToolsFactory => [1016],
            _ => [],
        };
        if (steps.Length == 0) return;
        ScheduleHelper.ScheduleOnce(() =>
        {
            if (IsDestroyed) return;
            foreach (var step in steps) GuideMark(this, step);
        }, 1f);
    }

    /// <summary>No operation of the game calls it; a scene binding may.</summary>
    public void SetShowTipsTrue() => canShowTips = true;

    /// <summary>No operation of the game calls it; a scene binding may.</summary>
    public void OpenUpCB(GEventData? data) => refresh();

    /// <summary>A trade building's depot is scenery of the era scene; it stands once the building is unlocked.</summary>
    public void refreshDepot()
    {
        if (msg is null || tradeType == 0) return;
        MainView.instance?.eraSceneTF?.PartNode("Depots/Depot_" + msg.Id)?.SetActive(msg.Lv >= 0);
    }

    private void refreshTradeLook()
    {
        refreshDepot();
        var run = OrderGroupProxy.GetOrderGroupInfo(tradeType);
        var shown = run is { active: true };
        if (buildingSkeleton is null) return;
        if (!IsFirstEra && tradeType == TradeType.RocketTrade)
        {
            buildingSkeleton.Node.SetActive(true);
            if (aniState != BuildingAniState.Wait) setState(BuildingAniState.Wait);
            return;
        }
        buildingSkeleton.Node.SetActive(shown);
    }
}
