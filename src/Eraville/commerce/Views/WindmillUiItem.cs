/*
 * Draws one windmill row, whose role depends on the methods called: SetData fills a stack,
 * SetGoldIcon with refreshCount the stored gold, SetCurrProductIcon with refreshTimeText the
 * product being made. Each of these reaches Bind before touching a part, so a freshly cloned row
 * can be filled straight away.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>One row of the windmill window: a product stack, the stored gold, or the product in the making with its
/// countdown.</summary>
public sealed class WindmillUiItem : BoundItem
{
    public Node? TimeNode;
    public Text? TimeText;
    public Text? CountText;
    public Image? Icon;
    public Image? Bg;

    protected override void BindParts()
    {
        TimeNode = PartNode("Time");
        TimeText = Part<Text>("Time/Text");
        CountText = Part<Text>("Count");
        Icon = Part<Image>("Icon");
        Bg = Part<Image>("Bg");
    }

    public void SetData(WindmillItem stack)
    {
        Bind();
        TimeNode.SetShown(false);
        SetItem(stack.ProductId);
        refreshCount(stack.Value);
    }

    /// <summary>"x" + count; the row shows only while it holds something.</summary>
    public void refreshCount(double count)
    {
        // The text takes the rounded-down count, 12.7 becoming 12 before formatting, while
        // visibility is decided on the unrounded value.
        Bind();
        TimeNode.SetShown(false);
        CountText.SetText("x" + UIHelper.CurrencyNumFormat(Math.Floor(count)));
        Node.SetActive(count > 0);
    }

    /// <summary>
    /// Shows the countdown without touching the count or the row's visibility; negative seconds are
    /// drawn as 0.
    /// </summary>
    public void refreshTimeText(int seconds)
    {
        Bind();
        TimeNode.SetShown(true);
        TimeText.SetText(TimeHelper.GetFormatTime(Math.Max(0, seconds)));
    }

    /// <summary>
    /// The coin type's number doubles as an item id here.
    /// </summary>
    public void SetGoldIcon() => SetItem((int)CoinType.GameCoins);

    public void SetCurrProductIcon() => SetItem(WindmillProxy.GetCurrProductId());

    private void SetItem(int itemId)
    {
        Bind();
        // An id without a config row leaves the former icon and background in place.
        if (CfgManager.GetCfg<ItemCfg>(itemId, false) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        Bg?.SetItemBgByRank(cfg.itemRank, false);
    }
}
