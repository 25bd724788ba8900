/*
 * Shows the windmill's state as held by WindmillProxy and passes the player's collecting on to it.
 * OnOpen draws everything once; the listeners added in OnActivated then apply the proxy's events
 * piece by piece. Events name a stack by its position, so row i of listItemCtl must show stack i
 * of the proxy's list. Collecting empties that list, after which AfterCollect clears the rows to
 * match.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>The windmill (时空屋) window: the hourly gold, the gold and product stacks waiting, the product in the
/// making with its countdown; collect them, collect double for a video, or upgrade the building.</summary>
public sealed class WindmillView : BoundView
{
    public const string VideoReason = "时空屋，领取奖励结算";
    /// <summary>
    /// Language key of the text placed after the hourly gold.
    /// </summary>
    public const int PerHourText = 10000101;

    public Node? itemTemplate;
    public Node? WindmillItemScrollNode;
    public WindmillUiItem? GoldItem;
    public WindmillUiItem? CurrItem;
    public Text? AddGoldText;
    public Node? BtnUpgrade;
    public Node? GetBtnMsk;

    /// <summary>
    /// Rows in use, in the order of the proxy's stacks. Row i is also pool[i], which is what lets
    /// AddRow reuse rows by index.
    /// </summary>
    public readonly List<WindmillUiItem> listItemCtl = [];
    public readonly List<WindmillUiItem> pool = [];

    protected override void Bind()
    {
        itemTemplate = PartNode("Panel/Stacks/Viewport/Content/Item");
        WindmillItemScrollNode = PartNode("Panel/Stacks/Viewport/Content");
        GoldItem = Part<WindmillUiItem>("Panel/Making/Gold");
        CurrItem = Part<WindmillUiItem>("Panel/Making/Curr");
        AddGoldText = Part<Text>("Panel/Info/Text");
        BtnUpgrade = PartNode("Panel/Info/UpgradeBtn");
        GetBtnMsk = PartNode("Panel/Buttons/Mask");
        SetClick("Panel/Buttons/GetBtn", OnGetBtnClick);
        SetClick("Panel/Buttons/DoubleBtn", OnDoubleGetBtnClick);
        SetClick("Panel/Info/UpgradeBtn", OnUpgradeBtnClick);
        SetClick("Panel/CloseBtn", () => Close(false));
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Removing first keeps repeated activation from doubling the handlers; a doubled add
        // handler would create two rows for one stack and shift the later positions.
        ListenerManager.RemoveAll(this);
        ListenerManager.Add(GEventType.WindmillRefreshTotalGold, _ => GoldItem?.refreshCount(WindmillProxy.GetTotalGold()), this);
        ListenerManager.Add(GEventType.WindmillRefreshCurrProductTime, _ => OnTick(), this);
        ListenerManager.Add(GEventType.WindmillRefreshProductDta, OnRefreshProductDataByProductId, this);
        ListenerManager.Add(GEventType.WindmillAddProductDta, OnAddWindmillUiItem, this);
        ListenerManager.Add(GEventType.WindmillRefreshCurrProductIcon, _ => CurrItem?.SetCurrProductIcon(), this);
        ListenerManager.Add(GEventType.WindmillRefreshLevelCfg, _ => setAddGoldText(), this);
    }

    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        removeAllUiItem();
    }

    public override void OnOpen(ViewOpenData? data)
    {
        itemTemplate.SetShown(false);
        GoldItem?.refreshCount(WindmillProxy.GetTotalGold());
        RefreshBtnMaskActive();
        // Rows may be left from an earlier display; AddRow appends, so the list has to be empty
        // for row i to match stack i.
        removeAllUiItem();
        var stacks = WindmillProxy.GetProductDataList();
        for (var i = 0; i < stacks.Count; i++) AddRow(i).SetData(stacks[i]);
        GoldItem?.SetGoldIcon();
        CurrItem?.SetCurrProductIcon();
        CurrItem?.refreshTimeText(WindmillProxy.GetProductTime());
        setAddGoldText();
    }

    /// <summary>
    /// Runs on opening and whenever the proxy has read a level's values. The upgrade button
    /// disappears at the highest level: at level 4 of 5 it shows, at 5 of 5 it does not.
    /// </summary>
    public void setAddGoldText()
    {
        AddGoldText.SetText(Framework.UI.UIHelper.CurrencyNumFormat(WindmillProxy.GetAddGold()) + CfgManager.GetLanguage(PerHourText));
        BtnUpgrade.SetShown(WindmillProxy.GetWindmillCurrLevel() < WindmillProxy.GetWindmillMaxLevel());
    }

    /// <summary>
    /// The mask covers the buttons only when there is neither gold nor a stack to collect; one of
    /// the two is enough to lift it.
    /// </summary>
    public void RefreshBtnMaskActive() =>
        GetBtnMsk.SetShown(WindmillProxy.GetTotalGold() <= 0 && WindmillProxy.GetProductDataList().Count == 0);

    /// <summary>
    /// Despite the name, the event carries the stack's position in the proxy's list, not a product
    /// id. Missing data counts as -1 and is ignored, like a position that has no row.
    /// </summary>
    public void OnRefreshProductDataByProductId(GEventData? data)
    {
        var index = data?.intParameter ?? -1;
        if (index < 0 || index >= listItemCtl.Count) return;
        if (WindmillProxy.GetProductDataById(index) is { } stack) listItemCtl[index].SetData(stack);
    }

    public void OnAddWindmillUiItem(GEventData? data)
    {
        Log.Info("OnAddWindmillUiItem:");
        // The proxy has just appended this stack to its list, so the row goes to the end as well:
        // with rows 0 to 2 in use, it becomes row 3.
        if (data?.objectReferenceParameter is WindmillItem stack) AddRow(listItemCtl.Count).SetData(stack);
        RefreshBtnMaskActive();
    }

    /// <summary>
    /// Hides the rows but keeps them in the pool for the next AddRow.
    /// </summary>
    public void removeAllUiItem()
    {
        foreach (var row in pool) row.Node.SetActive(false);
        listItemCtl.Clear();
    }

    public void OnGetBtnClick()
    {
        // The proxy empties its record within this call, so AfterCollect already reads the emptied
        // state.
        WindmillProxy.GetReward(1);
        AfterCollect();
    }

    /// <summary>Double collection for a video: gold and every stack twice.</summary>
    public void OnDoubleGetBtnClick() => P.CreateRewardVideo(watched =>
    {
        if (!watched) return;
        WindmillProxy.GetReward(2);
        // The reward is granted even if the window was destroyed during the video; only the
        // redrawing is left out.
        if (!IsDestroyed) AfterCollect();
    }, VideoReason, "");

    public void OnUpgradeBtnClick() => ViewManager.OpenView(ViewType.BuildingUpgrade, new ViewOpenData(WindmillProxy.BuildingId));

    /// <summary>
    /// Answers the proxy's one-second event. That event comes after any gold batch of the same
    /// tick, so the mask lifts as soon as the gold arrives.
    /// </summary>
    private void OnTick()
    {
        CurrItem?.refreshTimeText(WindmillProxy.GetProductTime());
        RefreshBtnMaskActive();
    }

    /// <summary>
    /// Needed because GetReward raises neither the gold event nor a stack event this window listens
    /// to; without it the collected rows and gold would stay on display.
    /// </summary>
    private void AfterCollect()
    {
        removeAllUiItem();
        GoldItem?.refreshCount(WindmillProxy.GetTotalGold());
        RefreshBtnMaskActive();
    }

    /// <summary>
    /// Takes pool[index] or clones the template, and appends the row to the list in use. The index
    /// must equal listItemCtl.Count, or rows and stacks no longer line up.
    /// </summary>
    private WindmillUiItem AddRow(int index)
    {
        WindmillUiItem? row = null;
        if (pool.Count > index) row = pool[index];
        else if (itemTemplate is not null && WindmillItemScrollNode is not null)
            row = itemTemplate.Clone(WindmillItemScrollNode).GetComponent<WindmillUiItem>();
        if (row is null) throw new InvalidOperationException("WindmillView: the row template carries no WindmillUiItem");
        // Only a new clone is added; with 2 pooled rows and index 2, it becomes pool[2].
        if (!pool.Contains(row)) pool.Add(row);
        // Activated before the caller's SetData, which hides the row again if its stack is empty.
        row.Node.SetActive(true);
        listItemCtl.Add(row);
        WindmillItemScrollNode?.GetComponent<LayoutGroup>()?.Rebuild();
        return row;
    }
}
