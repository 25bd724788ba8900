/*
 * Draws one booth from a piece id and keeps nothing but its bound parts.
 * CollectionBoothView.refresh calls SetData, which binds the parts if needed, then reads the
 * piece, its table row and the attribute row of its level.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One booth: the piece on show, its stars, its type and its largest attribute value.</summary>
public sealed class CollectionBoothItem : Component
{
    public Image? Icon;
    public StarsListCtl? StarsCtl;
    public Image? TypeIcon;
    public Text? NumText;

    protected override void Awake() => Bind();

    // The window fills its booths as it becomes active, which can come before their own creation step.
    private void Bind()
    {
        // NumText is assigned last, so a non-null value means the other three lookups have run
        // too.
        if (NumText is not null) return;
        Icon = Node.Part<Image>("Icon");
        StarsCtl = Node.Part<StarsListCtl>("Stars");
        TypeIcon = Node.Part<Image>("TypeIcon");
        NumText = Node.Part<Text>("NumText");
    }

    public void SetData(int id)
    {
        Bind();
        // With an unknown id the booth keeps what it showed before.
        if (CollectionProxy.GetMsg(id) is not { } msg || CfgManager.GetCfg<EquipCfg>(id, false) is not { } cfg) return;
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.icon, false);
        StarsCtl?.SetData(cfg.maxStar, msg.Star);
        if (TypeIcon is not null && CfgManager.GetCfg<ItemCfg>(cfg.equipType + CollectionHallTypeItem.TypeIconItemBase, false) is { } type)
            UIHelper.SetImage(TypeIcon, UIHelper.Path_Texture_Collection + type.itemIcon, false);
        // The seed 0 takes part in the maximum: values 120, 300 and 45 show 300, and an empty list
        // shows 0.
        if (NumText is not null && CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, msg.Lv, false) is { } att)
            NumText.Content = att.attNumber1.Aggregate(0, Math.Max).ToString(CultureInfo.InvariantCulture);
    }
}
