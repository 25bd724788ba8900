/*
 * Fills a display-only pop-up from a piece id. Awake binds the parts; OnOpen takes the id from
 * intParameter, then reads the piece through CollectionProxy.GetMsg and its table row through
 * CfgManager. CollectionProxy.Upgrade has already raised the level and the star when it opens the
 * window, so the values read here are the new ones.
 */
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>The small window the model opens when a level-up adds a star (29): the piece, its stars and the
/// attributes of its new level.</summary>
public sealed class CollectionAddStarView : BaseView
{
    public Text? NameText;
    public Image? Icon;
    public StarsListCtl? StarsCtl;
    public readonly AttributeMsgCtl?[] AttTextList = new AttributeMsgCtl?[3];

    protected override void Awake()
    {
        NameText = Node.Part<Text>("Panel/NameText");
        Icon = Node.Part<Image>("Panel/Frame/Icon");
        StarsCtl = Node.Part<StarsListCtl>("Panel/Stars");
        for (var i = 0; i < AttTextList.Length; i++) AttTextList[i] = Node.Part<AttributeMsgCtl>("Panel/Atts/Att" + (i + 1));
        Node.BindClick("Panel/OkBtn", OnOkBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        if (data is null || CollectionProxy.GetMsg(data.intParameter) is not { IsOwned: true } msg) return;
        if (CfgManager.GetCfg<EquipCfg>(msg.Id, false) is not { } cfg) return;
        if (NameText is not null) NameText.Content = CfgManager.GetLanguage(cfg.name);
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.icon, false);
        StarsCtl?.SetData(cfg.maxStar, msg.Star);
        // The attribute row is keyed by attId and level; without one, att is null and the loop
        // hides the three lines.
        var att = CfgManager.GetCfgByUniqueKey<AttCfg>(cfg.attId, msg.Lv, false);
        for (var j = 0; j < AttTextList.Length; j++)
        {
            var shown = att is not null && j < att.attType.Length && j < att.attNumber1.Length;
            AttTextList[j]?.Node.SetActive(shown);
            if (shown) AttTextList[j]?.SetData((AttType)att!.attType[j], att.attNumber1[j]);
        }
    }

    public void OnOkBtnClick() => Close(false);
}
