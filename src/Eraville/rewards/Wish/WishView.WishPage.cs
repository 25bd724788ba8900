/*
 * Draws the wish page of the antique-house window and turns its taps into wishes. Awake binds the
 * parts through BindWishPage; each opening then runs RefreshWishPartUI, which looks up the chosen
 * pool, and RefreshWishPoolView, which fills the pool list. Picking a tier goes through
 * OnConsumeItemClick, which keeps selectedIndex and isLowConsume in step, and the wish buttons
 * spend from that tier through WishProxy. A tap on a pool row comes back as the RefreshWishPool
 * event, handled by UpdateWishPool. Opening and closing the pool list share one sequence field, so
 * the two animations do not overlap.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.Tween;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Wish;

/// <summary>The wish page: the pool, its two tiers, the two wish buttons, and the pool list.</summary>
public sealed partial class WishView
{
    /// <summary>
    /// Resting heights of the two tier icons: the picked one goes to 10 and the other to -14, which
    /// leaves them 24 units apart.
    /// </summary>
    public const float SelectedTierY = 10f;
    public const float IdleTierY = -14f;

    /// <summary>The distance between two rows of the pool list.</summary>
    public const float PoolRowHeight = 190f;

    public Image? WishIcon;
    public Text? WishName;
    public Node? LowIconNode;
    public Node? HighIconNode;
    public Image? LowConsumeIcon;
    public Image? HighConsumeIcon;
    public Text? LowConsumeCount;
    public Text? HighConsumeCount;
    public Node? LowRedPoint;
    public Node? HightRedPoint;
    public Node? OneRedPoint;
    public Node? ThreeRedPoint;
    public Node? LowSelEff;
    public Node? HightSelEff;
    public Text? WishOnceCost;
    public Text? WishThreeCost;
    public Image? BtnCostIcon;
    public Image? BtnCost3TimesIcon;
    public Node? WishTipsNode1;
    public Node? WishTipsNode2;
    public Node? WishPoolView;
    public Node? WishPoolAniNode;
    public Node? WishScrollContent;
    public Node? WishPoolItemNode;
    /// <summary>
    /// The pool list's running open or close animation; both check it before they start and clear
    /// it on completion.
    /// </summary>
    public Sequence? _poolSequence;
    public bool isLowConsume = true;
    /// <summary>
    /// The pool found by the last RefreshWishPartUI; null before the first one, or when the saved
    /// id matches no pool.
    /// </summary>
    public WishMsg? msg;
    public readonly List<WishPoolItem> wishCtrList = [];
    public int selectedIndex = 1;

    private void BindWishPage()
    {
        const string page = "ViewNode/WishContent/";
        WishIcon = Node.Part<Image>(page + "Pool/WishIcon");
        WishName = Node.Part<Text>(page + "Pool/WishName");
        LowIconNode = Node.PartNode(page + "Tiers/Low");
        HighIconNode = Node.PartNode(page + "Tiers/High");
        LowConsumeIcon = Node.Part<Image>(page + "Tiers/Low/Icon");
        HighConsumeIcon = Node.Part<Image>(page + "Tiers/High/Icon");
        LowConsumeCount = Node.Part<Text>(page + "Tiers/Low/Count");
        HighConsumeCount = Node.Part<Text>(page + "Tiers/High/Count");
        LowRedPoint = Node.PartNode(page + "Tiers/Low/RedPoint");
        HightRedPoint = Node.PartNode(page + "Tiers/High/RedPoint");
        LowSelEff = Node.PartNode(page + "Tiers/Low/SelEff");
        HightSelEff = Node.PartNode(page + "Tiers/High/SelEff");
        OneRedPoint = Node.PartNode(page + "OneBtn/RedPoint");
        ThreeRedPoint = Node.PartNode(page + "ThreeBtn/RedPoint");
        WishOnceCost = Node.Part<Text>(page + "OneBtn/Cost");
        WishThreeCost = Node.Part<Text>(page + "ThreeBtn/Cost");
        BtnCostIcon = Node.Part<Image>(page + "OneBtn/CostIcon");
        BtnCost3TimesIcon = Node.Part<Image>(page + "ThreeBtn/CostIcon");
        WishTipsNode1 = Node.PartNode(page + "Tips1");
        WishTipsNode2 = Node.PartNode(page + "Tips2");
        WishPoolView = Node.PartNode("WishPoolView");
        WishPoolAniNode = Node.PartNode("WishPoolView/AniNode");
        WishScrollContent = Node.PartNode("WishPoolView/AniNode/Scroll/Viewport/Content");
        WishPoolItemNode = Node.PartNode("WishPoolView/AniNode/Scroll/Viewport/Content/Pool");
        Node.BindClick(page + "Tiers/Low", () => OnConsumeItemClick(1));
        Node.BindClick(page + "Tiers/High", () => OnConsumeItemClick(2));
        Node.BindClick(page + "OneBtn", () => OnWishBtnClick(1));
        Node.BindClick(page + "ThreeBtn", () => OnWishBtnClick(3));
        Node.BindClick(page + "Pool/ChooseBtn", OnWishPoolChooseClick);
        Node.BindClick("WishPoolView/AniNode/CloseBtn", OnCloseWishPool);
        // This row is the template for the clones and has no pool of its own, so it is hidden;
        // RefreshWishPoolView activates the copies.
        WishPoolItemNode?.SetActive(false);
        WishPoolView?.SetActive(false);
    }

    /// <summary>
    /// InitUI calls this before it picks the starting page, because that choice reads the low
    /// tier's consume id from msg.
    /// </summary>
    public void RefreshWishPartUI()
    {
        msg = WishProxy.GetWishPoolById(WishProxy.wishInfo.wishPoolId);
        if (msg is null) return;
        if (WishIcon is not null) UIHelper.SetImage(WishIcon, UIHelper.Path_Texture_Wish + msg.wishPoolIcon, false);
        if (WishName is not null) WishName.Content = CfgManager.GetLanguage(msg.poolNameId);
        if (LowConsumeIcon is not null && WishProxy.GetIcon(msg.lowConsumeId) is { } low)
            UIHelper.SetImage(LowConsumeIcon, UIHelper.Path_Icon_Item + low, false);
        if (HighConsumeIcon is not null && WishProxy.GetIcon(msg.highConsumeId) is { } high)
            UIHelper.SetImage(HighConsumeIcon, UIHelper.Path_Icon_Item + high, false);
        // Null passes the token filter, so both counts are redrawn.
        refreshConsumeCount(null);
        // A pool change or a new opening goes back to the low tier, whichever tier was picked
        // before; this call also redraws prices and red points for the new pool.
        OnConsumeItemClick(1);
    }

    /// <summary>The two token counts; only a change of a token (or a full refresh) redraws them.</summary>
    public void refreshConsumeCount(GEventData? data)
    {
        // The event's intParameter is compared as an item id: 10302 or 10303 goes on to the
        // redraw, another item leaves the labels alone.
        if (data is not null && data.intParameter != WishProxy.LowTokenId && data.intParameter != WishProxy.HighTokenId) return;
        var low = WarehouseProxy.GetItemCount(WishProxy.LowTokenId);
        var high = WarehouseProxy.GetItemCount(WishProxy.HighTokenId);
        if (LowConsumeCount is not null) LowConsumeCount.Content = "x" + low;
        if (HighConsumeCount is not null) HighConsumeCount.Content = "x" + high;
        // The threshold is inclusive: 40 tokens light the point, 39 do not. It is independent of
        // the pool's prices.
        LowRedPoint?.SetActive(low >= TokenRedPointCount);
        HightRedPoint?.SetActive(high >= TokenRedPointCount);
    }

    public void OnConsumeItemClick(int index)
    {
        selectedIndex = index;
        isLowConsume = index == 1;
        LowIconNode?.MoveYTo(isLowConsume ? SelectedTierY : IdleTierY, 0.3f);
        HighIconNode?.MoveYTo(isLowConsume ? IdleTierY : SelectedTierY, 0.3f);
        // Without a pool the icons still move, but costs, tips and selection effects keep their
        // last state.
        if (msg is null) return;
        var cid = isLowConsume ? msg.lowConsumeId : msg.highConsumeId;
        // Passing false for showTips keeps the shortage window shut, since this is only a redraw.
        // Both checks also overwrite WishProxy.resumeNum, which Wish sets again before it spends.
        var one = WishProxy.IsCanWish(cid, 1, false);
        var three = WishProxy.IsCanWish(cid, 3, false);
        OneRedPoint?.SetActive(one);
        ThreeRedPoint?.SetActive(three);
        SetCost(WishOnceCost, WishProxy.GetConsumeNum(cid), one);
        // The price for three is the second entry of the consume row, not three times the first,
        // so the table can set it freely; 0 is shown when there is no such entry.
        SetCost(WishThreeCost, WishProxy.GetThreeConsumeNum(cid), three);
        if (CfgManager.GetCfgByUniqueKey<ConsumeCfg>(cid, 1, false) is { itemId.Length: > 0 } row
            && CfgManager.GetCfg<ItemCfg>(row.itemId[0], false) is { } token)
        {
            if (BtnCostIcon is not null) UIHelper.SetImage(BtnCostIcon, UIHelper.Path_Icon_Item + token.itemIcon, false);
            if (BtnCost3TimesIcon is not null) UIHelper.SetImage(BtnCost3TimesIcon, UIHelper.Path_Icon_Item + token.itemIcon, false);
        }
        WishTipsNode1?.SetActive(isLowConsume);
        LowSelEff?.SetActive(isLowConsume);
        WishTipsNode2?.SetActive(!isLowConsume);
        HightSelEff?.SetActive(!isLowConsume);
    }

    private static void SetCost(Text? label, int price, bool affordable)
    {
        if (label is null) return;
        label.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Color = affordable ? Color4.White : Palette.Short;
    }

    public void OnWishBtnClick(int value)
    {
        // The value is the number of draws: 1 is charged the first price of the tier's row, 3 the
        // second.
        if (WishProxy.GetWishPoolById(WishProxy.wishInfo.wishPoolId) is not { } pool) return;
        ShowRewardTipsView(pool, isLowConsume ? pool.lowConsumeId : pool.highConsumeId, value);
    }

    /// <summary>Spends the tier's price and shows the draws in one reward window; the shortage window instead.</summary>
    public void ShowRewardTipsView(WishMsg pool, int consumeId, int value)
    {
        // The warehouse event redraws token counts and page red points but not the button costs,
        // so a paid wish picks the same tier again to recolour them against the new balance.
        if (WishProxy.Wish(pool, consumeId, value)) OnConsumeItemClick(selectedIndex);
    }

    public void RefreshWishPoolView()
    {
        // Rows are cloned once and kept, because the window stays loaded; later openings skip this
        // block and only refill the rows below.
        if (wishCtrList.Count == 0 && WishPoolItemNode is not null && WishScrollContent is not null)
        {
            for (var i = 0; i < WishProxy.wishMsgList.Count; i++)
            {
                var row = WishPoolItemNode.Clone(WishScrollContent);
                row.Name = "Pool" + (i + 1);
                row.Transform.LocalScale = System.Numerics.Vector2.One;
                // Rows are stacked downwards from the template: i = 0 sits on its position, i = 2
                // sits 380 lower.
                row.Transform.AnchoredPosition = WishPoolItemNode.Transform.AnchoredPosition with
                {
                    Y = WishPoolItemNode.Transform.AnchoredPosition.Y - i * PoolRowHeight,
                };
                row.SetActive(true);
                if (row.GetComponent<WishPoolItem>() is { } item) wishCtrList.Add(item);
            }
        }
        // Both bounds are checked because the pool list can be rebuilt with another length after
        // the rows were made.
        for (var i = 0; i < wishCtrList.Count && i < WishProxy.wishMsgList.Count; i++) wishCtrList[i].SetDate(WishProxy.wishMsgList[i]);
    }

    /// <summary>
    /// The event data is not read: WishPoolItem stores the new id in wishInfo before it triggers
    /// the event, and RefreshWishPartUI looks the pool up from there.
    /// </summary>
    public void UpdateWishPool(GEventData? data)
    {
        PlayPoolCloseAni();
        RefreshWishPartUI();
    }

    public void OnWishPoolChooseClick()
    {
        WishPoolView?.SetActive(true);
        if (_poolSequence is { IsActive: true } || WishPoolAniNode is not { } ani) return;
        // Starting from zero lets the panel grow to 1.2 and settle at 1, taking 0.4 seconds in
        // all.
        ani.Transform.LocalScale = System.Numerics.Vector2.Zero;
        _poolSequence = ani.Sequence().Append(ani.ScaleTo(1.2f, 0.3f)).Append(ani.ScaleTo(1f, 0.1f)).OnComplete(() => _poolSequence = null);
    }

    public void OnCloseWishPool() => PlayPoolCloseAni();

    public void PlayPoolCloseAni()
    {
        if (_poolSequence is { IsActive: true } || WishPoolAniNode is not { } ani) return;
        _poolSequence = ani.Sequence().Append(ani.ScaleTo(1.2f, 0.1f)).Append(ani.ScaleTo(0f, 0.3f)).OnComplete(() =>
        {
            _poolSequence = null;
            // The view is hidden only after the shrink has ended; hiding it earlier would cut the
            // animation from sight.
            WishPoolView?.SetActive(false);
        });
    }
}
