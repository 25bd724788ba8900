/*
 * Runs a trade window from opening to closing. Bind looks up the common parts and a subclass adds
 * its own; OnOpen then reads the run and its config, draws orders, gold, time and progress, and
 * starts a one-second tick. After that, a completed order redraws gold and progress, while a
 * finished run or expired time closes the window. Rows live in pools that outlast an opening,
 * beside lists of the rows in use; OnDisable empties those lists, and the next opening relies on
 * that.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>What the car, ship and rocket windows share: the run's order rows (pooled across openings), the gold so
/// far, the time left, the delivered share, the reward tiers; closing when the run finishes or its time is up.</summary>
public abstract class TradeWindow : BoundView
{
    public Node? TradeItemScrollNode;
    public Node? itemTemplate;
    public Text? TotalGoldText;
    public Text? TimeText;
    public Text? MultCountText;
    public Image? ProgressImg;
    public Node? rewardTemplate;
    public Node?[] TradeRewardScrollNodes = [];

    /// <summary>
    /// Rows in use, in the order of the run's orders; the same objects also sit in pool, which is
    /// kept when this list is cleared.
    /// </summary>
    public readonly List<TradeItem> listItemCtl = [];
    public readonly List<TradeItem> pool = [];
    public readonly List<VoyageTradeRewardItem> listRewardItemCtl = [];
    public readonly List<VoyageTradeRewardItem> rewardPool = [];
    public OrderGroupInfo? _orderGroupInfo;
    public TradeCfg? _tradeCfg;
    /// <summary>
    /// Id of the one-second tick, set back to 0 when the window is disabled.
    /// </summary>
    public int schId;

    /// <summary>The trade kind this window shows.</summary>
    public abstract TradeType Kind { get; }

    /// <summary>
    /// Leaves MultCountText, rewardTemplate and TradeRewardScrollNodes unset: a subclass that shows
    /// a multiplier or tiers fills them after calling base.Bind, and without them the shared
    /// methods skip those parts.
    /// </summary>
    protected override void Bind()
    {
        TradeItemScrollNode = PartNode("Panel/Orders");
        itemTemplate = PartNode("Panel/Orders/Item");
        TotalGoldText = Part<Text>("Panel/Gold/Text");
        TimeText = Part<Text>("Panel/Time/Text");
        ProgressImg = Part<Image>("Panel/Progress/Fill");
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // Dropping this window's listeners first keeps a repeated opening from registering the
        // handlers twice.
        ListenerManager.RemoveAll(this);
        ListenerManager.Add(GEventType.FinishTradeOrder, onTradeOrderFinish, this);
        ListenerManager.Add(GEventType.completeTradeOrder, _ => onOrderComplete(), this);
        itemTemplate.SetShown(false);
        rewardTemplate.SetShown(false);
        _orderGroupInfo = OrderGroupProxy.GetOrderGroupInfo(Kind);
        _tradeCfg = CfgManager.GetCfg<TradeCfg>((int)Kind);
        // Without a run or a config row there is nothing to draw, so no tick is started either.
        if (_orderGroupInfo == null || _tradeCfg == null)
        {
            CloseAfterOpen();
            return;
        }
        BeforeRows();
        initTradeItem(_orderGroupInfo.orderInfos);
        refreshTotalGoldText();
        refreshTimeText();
        refreshProgress();
        AfterRows();
        // Cancelling the former tick before storing a new id keeps a single tick per window; once
        // overwritten, the old id could no longer be cancelled.
        ScheduleHelper.UnSchedule(schId);
        schId = ScheduleHelper.Schedule(refreshTimeText, 1, ScheduleHelper.Repeatforever, 0);
    }

    /// <summary>The kind's own steps before the rows are built (counts, multiplier).</summary>
    protected virtual void BeforeRows() { }

    /// <summary>The kind's own steps after the rows are built (the reward tiers).</summary>
    protected abstract void AfterRows();

    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        ScheduleHelper.UnSchedule(schId);
        schId = 0;
        // Hiding all pooled rows here matters because initTradeItem only activates the rows it
        // needs: after a run of 5 orders, one of 3 reuses rows 0 to 2 and leaves 3 and 4 hidden.
        foreach (var row in pool) row.Node.SetActive(false);
        foreach (var row in rewardPool) row.Node.SetActive(false);
        listItemCtl.Clear();
        listRewardItemCtl.Clear();
    }

    /// <summary>
    /// Order i takes pool[i], or a fresh clone when the pool is too short. Expects listItemCtl to
    /// be empty, since it only appends.
    /// </summary>
    public void initTradeItem(List<OrderInfo> orders)
    {
        for (var i = 0; i < orders.Count; i++)
        {
            TradeItem? row;
            if (pool.Count > i)
            {
                row = pool[i];
            }
            else
            {
                if (itemTemplate is null || TradeItemScrollNode is null) return;
                row = itemTemplate.Clone(TradeItemScrollNode).GetComponent<TradeItem>();
                if (row is null) return;
                row.Node.Name = "Order" + (i + 1);
                pool.Add(row);
            }
            row.Node.SetActive(true);
            row.SetData(orders[i], Kind);
            listItemCtl.Add(row);
        }
        // The layout is rebuilt once, after the rows have been activated and filled.
        TradeItemScrollNode?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>The gold a collection would pay now (the car's is never multiplied).</summary>
    public virtual void refreshTotalGoldText()
    {
        var mult = TrainTradeProxy.GetMultCount(Kind);
        MultCountText.SetText("x" + mult.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var gold = OrderGroupProxy.CollectGold(TrainTradeProxy.GetTotalGold(Kind), mult);
        TotalGoldText.SetText(gold.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs on opening and on each tick. Fractions round down, so with createTime 1000 and duration
    /// 600, a clock of 1540.2 leaves 59 seconds, and 1599.5 leaves 0 and closes the window.
    /// </summary>
    public void refreshTimeText()
    {
        if (_orderGroupInfo == null || _tradeCfg == null) return;
        var remaining = (int)Math.Floor(_orderGroupInfo.createTime + _tradeCfg.duration - TimeHelper.GetNowSecond());
        if (remaining <= 0)
        {
            Close(false);
            return;
        }
        TimeText.SetText(TimeHelper.GetFormatTime(remaining));
    }

    public void refreshProgress()
    {
        if (ProgressImg is null || _orderGroupInfo == null) return;
        var count = _orderGroupInfo.orderInfos.Count;
        // The float cast keeps the fraction: 3 finished of 4 orders fill 0.75. An empty run shows
        // 0 instead of dividing by zero.
        ProgressImg.FillAmount = count == 0 ? 0 : Math.Clamp(TrainTradeProxy.GetFinishCount(Kind) / (float)count, 0f, 1f);
    }

    /// <summary>One display draw of each tier's drop under its parent; a tier without a row ends the display.</summary>
    public void initReward(int[] dropIds)
    {
        // Counts rows across all tiers, because they share one pool: with tiers of 2 and 3
        // entries, the first uses rows 0 and 1, the second rows 2 to 4.
        var index = 0;
        for (var i = 0; i < dropIds.Length && i < TradeRewardScrollNodes.Length; i++)
        {
            var drop = CommonProxy.GetDropCfgByDropId(dropIds[i], 0);
            if (drop == null) break;
            var parent = TradeRewardScrollNodes[i];
            if (parent is null || rewardTemplate is null) continue;
            // value1 and value2 are read in pairs, item id and count, so the shorter array sets
            // the number of rows.
            for (var j = 0; j < drop.value1.Length && j < drop.value2.Length; j++)
            {
                VoyageTradeRewardItem? row;
                if (rewardPool.Count > index)
                {
                    row = rewardPool[index];
                    // A pooled row may have served another tier last time, as tier lengths can
                    // differ between draws, so it is moved under the current parent.
                    row.Node.SetParent(parent);
                }
                else
                {
                    row = rewardTemplate.Clone(parent).GetComponent<VoyageTradeRewardItem>();
                    if (row is null) return;
                    rewardPool.Add(row);
                }
                row.Node.SetActive(true);
                row.SetData(drop.value1[j], drop.value2[j]);
                listRewardItemCtl.Add(row);
                index++;
            }
            parent.GetComponent<LayoutGroup>()?.Rebuild();
        }
    }

    /// <summary>
    /// Only logs; initReward copes with other lengths by stopping at the shorter of the drop ids
    /// and the parents.
    /// </summary>
    protected void CheckThreeTiers()
    {
        if (_tradeCfg is { rewardId.Length: not 3 }) Log.Warn("航海界面:贸易奖励配置不对：" + _tradeCfg.rewardId.Length);
    }

    /// <summary>
    /// The event is not filtered by kind; both calls read the current figures for this window's
    /// Kind, so an extra call does no more than redraw them.
    /// </summary>
    public void onOrderComplete()
    {
        refreshTotalGoldText();
        refreshProgress();
    }

    /// <summary>
    /// The event's integer is the trade kind, so another kind's run finishing leaves this window
    /// open, as does an event without data.
    /// </summary>
    public void onTradeOrderFinish(GEventData? data)
    {
        if (data?.intParameter == (int)Kind) Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
