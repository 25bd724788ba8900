/*
 * Fills one condition row by switching on the limit type: each case writes the description and
 * icon, shows current progress against the need, and returns whether the condition holds. The
 * three numbers passed to Init are kept in fields, because the button's handler takes no arguments
 * and switches on them again to choose the view to open. Init must therefore run before a click
 * can lead anywhere useful.
 */
using System.Globalization;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

using Eraville.Town.Building;

namespace Eraville.Progression.Science;

/// <summary>One unlock condition of a tech node in its details: a building level, a product (or its level) or another
/// node; its go button leads to what is missing.</summary>
public sealed class TechItemUnlockLimitItem : Engine.Scene.Component
{
    public int limitType;
    public int limitValue1;
    public int limitValue2;

    private Text? Dsc => Node.Part<Text>("Dsc");
    private Text? Value => Node.Part<Text>("Value");
    private Image? Icon => Node.Part<Image>("Icon");

    /// <summary>Fills the row; true when the condition is met.</summary>
    public bool Init(int type, int value1, int value2)
    {
        (limitType, limitValue1, limitValue2) = (type, value1, value2);
        if (Node.Part<Button>("GoBtn") is { } go) go.OnClick.AddListener(OnGoToBuildBtnClick);
        switch ((LimitType)type)
        {
            case LimitType.ArchitectureLimit:
                var building = CfgManager.GetCfg<ArchitectureCfg>(value1, false);
                SetText(Format(19010008, building == null ? "" : Lang(building.desc), value2));
                if (building != null) BuildingIcon.Show(Icon, building.acImg);
                // An unbuilt building counts as level 0, and the IsBuilt test comes first so that
                // GetMsg is only dereferenced for a built one.
                var level = BuildingProxy.IsBuilt(value1) ? BuildingProxy.GetMsg(value1)!.Lv : 0;
                SetValue(level, value2);
                // The second test matters when the required level is 0: an unbuilt building gives
                // 0 >= 0, yet must not pass.
                return level >= value2 && level > 0;
            case LimitType.ProductLimit:
                var item = CfgManager.GetCfg<ItemCfg>(value1, false);
                var name = item == null ? "" : Lang(item.name);
                if (item != null && Icon is { } pi) UIHelper.SetImage(pi, UIHelper.Path_Icon_Item + item.itemIcon, false);
                var product = ProductProxy.GetMsg(value1);
                // A required level below 2 asks only that the product has a record, so a status
                // word replaces the fraction. With value2 = 3 and a product at level 2, the code
                // below shows 2/3 and returns false.
                if (value2 < 2)
                {
                    SetText(Lang(19010005) + name);
                    if (Value is { } v) v.Content = product != null ? Lang(19010005) : UIHelper.StringAddColor(Lang(19010006), Palette.Short);
                    return product != null;
                }
                SetText(Format(19010007, name, value2));
                SetValue(product?.Lv ?? 0, value2);
                return product != null && product.Lv >= value2;
            case LimitType.ScienceLimit:
                var node = CfgManager.GetCfg<TechTreeCfg>(value1, false);
                SetText(node == null ? "" : Lang(node.techName));
                if (node != null) TechIcon.Show(Icon, node.techIcon);
                var unlocked = ScienceProxy.IsTechItemUnlock(value1);
                if (Value is { } tv) tv.Content = unlocked ? "1/1" : "0/1";
                return unlocked;
            // An unhandled type counts as unmet and leaves the row's texts and icon untouched.
            default:
                return false;
        }
    }

    public void OnGoToBuildBtnClick()
    {
        switch ((LimitType)limitType)
        {
            case LimitType.ArchitectureLimit:
                if (BuildingProxy.IsBuilt(limitValue1)) ViewManager.JumpToView(ViewType.BuildingUpgrade, [limitValue1]);
                else ToastManager.ShowToast("该建筑未解锁");
                break;
            case LimitType.ProductLimit:
                // The item's own link is followed only when the product has a record and its item
                // row exists; an empty linkValue passes 0. Otherwise the unlock view opens for
                // that product id.
                if (ProductProxy.GetMsg(limitValue1) != null && CfgManager.GetCfg<ItemCfg>(limitValue1, false) is { } item)
                    ViewManager.JumpToView(item.linkType, item.linkValue.Length > 0 ? item.linkValue[0] : 0);
                else ViewManager.JumpToView(ViewType.UnlockJumpView, [limitValue1]);
                break;
            case LimitType.ScienceLimit:
                ViewManager.JumpToView(ViewType.ScienceView, [limitValue1]);
                break;
        }
    }

    private void SetText(string text)
    {
        if (Dsc is { } d) d.Content = text;
    }

    private void SetValue(int now, int need)
    {
        // Only the current number is coloured, and reaching the need exactly counts as enough: 3/3
        // uses Enough, 2/3 uses Short.
        if (Value is { } v) v.Content = UIHelper.StringAddColor(now.ToString(CultureInfo.InvariantCulture), now < need ? Palette.Short : Palette.Enough) + "/" + need;
    }

    private static string Lang(int id) => CfgManager.GetLanguage(id, false);

    private static string Format(int id, params object[] args)
    {
        // A malformed language text, or one with a placeholder beyond the arguments, such as {2}
        // when two are passed, shows unformatted instead of breaking the row.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, Lang(id), args);
        }
        catch (FormatException)
        {
            return Lang(id);
        }
    }
}
