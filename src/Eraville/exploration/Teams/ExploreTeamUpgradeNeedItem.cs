/*
 * Shows one upgrade material as held/needed and reports whether enough is held. Init stores the
 * item and the amount, then returns the verdict of RefreshUI, which ShowMaterials in the team
 * window combines over its rows. Later warehouse changes repaint the row through the listener.
 */
using System.Globalization;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Exploration.Teams;

/// <summary>One material of a team upgrade: its icon and held/needed, green when enough is held, red when not.</summary>
public sealed class ExploreTeamUpgradeNeedItem : Component
{

    public Text? countText;
    public Image? iconIamge;
    public int needCount;
    public ItemCfg? itemCfg;

    protected override void Awake()
    {
        countText = Node.Part<Text>("Count");
        iconIamge = Node.Part<Image>("Icon");
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, OnItemCountChanged, this);
    }

    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    private void OnItemCountChanged(GEventData? data)
    {
        // Before Init there is no item to compare with; null data never equals the id.
        if (itemCfg is not null && data?.intParameter == itemCfg.Id) RefreshUI();
    }

    /// <summary>Shows the material; true when enough is held.</summary>
    public bool Init(int itemId, int need)
    {
        itemCfg = CfgManager.GetCfg<ItemCfg>(itemId);
        needCount = need;
        return RefreshUI();
    }

    public bool RefreshUI()
    {
        // An item without config counts as not enough, and the row keeps its former icon and text.
        if (itemCfg is not { } cfg) return false;
        iconIamge?.SetItemImage(cfg.itemIcon, false);
        var held = WarehouseProxy.GetItemCount(cfg.Id);
        var enough = held >= needCount;
        // Only the held number is coloured: 3 held of 5 needed reads 3/5 with the 3 in the Short
        // colour.
        if (countText is not null)
            countText.Content = UIHelper.StringAddColor(held.ToString(CultureInfo.InvariantCulture), enough ? Palette.Enough : Palette.Short) + "/" + needCount;
        return enough;
    }
}
