/*
 * Shows one material offer and hands the player's choice of payment to MaterialPurchase. OnOpen
 * takes the offer for a building id and fills the labels from it; both buttons later pass that
 * same stored offer on. Payment, daily limits and refusals are decided in MaterialPurchase, and
 * its callback closes the window only after a purchase has been counted.
 */
using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Warehouse;

/// <summary>The material purchase window (15): a batch of a resource building's raw material for diamonds, or for a
/// video while today's uses last. Opened with the building id 1..3.</summary>
public sealed class BuyMaterialView : BaseView
{
    public Image? Icon;
    public Text? NameText;
    public Text? DesText;
    public Text? LimitText;
    public Text? NumText;
    public Text? DiamondCost;
    public int _num;
    public int _diamondCost;
    public int _type;
    /// <summary>
    /// Taken once in OnOpen and used by both buttons, so the player pays the price on display even
    /// if the building's level changes meanwhile.
    /// </summary>
    private MaterialPurchase.Offer _offer;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/IconBg/Icon");
        NameText = Node.Part<Text>("Panel/NameText");
        DesText = Node.Part<Text>("Panel/DesText");
        NumText = Node.Part<Text>("Panel/IconBg/NumText");
        LimitText = Node.Part<Text>("Panel/VideoBtn/LimitText");
        DiamondCost = Node.Part<Text>("Panel/BuyBtn/DiamondCost");
        Node.BindClick("Panel/BuyBtn", OnBuyBtnClick);
        Node.BindClick("Panel/VideoBtn", OnVideoBtnClick);
        Node.BindClick("Panel/CloseBtn", () => Close(false));
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Registered with this view as owner, which is the key OnDisable uses to remove it. A day
        // change while the window is open then updates the remaining uses.
        ListenerManager.Add(GEventType.DayReset, _ => RefreshLimit(), this);
    }

    protected override void OnDisable() => ListenerManager.Remove(GEventType.DayReset, this);

    public override void OnOpen(ViewOpenData? data)
    {
        // Without data the id is 0, which is outside the building range 1..3. An offer that sells
        // nothing is still stored, and a click on either button then ends in a toast.
        _offer = MaterialPurchase.GetOffer(data?.intParameter ?? 0);
        _type = _offer.MaterialId;
        _num = _offer.Units;
        _diamondCost = _offer.DiamondCost;
        if (CfgManager.GetCfg<ItemCfg>(_type, false) is not { } item) return;
        Icon?.SetItemImage(item.itemIcon, false);
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(item.name);
        if (DesText is not null) DesText.Content = CfgManager.GetLanguage(item.desc);
        if (NumText is not null) NumText.Content = "x" + _num.ToString(CultureInfo.InvariantCulture);
        if (DiamondCost is not null)
        {
            DiamondCost.Content = _diamondCost.ToString(CultureInfo.InvariantCulture);
            // Run after the text is set, because the preferred size depends on the digits just
            // written.
            UIHelper.TextPreferredSize(DiamondCost, true, false);
        }
        RefreshLimit();
    }

    public void RefreshLimit()
    {
        if (LimitText is null) return;
        var (left, perDay) = MaterialPurchase.VideoUses();
        LimitText.Content = "今日剩余：" + left.ToString(CultureInfo.InvariantCulture) + "/" + perDay.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The callback is skipped when the offer is refused or diamonds are short, so the window stays
    /// open in those cases.
    /// </summary>
    public void OnBuyBtnClick() => MaterialPurchase.BuyWithDiamonds(_offer, () => Close(false));

    /// <summary>
    /// The callback runs after the daily use is deducted, so the refreshed label shows the lowered
    /// count, and before the reward window opens, so this window closes first.
    /// </summary>
    public void OnVideoBtnClick() => MaterialPurchase.BuyWithVideo(_offer, () =>
    {
        RefreshLimit();
        Close(false);
    });
}
