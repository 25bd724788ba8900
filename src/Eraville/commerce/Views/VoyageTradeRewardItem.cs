using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>One entry of a reward tier in the ship and rocket windows: the item's icon and "X" + count.</summary>
public sealed class VoyageTradeRewardItem : BoundItem
{
    public Image? Icon;
    public Text? CountText;

    protected override void BindParts()
    {
        Icon = Part<Image>("Icon");
        CountText = Part<Text>("Count");
    }

    public void SetData(int itemId, int count)
    {
        Bind();
        if (CfgManager.GetCfg<ItemCfg>(itemId) is { } cfg) Icon?.SetItemImage(cfg.itemIcon, false);
        CountText.SetText("X" + count);
    }
}
