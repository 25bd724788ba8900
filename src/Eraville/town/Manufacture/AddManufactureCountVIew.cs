/*
 * Sells the next manufacture slot for gold or for diamonds. refresh reads the slot count and the
 * price row, fills the texts and keeps both prices in goldPrice and diamondPrice. The two buttons
 * test those fields against the player's balance and meet in Buy, which pays through
 * ManufactureProxy and closes the window. Recolour repaints the prices whenever a balance changes.
 * OnDisable sets the prices back to 0, which makes both buttons inert until refresh has read a row
 * again.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town.Manufacture;

/// <summary>The slot purchase window: the next manufacture slot for gold or for diamonds.</summary>
/// <remarks>One slot per opening: the window closes after a purchase, so a second press (a double tap) buys nothing;
/// the next slot is offered when the window is opened again.</remarks>
public sealed class AddManufactureCountVIew : BaseView
{

    public Text? CurCount;
    public Text? NextCount;
    public Text? GoldPrice;
    public Text? DiamondPrice;
    public Node? TipsFingerObj;
    /// <summary>
    /// Price in gold as last read by refresh; 0 means no price is known, and OnGoldBtnClick then
    /// does nothing. diamondPrice follows the same rule.
    /// </summary>
    public int goldPrice;
    public int diamondPrice;

    /// <inheritdoc />
    protected override void Awake()
    {
        CurCount = Node.Part<Text>("Panel/Counts/CurCount");
        NextCount = Node.Part<Text>("Panel/Counts/NextCount");
        GoldPrice = Node.Part<Text>("Panel/GoldBtn/Price");
        DiamondPrice = Node.Part<Text>("Panel/DiamondBtn/Price");
        TipsFingerObj = Node.PartNode("Panel/GoldBtn/TipsFingerObj");
        Node.Part<Image>("Panel/GoldBtn/Coin")?.SetItemImage("coin", false);
        Node.Part<Image>("Panel/DiamondBtn/Diamond")?.SetItemImage("diamond", false);
        Node.Part<Button>("Panel/GoldBtn")?.OnClick.AddListener(OnGoldBtnClick);
        Node.Part<Button>("Panel/DiamondBtn")?.OnClick.AddListener(OnDiamondBtnClick);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(() => Close(false));
    }

    /// <inheritdoc />
    public override void OnActivated()
    {
        base.OnActivated();
        // Registered with this as the owner, so that the single RemoveAll in OnDisable drops all
        // three subscriptions.
        ListenerManager.Add(GEventType.GoldChange, Recolour, this);
        ListenerManager.Add(GEventType.DiamondChange, Recolour, this);
        ListenerManager.Add(GEventType.CloseAddManufactureCountView, _ => Close(false), this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        goldPrice = 0;
        diamondPrice = 0;
        ListenerManager.RemoveAll(this);
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        // The pointing finger appears for any non-null data; the content of the data is not read.
        TipsFingerObj?.SetActive(data is not null);
        refresh();
    }

    public void refresh()
    {
        var n = PlayerPrefsManager.userData.manufactureQueueCount;
        // With every slot open there is nothing to sell, so the window says so and closes before a
        // price is read.
        if (n >= GameConfig.MaxManufactureQueueCount)
        {
            Services.Platform.Platform.ShowToast("建造槽位已全部开启！");
            this.CloseForGood();
            return;
        }
        if (CurCount is not null) CurCount.Content = n.ToString(CultureInfo.InvariantCulture);
        if (NextCount is not null) NextCount.Content = (n + 1).ToString(CultureInfo.InvariantCulture);
        // Without a price row the prices keep their values, which are 0 after OnDisable, so
        // neither button can buy.
        if (ManufactureProxy.GetNextSeadPrice() is not { } row) return;
        // The first entry is gold and the second diamonds: [500, 20] sets 500 and 20, while [500]
        // alone sets diamonds to 0 and leaves that button without effect.
        goldPrice = row.consumeNumber.Length > 0 ? row.consumeNumber[0] : 0;
        diamondPrice = row.consumeNumber.Length > 1 ? row.consumeNumber[1] : 0;
        if (GoldPrice is not null) GoldPrice.Content = UIHelper.CurrencyNumFormat(goldPrice);
        if (DiamondPrice is not null) DiamondPrice.Content = diamondPrice.ToString(CultureInfo.InvariantCulture);
        Recolour(null);
    }

    private void Recolour(GEventData? e)
    {
        var data = PlayerPrefsManager.userData;
        // The comparison is strict, so a balance equal to the price stays white, in line with the
        // button checks.
        if (GoldPrice is not null) GoldPrice.Color = data.gold < goldPrice ? Palette.Short : Color4.White;
        if (DiamondPrice is not null) DiamondPrice.Color = data.diamond < diamondPrice ? Palette.Short : Color4.White;
    }

    public void OnGoldBtnClick()
    {
        if (goldPrice <= 0) return;
        if (PlayerPrefsManager.userData.gold < goldPrice)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(19190006));
            if (GameConfig.instance.Debug) Log.Info("所需" + goldPrice + "---现有" + PlayerPrefsManager.userData.gold);
            return;
        }
        // Only the coin type is handed on; the price held here serves the display and the check
        // above.
        Buy(CoinType.GameCoins);
    }

    public void OnDiamondBtnClick()
    {
        if (diamondPrice <= 0) return;
        if (PlayerPrefsManager.userData.diamond < diamondPrice)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(19190007));
            return;
        }
        Buy(CoinType.Diamonds);
    }

    private void Buy(CoinType coin)
    {
        // Settle comes before the payment, so a press it turns down never reaches BuyNewSead.
        if (!Settle()) return;
        // On any result but Done the window stays open with its finger and prices unchanged.
        if (ManufactureProxy.BuyNewSead(coin) != ManufacturePayResult.Done) return;
        TipsFingerObj?.SetActive(false);
        Close(false);
    }
}
