/*
 * Sells the next chest slot for diamonds. Awake finds the consume id once, and each activation
 * looks up the price for the number of slots already owned and keeps it in _costDiamond. The buy
 * button checks the slot limit and the balance against that stored price, then settles, charges,
 * unlocks and closes, in that order.
 */
using System.Globalization;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards.Wish;

/// <summary>The slot purchase window (52): the diamond price of the next chest slot (always the next one in order).</summary>
public sealed class BoxAddSiteView : BaseView
{
    public const string DiamondReason = "宝箱栏位消耗";

    public Text? DiamondText;
    public int _costId;
    public int _costDiamond;

    protected override void Awake()
    {
        DiamondText = Node.Part<Text>("Panel/DiamondBtn/Cost");
        Node.BindClick("Panel/DiamondBtn", OnDiamondBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
        _costId = CfgManager.GetCfg<DisorderlyCfg>((int)DisorderlyType.TreasureConsume) is { mixedValue.Length: > 0 } row ? row.mixedValue[0] : 0;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // The owned count is also the second part of the price key: with 2 slots owned, the row
        // for _costId and 2 prices the third.
        var count = BoxProxy._boxInfo.BoxQueueCount;
        if (count >= GameConfig.BoxUnlockNum) return;
        if (CfgManager.GetCfgByUniqueKey<ConsumeCfg>(_costId, count, false) is not { consumeNumber.Length: > 0 } price) return;
        _costDiamond = price.consumeNumber[0];
        if (DiamondText is not null) DiamondText.Content = _costDiamond.ToString(CultureInfo.InvariantCulture);
    }

    public void OnDiamondBtnClick()
    {
        // Every slot bought (the window was left open behind another): nothing to sell.
        if (BoxProxy._boxInfo.BoxQueueCount >= GameConfig.BoxUnlockNum)
        {
            Close(false);
            return;
        }
        // Too few diamonds only shows a toast; the window stays open and nothing is charged.
        if (PlayerPrefsManager.userData.diamond < _costDiamond)
        {
            Services.Platform.Platform.ShowToast(CfgManager.GetLanguage(BoxOpenView.DiamondShortTextId));
            return;
        }
        // Settle must return true before diamonds are taken or the slot is unlocked.
        if (!Settle()) return;
        PlayerPrefsManager.AddDimaond(-_costDiamond, DiamondReason, true);
        BoxProxy.UnlockNewSite();
        Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
