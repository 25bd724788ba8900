using Eraville.Engine.UI.Layout;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Commerce.Views;

/// <summary>The debug list of open orders (debug tools only): one row per order, rows come and go with the orders,
/// and a row opens the order's details.</summary>
public sealed class OrderTestQuene : BoundItem
{
    public Node? orderItem;
    public Node? itemListNode;

    protected override void BindParts()
    {
        orderItem = PartNode("List/Item");
        itemListNode = PartNode("List");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Bind();
        ListenerManager.Add(GEventType.OrderCreate, OnOrderCreate, this);
        orderItem.SetShown(false);
        foreach (var order in OrderProxy.userData.orderInfos) CreateNewOrderUIItem(order);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ListenerManager.RemoveAll(this);

    public void OnOrderCreate(GEventData? data)
    {
        if (OrderProxy.GetOrderInfoById(data?.doubleParameter ?? 0) is { } order) CreateNewOrderUIItem(order);
    }

    public void CreateNewOrderUIItem(OrderInfo order)
    {
        if (orderItem is null || itemListNode is null) return;
        var row = orderItem.Clone(itemListNode);
        row.SetActive(true);
        row.GetComponent<OrderUIItem>()?.Init(order);
        itemListNode.GetComponent<LayoutGroup>()?.Rebuild();
    }
}
