using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.MainScreen;

/// <summary>One tab of the bottom bar: selected and unselected looks, a lock until its condition passes (a tap
/// then toasts the condition) and a red point polled by the bar every second.</summary>
public sealed class BottomNavigationItem : Component
{
    public Node? SelNode;
    public Node? UnSelNode;
    public Node? LockNode;
    public NavigationType NType;
    public Node? RedPointObj;
    public bool isUnlock;
    public string limitTips = "";

    private static readonly GEventType[] UnlockEvents =
    [
        GEventType.UpgradeTechRank, GEventType.ScienceTechItemUnlock, GEventType.BuildingUpgrade,
        GEventType.ProductLvUp, GEventType.ProductNewUnlock, GEventType.ProductTypeUnlock,
    ];

    /// <inheritdoc />
    protected override void Awake()
    {
        GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() => BottomNavigationBar.instance?.OnBtnClick(NType));
        checkUnlock();
        foreach (var e in UnlockEvents) ListenerManager.Add(e, checkUnlockCB);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var e in UnlockEvents) ListenerManager.Remove(e, checkUnlockCB);
    }

    private void checkUnlockCB(GEventData? data) => checkUnlock();

    public void checkUnlock()
    {
        if (isUnlock) return;
        var index = (int)NType - 1;
        var limits = GameConfig.NavigationBtnLimitId;
        var id = index >= 0 && index < limits.Count ? limits[index] : 0;
        isUnlock = id == 0 || Town.CommonProxy.CheckLimit(id);
        LockNode?.SetActive(!isUnlock);
        limitTips = id != 0 ? CfgManager.GetLanguageByLimitId(id) : "";
    }

    /// <summary>True while locked; a locked tab shows its condition as a toast when there is one.</summary>
    public bool IsLock()
    {
        if (isUnlock) return false;
        if (limitTips != "") ToastManager.ShowToast(limitTips);
        return true;
    }

    public void SetSel(bool sel)
    {
        SelNode?.SetActive(sel);
        UnSelNode?.SetActive(!sel);
    }

    public void chcekRedPoint()
    {
        if (RedPointObj is null) return;
        var shown = NType switch
        {
            NavigationType.Science => isUnlock
                && (Progression.ScienceProxy.HaveCanUnlockNewScienceNode() || Progression.ScienceProxy.CheckUnlockAgeRedPoint()),
            NavigationType.Explore => isUnlock && Exploration.ExploreProxy.IsShowBottomBarRedPoint(),
            // asked in this order, and shown even while the tab is locked
            NavigationType.Equipment => Rewards.CollectionProxy.HasBoothReward() || Rewards.CollectionProxy.HasCatalogueReward()
                || Rewards.CollectionProxy.HasCanRestore() || Rewards.CollectionProxy.HasCanUpgrade(),
            _ => false,
        };
        RedPointObj.SetActive(shown);
    }
}
