/*
 * Draws one market entry and starts its purchase. SetDate stores the entry in goodsInfo and runs
 * refresh, which copies the entry's state into the cell's fields; InitBuyingPatterns then draws
 * the price from those fields, so the copy has to come first. While enabled, the cell also listens
 * for discount and purchase events and reacts to those carrying its entry's commonId. A click
 * reads the entry itself, not the copied fields, and either opens the detail window or plays a
 * video.
 */
using System.Globalization;
using Eraville.Engine.UI.Texts;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>One cell of the market grid: the item, its count, its price (struck through with the discounted price
/// beside it) and the bought mark. Currency entries open the goods detail; video entries are bought here.</summary>
public sealed class GoodItem : BoundItem
{
    public const string VideoReason = "集市-广告获得";
    public const int FreeText = 19060001;

    public Image? GoodsIcon;
    public Text? DiscountNum;
    public Node? discountImage;
    public Text? GoodsCount;
    public Node? priceContent;
    public Image? PriceIcon;
    public Text? priceText;
    public Text? OriginPrice;
    public Text? EndPrice;
    public Node? ImageRedLine;
    public Button? ImagePrice;
    public Node? ImageGet;

    public GoodsInfo? goodsInfo;
    public CommodityCfg? commInfo;
    public ItemCfg? itemInfo;
    public int goodsId;
    public int goodsNum;
    public RewardType rewardType;
    public bool isDiscount;
    /// <summary>
    /// Counted in tenths: 10 stands for the full price, and 9 is labelled "90%".
    /// </summary>
    public int disNum = 10;
    public int price;
    public bool isUnlock;

    protected override void BindParts()
    {
        GoodsIcon = Part<Image>("Icon");
        discountImage = PartNode("Discount");
        DiscountNum = Part<Text>("Discount/Text");
        GoodsCount = Part<Text>("Count");
        priceContent = PartNode("Price");
        ImagePrice = Part<Button>("Price");
        PriceIcon = Part<Image>("Price/Icon");
        priceText = Part<Text>("Price/Text");
        OriginPrice = Part<Text>("Price/Origin");
        ImageRedLine = PartNode("Price/Origin/Line");
        EndPrice = Part<Text>("Price/End");
        ImageGet = PartNode("Got");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        SetClick("Price", OnBuyingBtnClick);
    }

    protected override void OnEnable()
    {
        ListenerManager.Add(GEventType.GoodsDiscountOK, refresh, this);
        ListenerManager.Add(GEventType.GoodsBuyOK, setBuyOk, this);
    }

    /// <summary>
    /// Dropping the entry makes refresh, setBuyOk and the click return without effect, so a cell
    /// that is enabled again needs a new SetDate before it reacts.
    /// </summary>
    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        goodsInfo = null;
    }

    /// <summary>
    /// A null entry leaves an empty cell: the parts are hidden and goodsInfo is null. Otherwise
    /// goodsInfo must be set before the closing refresh, which returns at once without it.
    /// </summary>
    public void SetDate(GoodsInfo? entry, int index)
    {
        Bind();
        var shown = entry != null;
        GoodsIcon?.Node.SetActive(shown);
        DiscountNum?.Node.SetActive(shown);
        priceContent.SetShown(shown);
        GoodsCount?.Node.SetActive(shown);
        discountImage.SetShown(shown);
        ImageGet.SetShown(false);
        goodsInfo = entry;
        if (entry == null) return;
        commInfo = CfgManager.GetCfg<CommodityCfg>(entry.commonId, false);
        itemInfo = CfgManager.GetCfg<ItemCfg>(entry.itemId);
        isUnlock = entry.isUnlock;
        goodsId = entry.itemId;
        EndPrice?.Node.SetActive(false);
        if (itemInfo != null) GoodsIcon?.SetItemImage(itemInfo.itemIcon, false);
        refresh(null);
    }

    /// <summary>
    /// Null data redraws unconditionally, as SetDate needs; event data redraws the cell if its
    /// intParameter equals the entry's commonId, so a discount on one entry leaves the other cells
    /// alone.
    /// </summary>
    public void refresh(GEventData? data)
    {
        if (goodsInfo == null) return;
        if (data != null && data.intParameter != goodsInfo.commonId) return;
        GoodsCount.SetText("x" + goodsInfo.goodsCount);
        goodsNum = goodsInfo.goodsCount;
        isDiscount = goodsInfo.isDiscount;
        disNum = goodsInfo.discountNum;
        rewardType = goodsInfo.type;
        isUnlock = goodsInfo.isUnlock;
        InitBuyingPatterns();
        ImageGet.SetShown(isUnlock);
    }

    /// <summary>
    /// Hides the discount parts first, because a reused cell may still show them from an earlier
    /// entry or state; the branches below turn back on what they need.
    /// </summary>
    public void InitBuyingPatterns()
    {
        discountImage.SetShown(false);
        ImageRedLine.SetShown(false);
        EndPrice?.Node.SetActive(false);
        OriginPrice?.Node.SetActive(false);
        if (goodsInfo == null) return;
        if (rewardType == RewardType.Ad)
        {
            if (UIHelper.instance?.adIconSpirte is { } ad && PriceIcon is not null) PriceIcon.Sprite = ad;
            else PriceIcon?.SetImage(CoinIcons.Video, false);
            priceText.SetText(CfgManager.GetLanguage(FreeText));
            priceText?.Node.SetActive(true);
            // A video entry has no currency price, so it leaves before the balance check and its
            // button stays enabled whatever the player holds.
            price = 0;
            if (ImagePrice is not null) ImagePrice.Interactable = true;
            ReportEvent.ReportAdBtnShow(VideoReason);
            return;
        }
        var diamonds = rewardType == RewardType.Dimond;
        CoinIcons.Set(PriceIcon, diamonds ? CoinType.Diamonds : CoinType.GameCoins);
        var full = MarketProxy.GetFullPrice(goodsInfo);
        price = MarketProxy.GetPayPrice(goodsInfo);
        OriginPrice.SetText(UIHelper.CurrencyNumFormat(full));
        // A discount that rounds back to the full price (90% of 2) is no discount to show.
        if (isDiscount && price < full)
        {
            priceText?.Node.SetActive(false);
            OriginPrice?.Node.SetActive(true);
            discountImage.SetShown(true);
            DiscountNum.SetText(disNum * 10 + "%");
            ImageRedLine.SetShown(true);
            EndPrice?.Node.SetActive(true);
            EndPrice.SetText(UIHelper.CurrencyNumFormat(price));
        }
        else
        {
            priceText?.Node.SetActive(true);
            priceText.SetText(diamonds ? price.ToString(CultureInfo.InvariantCulture) : UIHelper.CurrencyNumFormat(price));
        }
        // The balance is taken from the currency the entry is priced in, and an exact match is
        // enough: 50 held for a price of 50 keeps the button enabled.
        var held = diamonds ? PlayerPrefsManager.userData.diamond : PlayerPrefsManager.userData.gold;
        if (ImagePrice is not null) ImagePrice.Interactable = held >= price;
    }

    public void OnBuyingBtnClick()
    {
        if (goodsInfo == null || goodsInfo.isUnlock) return;
        if (goodsInfo.type != RewardType.Ad)
        {
            ViewManager.OpenView(ViewType.GoodsDetailsView, new ViewOpenData(goodsInfo.commonId));
            return;
        }
        // The callback runs later, when goodsInfo may be null or belong to another entry, so the
        // clicked entry is kept in a local. StillForSale checks it again before the purchase
        // completes, and an unfinished video buys nothing.
        var goods = goodsInfo;
        P.CreateRewardVideo(watched =>
        {
            if (!watched || !MarketPurchase.StillForSale(goods)) return;
            MarketPurchase.Complete(goods);
        }, VideoReason, "");
    }

    /// <summary>
    /// Marks the cell without redrawing its price. Null data matches no entry, since a missing
    /// intParameter never equals a commonId.
    /// </summary>
    public void setBuyOk(GEventData? data)
    {
        if (goodsInfo != null && data?.intParameter == goodsInfo.commonId) ImageGet.SetShown(true);
    }
}
