/*
 * Shows one customer order and lets the player deliver it, go and make the product, or drop it.
 * OnOpen checks that the order exists, and RefreshUI draws it and picks the deliver or make button
 * by stock. A delivery looks for another order that can be served and, if there is one, swaps it
 * in between the closing and opening animations of the same window. A one-second schedule, started
 * in OnActivated and stopped in OnDisable, keeps the countdown current.
 */
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>One open customer order: the product, stock against need, the gold it pays, the special and urgent
/// marks with the urgent countdown; deliver (then on to the next order a waiting customer can be served), go and make
/// it, or give it up.</summary>
public sealed class OrderDetailsView : BoundView
{

    public Image? itemBgImage;
    public Node? speicalFlagIamge;
    public Node? doubleFlagImage;
    public Node? urgencyFlagImage;
    public Text? countText;
    public Node? remainTimeImage;
    public Text? reaminTimeText;
    public Text? nameText;
    public Image? iconIamge;
    public Text? orderRewardText;
    public Node? deliveryBtn;
    public Node? toMakeBtn;

    public OrderInfo? orderInfo;
    public ItemCfg? itemCfg;
    /// <summary>
    /// True from a successful delivery until the next order is about to be shown, so a second tap
    /// during the change delivers nothing.
    /// </summary>
    public bool isProgessOrder;

    /// <summary>
    /// Kept in a field so that Schedule and UnSchedule are given the same delegate.
    /// </summary>
    private Action? _tick;

    protected override void Bind()
    {
        itemBgImage = Part<Image>("Panel/Item/Bg");
        iconIamge = Part<Image>("Panel/Item/Icon");
        nameText = Part<Text>("Panel/Item/Name");
        speicalFlagIamge = PartNode("Panel/Item/SpecialFlag");
        doubleFlagImage = PartNode("Panel/Item/DoubleFlag");
        urgencyFlagImage = PartNode("Panel/Item/UrgencyFlag");
        countText = Part<Text>("Panel/Count");
        remainTimeImage = PartNode("Panel/RemainTime");
        reaminTimeText = Part<Text>("Panel/RemainTime/Text");
        orderRewardText = Part<Text>("Panel/Reward/Text");
        deliveryBtn = PartNode("Panel/DeliveryBtn");
        toMakeBtn = PartNode("Panel/ToMakeBtn");
        SetClick("Panel/DeliveryBtn", OnDeliveryBtnClick);
        SetClick("Panel/ToMakeBtn", OnToMakeBtnClick);
        SetClick("Panel/DeleteBtn", OnDeleteBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
        _tick = RefreshRemainTime;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        // Bind creates _tick, so it has to run before the view is activated.
        ScheduleHelper.Schedule(_tick, 1, ScheduleHelper.Repeatforever, 0);
    }

    protected override void OnDisable() => ScheduleHelper.UnSchedule(_tick);

    public override void OnOpen(ViewOpenData? data)
    {
        // If the change to the next order was cut short, the flag would still be set and would
        // block delivery in this opening.
        isProgessOrder = false;
        // Order ids travel as doubles; missing data is looked up as id 0. The check is made here
        // because RefreshUI answers a missing order with Close, while an opening view uses
        // CloseAfterOpen.
        if (OrderProxy.GetOrderInfoById(data?.doubleParameter ?? 0) == null)
        {
            orderInfo = null;
            itemCfg = null;
            CloseAfterOpen();
            return;
        }
        RefreshUI(data!.doubleParameter);
    }

    /// <summary>Shows the open order with that id; closes when it is not open.</summary>
    public void RefreshUI(double orderId)
    {
        orderInfo = OrderProxy.GetOrderInfoById(orderId);
        if (orderInfo == null)
        {
            itemCfg = null;
            Close(false);
            return;
        }
        speicalFlagIamge.SetShown(orderInfo.isSpecial);
        doubleFlagImage.SetShown(orderInfo.isSpecial);
        urgencyFlagImage.SetShown(orderInfo.isUrgencey);
        remainTimeImage.SetShown(orderInfo.isUrgencey);
        itemCfg = CfgManager.GetCfg<ItemCfg>(orderInfo.itemId);
        var stock = WarehouseProxy.GetItemCount(orderInfo.itemId);
        // Stock equal to the need is enough: with 5 needed, 5 in stock shows the deliver button
        // and 4 the make button. Exactly one of the two is shown.
        var enough = stock >= orderInfo.needCount;
        toMakeBtn.SetShown(!enough);
        deliveryBtn.SetShown(enough);
        // Only the stock figure is coloured; in 3/5 the 3 is marked short and the rest keeps the
        // text's own colour.
        countText.SetText(UIHelper.StringAddColor(stock.ToString(CultureInfo.InvariantCulture), enough ? Palette.Enough : Palette.Short) + "/" + orderInfo.needCount);
        // Without a config row the name and pictures stay as they were, and the deliver and make
        // handlers return early.
        if (itemCfg != null)
        {
            nameText.SetText(CfgManager.GetLanguage(itemCfg.name));
            iconIamge?.SetItemImage(itemCfg.itemIcon);
            itemBgImage?.SetItemBgByRank(itemCfg.itemRank, false);
        }
        orderRewardText.SetText(OrderProxy.GetOrderRewardNum(orderInfo).ToString(CultureInfo.InvariantCulture));
        RefreshRemainTime();
    }

    /// <summary>The urgent countdown, every second while the window is shown.</summary>
    public void RefreshRemainTime()
    {
        if (orderInfo == null) return;
        // Negative time is held at zero before the cast, which drops the fraction: 59.9 shows as
        // 59 seconds.
        reaminTimeText.SetText(TimeHelper.GetFormatTime((int)Math.Max(0, orderInfo.remainTime)));
    }

    public void OnDeliveryBtnClick()
    {
        if (orderInfo == null || itemCfg == null || isProgessOrder || isPlayingWindowAni) return;
        // A refused delivery leaves the window open and unchanged, and the flag is set only after
        // success.
        if (!OrderProxy.DeliverOrder(orderInfo.orderId)) return;
        isProgessOrder = true;
        // Searched once the delivery has gone through. The first match in list order wins: its
        // customer is in the order area, it isn't still to be accepted, and stock covers the need.
        var next = OrderProxy.userData.orderInfos.Find(o =>
            o.isInOrderArea && !o.isToAccept && WarehouseProxy.GetItemCount(o.itemId) >= o.needCount);
        if (next == null)
        {
            isProgessOrder = false;
            Close(false);
            return;
        }
        // Only the id is carried over the animation. RefreshUI looks the order up again afterwards
        // and closes the window if it has gone meanwhile.
        var nextId = next.orderId;
        PlayBaseCloseAni(() =>
        {
            isProgessOrder = false;
            PlayBaseOpenAni();
            RefreshUI(nextId);
        });
    }

    public void OnToMakeBtnClick()
    {
        if (orderInfo == null || itemCfg == null) return;
        // Held in locals so that the jump below doesn't rely on the view's fields after Close.
        var order = orderInfo;
        var cfg = itemCfg;
        Close(false);
        // An ordinary order, or a special one whose product ProductProxy finds, jumps to the place
        // the item's config names. A special order without such a product opens the unlock window
        // instead.
        if (!order.isSpecial || ProductProxy.GetMsg(order.itemId) != null)
        {
            // The window is closed by now, so a bad link type ends in a log entry with no other
            // window opened.
            if (!ViewJump.TryParseViewType(cfg.linkType, out var type))
            {
                Log.Warn("道具跳转配置错误: " + cfg.Id + " " + cfg.linkType);
                return;
            }
            // Passes the first link value and the item id; an empty linkValue gives 0 and the item
            // id.
            ViewManager.JumpToView(type, [cfg.linkValue.Length > 0 ? cfg.linkValue[0] : 0, order.itemId]);
            return;
        }
        Log.Info("道具ID " + order.itemId);
        ViewManager.OpenView(ViewType.UnlockJumpView, new ViewOpenData(order.itemId, false));
    }

    public void OnDeleteBtnClick()
    {
        if (orderInfo == null) return;
        OrderProxy.DeleteOrder(orderInfo.orderId, false);
        Close(false);
    }

    public void OnCloseBtnClick() => Close(false);
}
