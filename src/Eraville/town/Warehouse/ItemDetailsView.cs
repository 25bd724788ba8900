/*
 * Presents one item and sells a slider-chosen amount of it for gold. OnOpen loads the item's
 * config and warehouse record, then sets the slider's range to the amount held. Slider movement
 * only rewrites the two sale labels; stock and gold change in OnSellBtnClick, which then closes
 * the window. Without an item config, the handlers do nothing.
 */
using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Warehouse;

/// <summary>An item's details (10): name, description and count, and selling any amount of it for gold with a slider.</summary>
public sealed class ItemDetailsView : BaseView
{
    public Image? iconImage;
    public Text? countText;
    public Text? itemNameText;
    public Image? itemBgImage;
    public Text? descText;
    public Text? sellPriceText;
    public Text? totalSellPriceText;
    public Text? maxCountText;
    public Slider? sellCountProgressBar;
    public ItemCfg? itemCfg;
    /// <summary>
    /// The warehouse's own record, or null when the item has no entry there; Held reads its count
    /// anew each time.
    /// </summary>
    public WarehouseItemInfo? warehouseItemInfo;

    protected override void Awake()
    {
        iconImage = Node.Part<Image>("Panel/ItemBg/Icon");
        itemBgImage = Node.Part<Image>("Panel/ItemBg");
        countText = Node.Part<Text>("Panel/CountText");
        itemNameText = Node.Part<Text>("Panel/NameText");
        descText = Node.Part<Text>("Panel/DescText");
        sellPriceText = Node.Part<Text>("Panel/Sell/PriceText");
        totalSellPriceText = Node.Part<Text>("Panel/Sell/TotalText");
        maxCountText = Node.Part<Text>("Panel/Sell/MaxCountText");
        sellCountProgressBar = Node.Part<Slider>("Panel/Sell/Slider");
        // The handler ignores the event's argument and reads the amount through Chosen, so OnOpen
        // can call the same method directly.
        if (sellCountProgressBar is not null) sellCountProgressBar.OnValueChanged += _ => OnSliderValueChanged();
        Node.BindClick("Panel/SellBtn", OnSellBtnClick);
        Node.BindClick("Panel/CloseBtn", () => Close(false));
    }

    public override void OnOpen(ViewOpenData? data)
    {
        var id = data?.intParameter ?? 0;
        itemCfg = CfgManager.GetCfg<ItemCfg>(id);
        // A missing entry sets the field to null, which also clears the record left from an
        // earlier opening.
        WarehouseProxy.itemDic.TryGetValue(id, out warehouseItemInfo);
        if (itemCfg is null) return;
        itemBgImage?.SetItemBgByRank(itemCfg.itemRank, false);
        iconImage?.SetItemImage(itemCfg.itemIcon, false);
        var held = Held;
        if (sellPriceText is not null) sellPriceText.Content = itemCfg.gameCoinsPrice.ToString(CultureInfo.InvariantCulture);
        if (itemNameText is not null) itemNameText.Content = CfgManager.GetLanguage(itemCfg.name);
        if (descText is not null) descText.Content = CfgManager.GetLanguage(itemCfg.desc);
        if (countText is not null) countText.Content = "拥有：" + held.ToString(CultureInfo.InvariantCulture);
        if (sellCountProgressBar is not null)
        {
            // Whole steps from 0 to the held amount. With nothing held both ends are 0, and
            // selling does nothing.
            sellCountProgressBar.WholeNumbers = true;
            sellCountProgressBar.MinValue = 0;
            sellCountProgressBar.MaxValue = held;
            sellCountProgressBar.SetValueWithoutNotify(0);
        }
        // SetValueWithoutNotify raises no change event, so the sale labels have to be refreshed by
        // hand here.
        OnSliderValueChanged();
    }

    /// <summary>
    /// An item without a warehouse record counts as 0 held.
    /// </summary>
    private int Held => warehouseItemInfo?.count ?? 0;

    /// <summary>The amount the slider has chosen.</summary>
    public int Chosen => sellCountProgressBar is null ? 0 : (int)MathF.Round(sellCountProgressBar.Value);

    /// <summary>
    /// Rewrites the total and the chosen/held label. With a price of 30, 4 chosen and 10 held, the
    /// total is formatted from 120 and the other label reads 4/10.
    /// </summary>
    public void OnSliderValueChanged()
    {
        if (itemCfg is null) return;
        var value = Chosen;
        if (totalSellPriceText is not null)
            totalSellPriceText.Content = UIHelper.CurrencyNumFormat((double)itemCfg.gameCoinsPrice * value);
        if (maxCountText is not null)
            maxCountText.Content = value.ToString(CultureInfo.InvariantCulture) + "/" + Held.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSellBtnClick()
    {
        if (itemCfg is null) return;
        // The slider's maximum was fixed when the window opened, so the amount is capped again by
        // the present stock: 8 chosen with 5 left sells 5.
        var value = Math.Min(Chosen, Held);
        // At 0 the click is ignored and the window stays open.
        if (value <= 0) return;
        WarehouseProxy.ReduceItemCount(itemCfg.Id, value, "");
        PlayerPrefsManager.AddGold(itemCfg.gameCoinsPrice * value, "", true);
        Close(false);
    }
}
