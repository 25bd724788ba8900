/*
 * Runs the market window: a grid of goods, the countdown to the next automatic refresh and the
 * button for a free or video refresh. OnOpen starts the slide, fills the grid through
 * RefreshMarket and sets the buttons through InitResetBtn. The refresh buttons only ask
 * MarketProxy to change its counts; the redraw follows from the events registered in OnActivated.
 * The fields sequence_ and isOpen together decide whether a slide may start, and OnDisable resets
 * both.
 */
using System.Numerics;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>The market: the goods in rows of four (at least four rows), the time to the next automatic refresh and
/// one refresh button, free while free refreshes last and then by video. The panel slides up to open and down to
/// close; a request while it slides is ignored.</summary>
public sealed class MarketView : BoundView
{
    public const string VideoRefreshReason = "集市-广告刷新";
    public const int MinRows = 4;
    /// <summary>
    /// Anchored Y the panel starts from when it opens and returns to when it closes.
    /// </summary>
    public const float HiddenY = -1032;

    /// <summary>
    /// Set in Bind and cleared in OnDestroy, so it can be null and needs a check before use.
    /// </summary>
    public static MarketView? instance { get; private set; }

    /// <summary>The rows are kept between openings and rebound, so the window stays loaded.</summary>
    public override bool StaysLoaded => true;

    public Node? ViewNode;
    public Node? GoodsListContent;
    public Node? rowTemplate;
    public Text? AutoRefreshTime;
    public Text? FreeRefreshCount;
    public Node? ImageFreeReset;
    public Node? ImageAdReset;
    public Node? ImageFreshCount;

    /// <summary>
    /// Not null only while a slide runs. Opening needs it null with isOpen false; closing needs it
    /// null with isOpen true.
    /// </summary>
    public Sequence? sequence_;
    public bool isOpen;
    public int marketId;
    /// <summary>
    /// Row nodes by row index. The list only grows; rows a shorter goods list doesn't need are
    /// hidden and used again later.
    /// </summary>
    public readonly List<Node> marketHListArray = [];

    protected override void Bind()
    {
        instance = this;
        ViewNode = PartNode("Panel");
        GoodsListContent = PartNode("Panel/Goods/Viewport/Content");
        rowTemplate = PartNode("Panel/Goods/Viewport/Content/Row");
        AutoRefreshTime = Part<Text>("Panel/AutoRefresh/Text");
        ImageFreeReset = PartNode("Panel/FreeBtn");
        ImageAdReset = PartNode("Panel/AdBtn");
        ImageFreshCount = PartNode("Panel/Badge");
        FreeRefreshCount = Part<Text>("Panel/Badge/Text");
        SetClick("Panel/FreeBtn", OnBtnRefreshClick);
        SetClick("Panel/AdBtn", OnBtnAdFreshClick);
        SetClick("Panel/CloseBtn", OnCloseBtnclick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        ListenerManager.RemoveAll(this);
        ListenerManager.Add(GEventType.UpdateRefreshCount, UpdateRefreshIcon, this);
        ListenerManager.Add(GEventType.UpdateAdResetCount, UpdateAdRefreshIcon, this);
        ListenerManager.Add(GEventType.AutoRefreshTime, UpdateColdTime, this);
    }

    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        // A sequence_ left set here would make PlayOpen and OnCloseBtnclick return at their guards
        // from then on.
        sequence_?.Kill();
        sequence_ = null;
        isOpen = false;
    }

    public override void OnOpen(ViewOpenData? data)
    {
        // The template sits inside the content node, so it is hidden to keep it from showing as a
        // row of its own.
        rowTemplate.SetShown(false);
        PlayOpen();
        marketId = data?.intParameter ?? 1;
        RefreshMarket();
        InitResetBtn();
    }

    private void PlayOpen()
    {
        if (sequence_ != null || isOpen || ViewNode is null) return;
        var node = ViewNode;
        // The panel starts at HiddenY with its X kept, rises to 20 in 0.3 seconds, then settles at
        // 0 in 0.1.
        node.Transform.AnchoredPosition = new Vector2(node.Transform.AnchoredPosition.X, HiddenY);
        sequence_ = node.MoveYTo(20, 0.3f).Append(node.MoveYTo(0, 0.1f)).OnComplete(() =>
        {
            sequence_ = null;
            isOpen = true;
        });
    }

    public void OnCloseBtnclick()
    {
        if (sequence_ != null || !isOpen || ViewNode is null) return;
        var node = ViewNode;
        // The opening slide in reverse. Close waits for its end, or the window would vanish before
        // the panel had moved.
        sequence_ = node.MoveYTo(20, 0.1f).Append(node.MoveYTo(HiddenY, 0.3f)).OnComplete(() =>
        {
            sequence_ = null;
            isOpen = false;
            Close(false);
        });
    }

    /// <summary>Lays the goods out in rows of four, at least <see cref="MinRows"/> rows; rows beyond are hidden.</summary>
    public void RefreshMarket()
    {
        var goods = MarketProxy.GetGoodsIdList();
        // Adding 3 before dividing by 4 rounds up: 17 goods give 20 / 4 = 5 rows, while 0 to 16
        // goods stay at the minimum of 4.
        var rows = Math.Max(MinRows, (goods.Count + MarketHListComp.CellsPerRow - 1) / MarketHListComp.CellsPerRow);
        for (var k = 0; k < rows; k++)
        {
            // Past the end of the goods this gives a short or empty group, which Init turns into
            // blank cells: with 6 goods, row 1 gets two and row 2 none.
            var group = goods.Skip(k * MarketHListComp.CellsPerRow).Take(MarketHListComp.CellsPerRow).ToList();
            Node? row;
            if (k < marketHListArray.Count)
            {
                row = marketHListArray[k];
            }
            else
            {
                if (rowTemplate is null || GoodsListContent is null) return;
                row = rowTemplate.Clone(GoodsListContent);
                row.Name = "Row" + (k + 1);
                marketHListArray.Add(row);
            }
            // Needed for clones of the hidden template as well as for rows that an earlier,
            // shorter list had hidden.
            row.SetActive(true);
            row.GetComponent<MarketHListComp>()?.Init(group, k);
        }
        for (var k = rows; k < marketHListArray.Count; k++) marketHListArray[k].SetActive(false);
        // Comes last, once it is settled which rows are shown.
        GoodsListContent?.GetComponent<LayoutGroup>()?.Rebuild();
        // The tutorial's purchase step points at the first goods cell's price button.
        if (marketHListArray.Count > 0 && marketHListArray[0].PartNode("Content/Cell0/Price") is { } first) Progression.GuideHooks.DoMark(first);
    }

    /// <summary>
    /// Free refreshes are used up first: the video button appears only when none are left. Both
    /// kinds share one badge and one count text.
    /// </summary>
    public void InitResetBtn()
    {
        var info = MarketProxy.marketInfo;
        if (info.freeFreshCount > 0)
        {
            ImageFreeReset.SetShown(true);
            ImageAdReset.SetShown(false);
            ImageFreshCount.SetShown(true);
            FreeRefreshCount.SetText(info.freeFreshCount + "/" + MarketProxy.freeCount);
            return;
        }
        ImageFreeReset.SetShown(false);
        ShowAdAllowance(info.adResetCount);
    }

    /// <summary>
    /// Draws nothing itself; UpdateRefreshIcon does so when the UpdateRefreshCount event arrives.
    /// </summary>
    public void OnBtnRefreshClick() => MarketProxy.ReduceFreeRefreshCount();

    public void OnBtnAdFreshClick() => P.CreateRewardVideo(watched =>
    {
        if (watched) MarketProxy.RecuceAdResetCount();
    }, VideoRefreshReason, "");

    /// <summary>
    /// The event carries the free refreshes left, and missing data counts as zero. At zero the
    /// video button takes over; above zero only the number changes.
    /// </summary>
    public void UpdateRefreshIcon(GEventData? data)
    {
        RefreshMarket();
        var left = data?.intParameter ?? 0;
        if (left <= 0)
        {
            ImageFreeReset.SetShown(false);
            ShowAdAllowance(MarketProxy.marketInfo.adResetCount);
        }
        else
        {
            FreeRefreshCount.SetText(left + "/" + MarketProxy.freeCount);
        }
    }

    public void UpdateAdRefreshIcon(GEventData? data)
    {
        RefreshMarket();
        ShowAdAllowance(data?.intParameter ?? 0);
    }

    public void UpdateColdTime(GEventData? data)
    {
        // The cast drops the fraction, so 0.9 seconds already counts as 0 and refills the grid.
        var seconds = (int)(data?.doubleParameter ?? 0);
        if (seconds == 0) RefreshMarket();
        AutoRefreshTime.SetText(TimeHelper.GetFormatTime(seconds) + "后自动刷新");
    }

    /// <summary>
    /// With nothing left, button and badge both disappear and the old text stays unseen. Hiding the
    /// free button is left to the caller.
    /// </summary>
    private void ShowAdAllowance(int left)
    {
        ImageAdReset.SetShown(left > 0);
        ImageFreshCount.SetShown(left > 0);
        if (left > 0) FreeRefreshCount.SetText(left + "/" + MarketProxy.adCount);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this view, so a later one that has bound itself
        // keeps its place.
        if (instance == this) instance = null;
        base.OnDestroy();
    }
}
