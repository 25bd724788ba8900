/*
 * Draws one product cell from its config row and routes taps on it. Init stores the product and
 * the owning details window, then sets icon, rank background and flag; OnClick later reads both
 * fields to pick a destination and close that window.
 */
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Progression.Science;

/// <summary>One product of a node's product chain: tinted dark until made available; a tap leads to it, or explains
/// why it is still locked.</summary>
public sealed class TechUnlockItemComp : Component
{
    public static readonly Color4 LockedTint = new(70 / 255f, 43 / 255f, 43 / 255f, 1f);

    public ProductCfg? productCfg;
    private ScienceNodeDetailsView? _details;

    /// <summary>
    /// Evaluated at each read: a product has to have a ProductProxy record. A tap thus uses the
    /// state of that moment, while tint and flag keep what Init saw.
    /// </summary>
    public bool IsUnlocked => productCfg != null && ProductProxy.GetMsg(productCfg.itemId) != null;

    public void Init(ProductCfg cfg, ScienceNodeDetailsView details)
    {
        productCfg = cfg;
        _details = details;
        var item = CfgManager.GetCfg<ItemCfg>(cfg.itemId, false);
        if (item != null && Node.Part<Image>("Icon") is { } icon)
        {
            UIHelper.SetImage(icon, UIHelper.Path_Icon_Item + item.itemIcon, false);
            icon.Color = IsUnlocked ? Color4.White : LockedTint;
        }
        if (item != null && Node.GetComponent<Image>() is { } bg) bg.SetItemBgByRank(item.itemRank, false);
        Node.PartNode("Flag")?.SetActive(IsUnlocked);
        if (Node.GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (productCfg == null) return;
        var item = CfgManager.GetCfg<ItemCfg>(productCfg.itemId, false);
        // A product whose item row is missing has no link to follow, so it takes the unlock view
        // even when unlocked.
        if (IsUnlocked && item != null)
            ViewManager.JumpToView(item.linkType, item.linkValue.Length > 0 ? item.linkValue[0] : 0);
        else
            ViewManager.OpenView(ViewType.UnlockJumpView,
                new ViewOpenData { intParameter = productCfg.itemId, objectReferenceParameter = false });
        // Runs after either route, and only while the details view is still open.
        if (_details != null && ViewManager.IsViewOpened(ViewType.ScienceNodeDetailsView)) _details.Close(false);
    }
}
