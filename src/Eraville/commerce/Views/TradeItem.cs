using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>One order of a trade run in the car, ship or rocket window: the product, its count (red while the
/// warehouse holds too few), the delivered mark and the red dot of a deliverable order. Its tap is the only way a
/// trade order is delivered; while the stock is short it offers to go and make the product.</summary>
public sealed class TradeItem : BoundItem
{
    public Image? Icon;
    public Text? CountText;
    public Text? CountText2;
    public Node? completeNode;
    public Node? RedTips;

    public OrderInfo? _orderInfo;
    public TradeType _tradeType;

    protected override void BindParts()
    {
        Icon = Part<Image>("Icon");
        CountText = Part<Text>("Count");
        CountText2 = Part<Text>("CountShort/Text");
        completeNode = PartNode("Complete");
        RedTips = PartNode("RedTips");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        SetClick("", OnBtnClick);
    }

    protected override void OnEnable() => ListenerManager.Add(GEventType.TradeCountChange, _ => judgeCountEnougth(), this);

    protected override void OnDisable() => ListenerManager.RemoveAll(this);

    public void SetData(OrderInfo order, TradeType kind)
    {
        Bind();
        _orderInfo = order;
        _tradeType = kind;
        completeNode.SetShown(order.isCompleted);
        CountText.SetText("x" + order.needCount);
        CountText2.SetText("x" + order.needCount);
        judgeCountEnougth();
        if (CfgManager.GetCfg<ItemCfg>(order.itemId) is { } cfg) Icon?.SetItemImage(cfg.itemIcon, false);
    }

    /// <summary>The short-stock count and the red dot, after any delivery in any trade window.</summary>
    public void judgeCountEnougth()
    {
        if (_orderInfo == null) return;
        var stock = WarehouseProxy.GetItemCount(_orderInfo.itemId);
        // The short count sits on its own red plate over the plain one: the plate shows with it.
        CountText2?.Node.Parent?.SetActive(stock < _orderInfo.needCount);
        RedTips.SetShown(stock >= _orderInfo.needCount && completeNode is not { ActiveSelf: true });
    }

    public void OnBtnClick()
    {
        if (_orderInfo == null) return;
        // A delivered order stays in the list with its mark; tapping it again delivers nothing.
        if (_orderInfo.isCompleted) return;
        if (WarehouseProxy.GetItemCount(_orderInfo.itemId) < _orderInfo.needCount)
        {
            ViewManager.OpenView(ViewType.ManufactureJumpView, new ViewOpenData(_orderInfo.itemId));
            return;
        }
        var order = _orderInfo;
        if (!OrderGroupProxy.DeliverOrder(_tradeType, order.orderId)) return;
        // The delivery may have ended the run and closed the window; the row still shows its own result.
        completeNode.SetShown(true);
        RedTips.SetShown(false);
        ListenerManager.Trigger(GEventType.TradeCountChange);
    }
}
