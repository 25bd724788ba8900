/*
 * Shows one market entry and takes payment for it in gold or diamonds, or plays a reward video
 * that gives it a discount. OnOpen finds the entry by its common id and keeps the record in info;
 * refreshDiscount then works out price, the buttons and the cost text, and has to run again after
 * the discount changes because the pay handlers charge the stored price. Both pay handlers check
 * the sale, take the currency and call Buy, which closes the window and passes the entry to
 * MarketPurchase.
 */
using Eraville.Engine.UI.Texts;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>One market entry: the item, its count, description and price; pay in its currency, or bargain it to half
/// price with a video.</summary>
/// <remarks>The window works on the entry record itself. When the goods regenerate while it is open it closes, and
/// every payment first checks that the entry shown is still for sale, so nothing is paid for an entry that is gone.</remarks>
public sealed class GoodsDetailsView : BoundView
{
    public const string BargainReason = "集市-讲价";

    public Image? Icon, IconBg;
    public Text? NumText, DiscountText, NameText, DesText, GoldCostText, DiamondCostText;
    public Node? DiscountObj, GoldBtnObj, DiamondBtnObj, VideoBtnObj;

    public GoodsInfo? info;
    public ItemCfg? cfg;
    /// <summary>
    /// What a pay button charges, in the currency info.type names; refreshDiscount sets it together
    /// with the cost text, so the two agree.
    /// </summary>
    public int price;

    protected override void Bind()
    {
        Icon = Part<Image>("Panel/Item/Icon");
        IconBg = Part<Image>("Panel/Item/Bg");
        NumText = Part<Text>("Panel/Item/Num");
        DiscountObj = PartNode("Panel/Item/Discount");
        DiscountText = Part<Text>("Panel/Item/Discount/Text");
        NameText = Part<Text>("Panel/Name");
        DesText = Part<Text>("Panel/Desc");
        GoldBtnObj = PartNode("Panel/GoldBtn");
        GoldCostText = Part<Text>("Panel/GoldBtn/Cost");
        DiamondBtnObj = PartNode("Panel/DiamondBtn");
        DiamondCostText = Part<Text>("Panel/DiamondBtn/Cost");
        VideoBtnObj = PartNode("Panel/VideoBtn");
        SetClick("Panel/GoldBtn", OnGoldBtnClick);
        SetClick("Panel/DiamondBtn", OnDiamondBtnClick);
        SetClick("Panel/VideoBtn", OnVideoBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Clearing first keeps a repeated activation from registering the handlers twice.
        ListenerManager.RemoveAll(this);
        ListenerManager.Add(GEventType.AutoRefreshTime, _ => CloseWhenGone(), this);
        ListenerManager.Add(GEventType.UpdateRefreshCount, _ => CloseWhenGone(), this);
        ListenerManager.Add(GEventType.UpdateAdResetCount, _ => CloseWhenGone(), this);
    }

    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    public override void OnOpen(ViewOpenData? data)
    {
        info = data == null ? null : MarketProxy.GetGoodsInfoByCommId(data.intParameter);
        cfg = info == null ? null : CfgManager.GetCfg<ItemCfg>(info.itemId);
        // A null argument, an unknown id or an item without a config row ends here, before
        // anything is drawn.
        if (info == null || cfg == null)
        {
            CloseAfterOpen();
            return;
        }
        Icon?.SetItemImage(cfg.itemIcon, false);
        IconBg?.SetItemBgByRank(cfg.itemRank, false);
        NumText.SetText("x" + info.goodsCount);
        NameText.SetText(CfgManager.GetLanguage(cfg.name));
        DesText.SetText(CfgManager.GetLanguage(cfg.desc));
        refreshDiscount();
    }

    public void refreshDiscount()
    {
        if (info == null) return;
        DiscountObj.SetShown(info.isDiscount);
        // discountNum counts tenths of the full price: 5 shows as 50%. Without a discount 10
        // stands in, giving 100%.
        var tenths = info.isDiscount ? info.discountNum : 10;
        DiscountText.SetText(tenths * 10 + "%");
        // An entry can be bargained once: the button goes as soon as it has a discount.
        VideoBtnObj.SetShown(!info.isDiscount);
        // Any type other than Gold is paid in diamonds.
        var gold = info.type == RewardType.Gold;
        GoldBtnObj.SetShown(gold);
        DiamondBtnObj.SetShown(!gold);
        price = MarketProxy.GetPayPrice(info);
        var held = gold ? PlayerPrefsManager.userData.gold : PlayerPrefsManager.userData.diamond;
        var costText = gold ? GoldCostText : DiamondCostText;
        costText.SetText(UIHelper.CurrencyNumFormat(price));
        // Holding exactly the price is enough: at a price of 100, 100 held is white and 99 is
        // marked short. The button stays clickable, so the click handlers test the balance again.
        if (costText is not null) costText.Color = held < price ? Palette.Short : Engine.Rendering.Color4.White;
    }

    public void OnGoldBtnClick()
    {
        // The sale check comes before the balance check, so an entry that is gone closes the
        // window instead of raising the toast about too little gold.
        if (info == null || !CheckStillForSale()) return;
        if (PlayerPrefsManager.userData.gold < price)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19190006));
            return;
        }
        PlayerPrefsManager.AddGold(-price, "", true);
        Buy();
    }

    public void OnDiamondBtnClick()
    {
        if (info == null || !CheckStillForSale()) return;
        if (PlayerPrefsManager.userData.diamond < price)
        {
            ToastManager.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        PlayerPrefsManager.AddDimaond(-price, "", true);
        Buy();
    }

    public void OnVideoBtnClick()
    {
        if (info == null) return;
        // The callback runs after the video, when info may already hold another entry, so the one
        // asked for is kept in a local.
        var goods = info;
        P.CreateRewardVideo(watched =>
        {
            // The bargain is for the entry it was asked for, if that one is still for sale.
            if (!watched || goods.isDiscount || !MarketPurchase.StillForSale(goods)) return;
            MarketProxy.SetVideoDiscount(goods.commonId);
            // The discount is stored even if the window has gone; only the redraw needs it alive
            // and on the same entry.
            if (!IsDestroyed && info == goods) refreshDiscount();
        }, BargainReason, "");
    }

    public void OnCloseBtnClick() => Close(false);

    private void Buy()
    {
        // Taken before Close, and the window closes before Complete opens the reward window.
        var goods = info!;
        Close(false);
        MarketPurchase.Complete(goods);
    }

    private bool CheckStillForSale()
    {
        // On false the window has already been told to close, so callers only return. They must
        // also have ruled out a null info.
        if (MarketPurchase.StillForSale(info!)) return true;
        Close(false);
        return false;
    }

    private void CloseWhenGone()
    {
        if (info != null && !MarketPurchase.StillForSale(info)) Close(false);
    }
}
