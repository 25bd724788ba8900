using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Framework.Widgets;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>One piece of a catalogue set: its icon (grey until restored), its rank frame and its stars.</summary>
public sealed class CollectionCatalogueItem : BoundItem
{
    public Image? Icon;
    public StarsListCtl? StarsCtl;
    public Image? RankBg;
    public CollectionMsg? _msg;
    public EquipCfg? _eCfg;

    /// <summary>The piece's stars, 0 while it is not owned.</summary>
    public int StarsNum => _msg is { IsOwned: true } m ? m.Star : 0;

    protected override void OnEnable()
    {
        refreshStars();
        checkActive();
    }

    // Rows fill their cells right after cloning them, which can come before the cells' own creation step.
    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
        StarsCtl = Node.Part<StarsListCtl>("Stars");
        RankBg = Node.GetComponent<Image>();
    }

    public void SetData(int id)
    {
        Bind();
        if (CollectionProxy.GetMsg(id) is not { } msg || CfgManager.GetCfg<EquipCfg>(id, false) is not { } cfg) return;
        _msg = msg;
        _eCfg = cfg;
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.icon, false);
        if (RankBg is not null && cfg.equipRank >= 1 && cfg.equipRank <= UIHelper.RankBGRes.Length)
            UIHelper.SetImage(RankBg, UIHelper.Path_Texture_Collection + UIHelper.RankBGRes[cfg.equipRank - 1], false);
        checkActive();
        refreshStars();
    }

    public void refreshStars()
    {
        if (_msg is not null && _eCfg is not null) StarsCtl?.SetData(_eCfg.maxStar, _msg.Star);
    }

    public void checkActive()
    {
        if (_msg is not null && Icon is not null) UIHelper.ImageSetGray(Icon, !_msg.IsOwned);
    }
}
