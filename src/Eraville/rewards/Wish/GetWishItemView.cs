using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Rewards.Wish;

/// <summary>The token shortage window (55): the token needed over the count held, and a way to exploration, where
/// tokens are found.</summary>
/// <remarks>The way out tests the exploration tab's unlock condition first, as the no-chest window does: while
/// exploration is locked it only says so.</remarks>
public sealed class GetWishItemView : BaseView
{
    public const string ExploreLockedToast = BoxNotEnoughView.ExploreLockedToast;

    public Image? Icon;
    public Text? NumText;

    protected override void Awake()
    {
        Icon = Node.Part<Image>("Panel/Icon");
        NumText = Node.Part<Text>("Panel/NumText");
        Node.BindClick("Panel/GoBtn", OnGoBtnClick);
        Node.BindClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        if (data?.objectReferenceParameter is not WarehouseItemInfo need || CfgManager.GetCfg<ItemCfg>(need.id) is not { } cfg) return;
        if (Icon is not null) UIHelper.SetImage(Icon, UIHelper.Path_Icon_Item + cfg.itemIcon, false);
        if (NumText is not null) NumText.Content = need.count + "/" + WarehouseProxy.GetItemCount(need.id);
    }

    public void OnGoBtnClick() => BoxNotEnoughView.GoExplore();

    public void OnCloseBtnClick() => Close(false);
}
