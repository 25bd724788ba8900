/*
 * Shows how much of one material the warehouse holds and offers a way to get more. The owner sets
 * the material through SetData; from then on refreshNum follows the warehouse event while the cell
 * is enabled. Disabling the cell clears id, so after it is enabled again it needs another SetData
 * before it shows a current count.
 */
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Town.Manufacture;

/// <summary>One material cell of the manufacture window: icon, warehouse count, and a "+" that buys a base
/// material or follows the item's link.</summary>
public sealed class ManufactureMaterialItem : BoundItem
{
    public Image? Icon;
    public Text? NumText;
    public int id;

    /// <inheritdoc />
    protected override void BindParts()
    {
        Icon = Node.Part<Image>("Icon");
        NumText = Node.Part<Text>("NumText");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.Part<Button>("AddBtn")?.OnClick.AddListener(OnAddBtnClick);
    }

    public void SetData(int newId)
    {
        Bind();
        id = newId;
        if (CfgManager.GetCfg<ItemCfg>(newId) is not { } cfg) return;
        Icon?.SetItemImage(cfg.itemIcon, false);
        refreshNum(null);
    }

    public void refreshNum(GEventData? e)
    {
        Bind();
        // A null event redraws unconditionally; an event for another item is ignored, as is every
        // call while no material is set.
        if (id <= 0 || (e is not null && e.intParameter != id)) return;
        if (NumText is not null) NumText.Content = WarehouseProxy.GetItemCount(id).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnAddBtnClick()
    {
        // Ids 10001 to 10003 open the purchase window with their last digit as the type, so 10002
        // passes 2; other items follow their configured link.
        if (id is >= 10001 and <= 10003)
        {
            ViewManager.OpenView(ViewType.BuyMaterialView, new ViewOpenData(id - 10000));
            return;
        }
        if (CfgManager.GetCfg<ItemCfg>(id) is { } cfg) ViewJump.JumpToLink(cfg.linkType, cfg.linkValue);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ListenerManager.Add(GEventType.WarehouseItemCountChanged, refreshNum, this);
        refreshNum(null);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ListenerManager.RemoveAll(this);
        // With id at 0, the refreshNum call in OnEnable returns early and does not look up the
        // former material.
        id = 0;
    }
}
