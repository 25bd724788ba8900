using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>The prompt to go and make a product a trade run lacks: its icon and a button that leads to its maker.</summary>
public sealed class ManufactureJumpView : BaseView
{
    public Image? Icon;
    public Image? ItemBg;
    public ItemCfg? itemCfg;

    /// <inheritdoc />
    protected override void Awake()
    {
        ItemBg = Node.Part<Image>("Panel/ItemBg");
        Icon = Node.Part<Image>("Panel/ItemBg/Icon");
        Node.Part<Button>("Panel/GoBtn")?.OnClick.AddListener(OnGoBtnClick);
        Node.Part<Button>("Panel/CloseBtn")?.OnClick.AddListener(() => Close(false));
    }

    /// <inheritdoc />
    public override void OnOpen(ViewOpenData? data)
    {
        itemCfg = CfgManager.GetCfg<ItemCfg>(data?.intParameter ?? 0);
        if (itemCfg is null) return;
        Icon?.SetItemImage(itemCfg.itemIcon, false);
        ItemBg?.SetItemBgByRank(itemCfg.itemRank, false);
    }

    public void OnGoBtnClick()
    {
        Close(false);
        if (itemCfg is null) return;
        ViewJump.JumpToLink(itemCfg.linkType, [itemCfg.linkValue.Length > 0 ? itemCfg.linkValue[0] : 0, itemCfg.Id]);
    }
}
