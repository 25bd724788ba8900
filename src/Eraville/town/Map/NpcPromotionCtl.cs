/*
 * Shows the market's seller once the market is built and picks its looping animation. While the
 * component is enabled, building, refresh, purchase and discount events lead to checkState, which
 * reads the current building and market state itself and ignores the event data.
 */
using System.Numerics;
using Eraville.Commerce;
using Eraville.Engine.Scene;
using Eraville.Framework.Animation;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;

namespace Eraville.Town.Map;

/// <summary>The seller beside the market: calls out ("sell") while the market has a free refresh or a discount.</summary>
public sealed class NpcPromotionCtl : Component
{
    public Vector2 OffsetPos;
    public SkeletonHelper? SkeletonCtl;
    public BuildingMsg? msg;
    public bool isUnlock;

    /// <inheritdoc />
    protected override void Awake() => Transform.AnchoredPosition = OffsetPos;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Enabling brings none of the events below, so this scheduled check sets the first state.
        ScheduleHelper.ScheduleOnce(checkState, 0);
        ListenerManager.Add(GEventType.BuildingUnlock, buildingUnlockCB);
        ListenerManager.Add(GEventType.UpdateRefreshCount, checkStateCB);
        ListenerManager.Add(GEventType.BuyMarketItemSuccess, checkStateCB);
        ListenerManager.Add(GEventType.GoodsDiscountOK, checkStateCB);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.Remove(GEventType.BuildingUnlock, buildingUnlockCB);
        ListenerManager.Remove(GEventType.UpdateRefreshCount, checkStateCB);
        ListenerManager.Remove(GEventType.BuyMarketItemSuccess, checkStateCB);
        ListenerManager.Remove(GEventType.GoodsDiscountOK, checkStateCB);
    }

    private void buildingUnlockCB(GEventData? data)
    {
        // Once the market is unlocked, later building unlocks change nothing here.
        if (!isUnlock) checkState();
    }

    private void checkStateCB(GEventData? data) => checkState();

    public void checkState()
    {
        // A scheduled check can arrive after the component is destroyed.
        if (IsDestroyed) return;
        // A record is kept once found, while null is looked up again on the next check; both null
        // and level 0 count as locked.
        msg ??= BuildingProxy.GetMsg((int)ArchitectureId.Shop1);
        isUnlock = msg is { Lv: > 0 };
        SkeletonCtl?.SetActive(isUnlock);
        if (!isUnlock || SkeletonCtl is null) return;
        var selling = MarketProxy.marketInfo.freeFreshCount > 0 || MarketProxy.HasDiscountGoods();
        SkeletonCtl.PlayAnim(0, selling ? "sell" : "wait", true);
    }
}
