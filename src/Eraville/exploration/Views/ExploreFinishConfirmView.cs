/*
 * Confirms settling an exploration round that still has something open. OnOpen takes the level id
 * from the open data, keeps the level's info for later and rebuilds the chest preview by cloning a
 * hidden template. Both actions close the window first: finishing settles the level through
 * ExploreProxy and then runs the opener's callback, while going on needs a live ExploreLevelView,
 * whose map node supplies the boss action and the level row used to pick an event.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Exploration.Views;

/// <summary>Asks before settling a level whose round still has events (or its boss) open (37): the chest's preview,
/// settle anyway, or go to the boss (while unbeaten) or else to the open event with the smallest id.</summary>
public sealed class ExploreFinishConfirmView : BaseView
{
    public Node? uiItemNodeList;
    public Node? uiItemNode;
    public ViewOpenData? openData;
    public ExploreLevelInfo? exploreLevelInfo;
    private readonly List<Node> _items = [];

    protected override void Awake()
    {
        uiItemNodeList = Node.PartNode("Panel/Preview");
        uiItemNode = Node.PartNode("Panel/Preview/Item");
        // The template itself stays hidden; each clone is switched on in OnOpen.
        uiItemNode?.SetActive(false);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        Node.BindClick("Panel/FinishBtn", OnFinishBtnClick);
        Node.BindClick("Panel/GoToBtn", GoToBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        openData = data;
        var levelId = data?.intParameter ?? 0;
        exploreLevelInfo = ExploreProxy.GetExploreLevelInfo(levelId);
        // Clones from an earlier open go before the early return below, so a level without a row
        // shows an empty preview rather than the previous level's items.
        foreach (var n in _items) n.Destroy();
        _items.Clear();
        if (CfgManager.GetCfg<ExploreLevelCfg>(levelId) is not { } cfg || uiItemNode is null || uiItemNodeList is null) return;
        foreach (var id in cfg.previewItem)
        {
            if (CfgManager.GetCfg<ItemCfg>(id) is not { } item) continue;
            var n = uiItemNode.Clone(uiItemNodeList);
            n.SetActive(true);
            n.GetComponent<Image>()?.SetItemBgByRank(item.itemRank, false);
            n.Part<Image>("Icon")?.SetItemImage(item.itemIcon, false);
            _items.Add(n);
        }
    }

    public void OnCloseBtnClick() => Close(false);

    /// <summary>Settles anyway: the open events are dropped with the round.</summary>
    public void OnFinishBtnClick()
    {
        Close(false);
        if (openData is null) return;
        ExploreProxy.ExploreFinish(openData.intParameter);
        openData.callback?.Invoke();
    }

    public void GoToBtnClick()
    {
        Close(false);
        var node = ExploreLevelView.instance?.exploreLevelMapItem;
        if (exploreLevelInfo is not { } info || node is null) return;
        if (info.killBossCount <= 0)
        {
            node.OnChallengeBossBtnClick();
            return;
        }
        ExploreRandomEventInfo? pick = null;
        if (node.exploreLevelCfg is { } cfg)
            for (var i = 0; i < info.randomEventList.Count && i < cfg.randomTime.Length; i++)
            {
                var ev = info.randomEventList[i];
                // randomTime holds percentages of basetime: with basetime 600 and an entry of 25,
                // the event counts as reached from timer 150 on. Entries pair with randomEventList
                // by index, so the loop stops at the shorter of the two.
                if (ev.isCompleted || info.exploreTimer < cfg.basetime * cfg.randomTime[i] / 100f) continue;
                if (pick is null || ev.eventId < pick.eventId) pick = ev;
            }
        if (pick is null)
        {
            Log.Info("没有未完成的探索事件");
            return;
        }
        ExploreEventWindows.Open(info, pick);
    }
}
