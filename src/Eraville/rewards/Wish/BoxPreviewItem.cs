/*
 * Draws the icon of one item a chest may give; BoxOpenView clones the cell and calls SetData with
 * an item id.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Wish;

/// <summary>One possible reward of a chest, as an icon.</summary>
public sealed class BoxPreviewItem : BoundItem
{
    public Image? Icon;

    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
    }

    public void SetData(int id)
    {
        Bind();
        // An id without an item row leaves the current picture in place.
        if (Icon is not null && CfgManager.GetCfg<ItemCfg>(id) is { } cfg) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
    }
}
