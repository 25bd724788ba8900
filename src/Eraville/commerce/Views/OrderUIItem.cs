/*
 * Ties one list row to one order from Init until the order is deleted. OrderTestQuene clones the
 * row and calls Init, which stores the order and fills in the product. The stored order then
 * drives both the tap, which opens the details by order id, and the delete event, which destroys
 * the row. Listening follows enabling, so a disabled row hears no deletions.
 */
using Eraville.Engine.UI.Texts;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Commerce.Views;

/// <summary>One row of the debug order list: the product's name and icon; it goes when its order closes.</summary>
public sealed class OrderUIItem : BoundItem
{
    public OrderInfo? orderInfo;
    public Text? nameText;
    public Image? iconImage;
    public ItemCfg? itemCfg;

    protected override void BindParts()
    {
        nameText = Part<Text>("Name");
        iconImage = Part<Image>("Icon");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        SetClick("", OnClick);
    }

    /// <inheritdoc />
    protected override void OnEnable() => ListenerManager.Add(GEventType.OrderDelete, OnOrderDelete, this);

    /// <inheritdoc />
    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    /// <inheritdoc />
    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    public void Init(OrderInfo order)
    {
        // Init writes to the parts, so it binds them itself rather than counting on an earlier
        // bind.
        Bind();
        orderInfo = order;
        itemCfg = CfgManager.GetCfg<ItemCfg>(order.itemId);
        // The order is already stored, so a row without a product config still opens its details
        // and still goes with its order.
        if (itemCfg == null) return;
        nameText.SetText(CfgManager.GetLanguage(itemCfg.name) + " x" + order.needCount);
        iconImage?.SetItemImage(itemCfg.itemIcon, false);
    }

    public void OnOrderDelete(GEventData? data)
    {
        // A row that was never given an order goes with the first deletion it hears; an event
        // without data matches no stored order.
        if (orderInfo == null || data?.doubleParameter == orderInfo.orderId) Node.Destroy();
    }

    public void OnClick()
    {
        if (orderInfo != null) ViewManager.OpenView(ViewType.OrderDetailsView, new ViewOpenData { doubleParameter = orderInfo.orderId });
    }
}
