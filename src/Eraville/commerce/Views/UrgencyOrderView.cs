/*
 * Presents the pending urgent order and turns a click into its acceptance. OnOpen fetches or
 * creates the offer through OrderProxy and draws it; AcceptBtnClick then leads to Accept directly
 * during the tutorial step, or after a watched video otherwise. As the video's answer arrives
 * later, the offer is checked again before OrderProxy accepts it.
 */
using System.Globalization;
using Eraville.Engine.UI.Texts;
using Eraville.Engine.Animation;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.UI;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Commerce.Views;

/// <summary>The urgent offer: a customer with a well-paid, time-limited order, accepted for a video (the tutorial's
/// first one for free). Closing leaves the offer pending until it lapses.</summary>
public sealed class UrgencyOrderView : BoundView
{
    public const string VideoReason = "接受加急订单";

    public Image? itemIconImage;
    public Text? descText;
    public RigGraphic? skeletonGraphic;
    public Text? itemNeedCountText;
    public Text? rewardText;

    /// <summary>
    /// The offer on display; null when none could be had, in which case accepting does nothing.
    /// </summary>
    public OrderInfo? orderInfo;

    protected override void Bind()
    {
        itemIconImage = Part<Image>("Panel/Order/Icon");
        itemNeedCountText = Part<Text>("Panel/Order/Count");
        rewardText = Part<Text>("Panel/Reward/Text");
        descText = Part<Text>("Panel/Desc");
        skeletonGraphic = Part<RigGraphic>("Panel/Npc");
        SetClick("Panel/AcceptBtn", AcceptBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClick);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        orderInfo = OrderProxy.GetOrCreateUrgencyOffer();
        if (orderInfo == null)
        {
            CloseAfterOpen();
            return;
        }
        // Shows the guide while the free step is unfinished, the same condition that lets
        // AcceptBtnClick skip the video.
        if (!GuideProxy.IsEnd(OrderProxy.FreeUrgentGuideStep)) GuideHooks.Show(OrderProxy.FreeUrgentGuideStep);
        if (CfgManager.GetCfg<ItemCfg>(orderInfo.itemId) is { } item) itemIconImage?.SetItemImage(item.itemIcon, false);
        itemNeedCountText.SetText(orderInfo.needCount.ToString(CultureInfo.InvariantCulture));
        rewardText.SetText(OrderProxy.GetOrderRewardNum(orderInfo).ToString(CultureInfo.InvariantCulture));
        SwitchSkeleton(orderInfo.skeletonName);
    }

    /// <summary>
    /// When the look cannot be applied, no animation is started. The null-forgiving access below
    /// relies on Apply returning true only for an existing graphic.
    /// </summary>
    public void SwitchSkeleton(string look)
    {
        if (!NpcLook.Apply(skeletonGraphic, look)) return;
        skeletonGraphic!.AnimationState?.SetAnimation(0, NpcAnimation.Idle, true);
    }

    public void AcceptBtnClick()
    {
        if (orderInfo == null) return;
        // The callback keeps this local copy, because a later OnOpen can put another offer in the
        // field while the video plays.
        var offer = orderInfo;
        if (!GuideProxy.IsEnd(OrderProxy.FreeUrgentGuideStep))
        {
            Log.Info("首次免广告");
            Accept(offer);
            return;
        }
        P.CreateRewardVideo(watched =>
        {
            // An unwatched video changes nothing: the offer stays on display and can be tried
            // again.
            if (watched) Accept(offer);
        }, VideoReason, "");
    }

    public void OnCloseBtnClick() => Close(false);

    // Only the offer the video was asked for is accepted: one that lapsed or was replaced meanwhile is not.
    private void Accept(OrderInfo offer)
    {
        if (OrderProxy.userData.toBeAcceptedOrderInfo != offer || !OrderProxy.AcceptUrgencyOffer()) return;
        // The window may be gone by the time the video ends; the order is accepted all the same,
        // and only the closing is skipped.
        if (!IsDestroyed) Close(false);
    }
}
