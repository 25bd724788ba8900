/*
 * Lists the day's video milestones as cards cloned from a hidden template. OnOpen and the
 * RefreshAdView event both lead to RefreshUI, which rereads the count and the two lists from
 * AdRewardProxy before InstanceItem fills the cards. The lists run in parallel: position i gives a
 * card's target, its reward row and its index.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Views;

/// <summary>The video milestones of the day: how many videos were watched today and one card per target, each
/// claimable once its target is reached.</summary>
public sealed class AdRewardView : BoundView
{
    public const string TipsFormat = "观看广告领取奖励，今日累计观看：<color=#FF0000>{0}</color>个";

    public Text? tips;
    public Node? rewardItem, rewardContent;
    public List<int> allItemList = [];
    public List<DropCfg> allRewardList = [];
    public readonly List<AdRewardTargetItem> createItemList = [];

    protected override void Bind()
    {
        tips = Part<Text>("Panel/Tips");
        rewardContent = PartNode("Panel/Content");
        rewardItem = PartNode("Panel/Content/RewardItem");
        // The template sits inside the content node, so it is hidden to keep it from showing as an
        // extra card.
        rewardItem?.SetActive(false);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.Add(GEventType.RefreshAdView, _ => RefreshUI(), this);
    }

    /// <summary>
    /// Pairs with the Add in OnActivated, so the event does not redraw a disabled window.
    /// </summary>
    protected override void OnDisable() => ListenerManager.Remove(GEventType.RefreshAdView, this);

    public override void OnOpen(ViewOpenData? data) => RefreshUI();

    public void RefreshUI()
    {
        tips.SetText(string.Format(CultureInfo.InvariantCulture, TipsFormat, AdRewardProxy.GetNowAdNum()));
        allItemList = AdRewardProxy.GetAllItemData();
        allRewardList = AdRewardProxy.GetAllRewardData();
        InstanceItem();
    }

    /// <summary>Makes the cards once (one per target that has a reward row), then only redraws them.</summary>
    public void InstanceItem()
    {
        // The shorter list sets the count: 5 targets with 4 reward rows give 4 cards, and no index
        // runs past either list.
        var count = Math.Min(allItemList.Count, allRewardList.Count);
        if (createItemList.Count == 0 && rewardItem is not null && rewardContent is not null)
        {
            for (var i = 0; i < count; i++)
            {
                var copy = rewardItem.Clone(rewardContent);
                copy.Name = "Item" + i;
                // The template was hidden in Bind, so its copy is switched on explicitly.
                copy.SetActive(true);
                if (copy.GetComponent<AdRewardTargetItem>() is { } item) createItemList.Add(item);
            }
        }
        // The bound on count matters here too, because cards made earlier stay in the list even if
        // the data is now shorter.
        for (var i = 0; i < createItemList.Count && i < count; i++) createItemList[i].SetData(allItemList[i], allRewardList[i], i);
    }

    public void OnCloseBtnClick() => Close(false);
}
