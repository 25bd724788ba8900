/*
 * Opens a customer's letter, shows the reward inside and grants it once. The map actor arrives as
 * the open argument and leads to the saved record, from which OnOpen fills the content while it is
 * still hidden. The content appears when the "open" clip reports back through
 * OnSkeletonHelperCallBack, or at once if no clip could start. OnReciveBtnClick then takes the
 * record out of the save, shows the reward window and destroys the actor.
 */
using System.Globalization;
using Eraville.Engine.Animation;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Animation;
using Eraville.Framework.Reward;
using Eraville.Framework.UI;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>The surprise letter a customer left: who left it, for which product, and the letter's draw of the rank's
/// surprise drop (made at its first opening and kept with it); receiving grants that draw through the shared reward
/// window and removes the letter.</summary>
public sealed class OrderRandomRewardView : BoundView
{
    public const string Title = "恭喜获得";

    public RigGraphic? letterSkeleton;
    public SkeletonHelper? skeletonHelper;
    public Node? contentTrans;
    public Text? contentText;
    public Image? itemIconImage, rewardItemIconImage, rewardItemBgImage, npcHeadImage;
    public Text? rewardItemCountText, npcNameText;

    /// <summary>
    /// The letter on the map that this window was opened from; cleared once its reward is received.
    /// </summary>
    public OrderRandomRewardComp? orderRandomRewardComp;
    public ItemCfg? itemCfg;
    /// <summary>
    /// The draw found at opening. Receiving grants this same row, so the player gets what was
    /// shown.
    /// </summary>
    public DropCfg? dropCfg;
    public ItemCfg? dropItemCfg;

    protected override void Bind()
    {
        letterSkeleton = Part<RigGraphic>("Panel/Letter");
        skeletonHelper = Part<SkeletonHelper>("Panel/Letter");
        contentTrans = PartNode("Panel/Content");
        contentText = Part<Text>("Panel/Content/Text");
        itemIconImage = Part<Image>("Panel/Content/Product/Icon");
        rewardItemBgImage = Part<Image>("Panel/Content/Reward/Bg");
        rewardItemIconImage = Part<Image>("Panel/Content/Reward/Icon");
        rewardItemCountText = Part<Text>("Panel/Content/Reward/Count");
        npcHeadImage = Part<Image>("Panel/Content/Npc/Head");
        npcNameText = Part<Text>("Panel/Content/Npc/Name");
        // Bound here, ahead of OnOpen, so the callback is in place before the clip starts.
        skeletonHelper?.BindCallBack(OnSkeletonHelperCallBack);
        SetClick("Panel/Content/ReceiveBtn", OnReciveBtnClick);
        SetClick("Panel/CloseBtn", OnCloseBtnClikc);
    }

    public override void OnOpen(ViewOpenData? data)
    {
        contentTrans.SetShown(false);
        // An argument of another type becomes null through the cast and closes the window, just
        // like a missing one.
        orderRandomRewardComp = data?.objectReferenceParameter as OrderRandomRewardComp;
        var info = orderRandomRewardComp?.orderRandomRewardInfo;
        if (info == null)
        {
            CloseAfterOpen();
            return;
        }
        skeletonHelper?.PlayAnim(0, "open", false);
        // Without a letter that plays (its rig could not be read) the content shows at once.
        if (skeletonHelper?._trackEntry is null) OnSkeletonHelperCallBack("open");
        var order = info.orderInfo;
        itemCfg = CfgManager.GetCfg<ItemCfg>(order.itemId);
        dropCfg = OrderProxy.GetRandomRewardDrop(info);
        // The preview shows only the first item of the drop, its id from value1 and its count from
        // value2. The pattern also fails on a null row or an empty array, which leaves no item and
        // a blank count.
        dropItemCfg = dropCfg is { value1.Length: > 0 } ? CfgManager.GetCfg<ItemCfg>(dropCfg.value1[0]) : null;
        rewardItemCountText.SetText(dropCfg is { value2.Length: > 0 } ? dropCfg.value2[0].ToString(CultureInfo.InvariantCulture) : "");
        var product = ProductProxy.GetMsg(order.itemId);
        var productCfg = product == null ? null : CfgManager.GetCfgByUniqueKey<ProductCfg>(product.Type, product.Id, false);
        // A product or config row that can't be found leaves the text blank apart from the indent.
        contentText.SetText("   " + (productCfg == null ? "" : CfgManager.GetLanguage(productCfg.surpriseDesc)));
        // The customer is found by skeleton name; without a match the head and name keep what they
        // had.
        if (CfgManager.DoGetCfgByUniqueKey<NpcCfg>(order.skeletonName, false) is { } npc)
        {
            npcHeadImage?.SetImage("Views/Common/Icon/NpcHeadIcon/" + npc.icon, false);
            npcNameText.SetText(CfgManager.GetLanguage(npc.name));
        }
        if (itemCfg != null) itemIconImage?.SetItemImage(itemCfg.itemIcon, false);
        if (dropItemCfg != null)
        {
            rewardItemIconImage?.SetItemImage(dropItemCfg.itemIcon, false);
            rewardItemBgImage?.SetItemBgByRank(dropItemCfg.itemRank, false);
        }
    }

    public void OnSkeletonHelperCallBack(string clip)
    {
        // Other clips may report here too, and only the end of "open" reveals the content.
        if (clip != "open") return;
        // Loops "stop" on track 0, where it replaces the finished "open" clip.
        letterSkeleton?.AnimationState?.SetAnimation(0, "stop", true);
        contentTrans.SetShown(true);
    }

    /// <summary>Grants the draw shown and removes the letter from the map and the save.</summary>
    public void OnReciveBtnClick()
    {
        // Read into locals first: the field is cleared further down, while the actor is needed to
        // the end.
        var pickup = orderRandomRewardComp;
        var info = pickup?.orderRandomRewardInfo;
        if (pickup == null || info == null) return;
        Close(false);
        var data = PlayerPrefsManager.userData;
        if (!data.orderRandomRewardInfos.Remove(info)) return; // already received
        // Without a drop row no reward window opens, but the letter is still used up.
        if (dropCfg != null) RewardWindow.Show(new ShowRewardVIewOpenData(Title, dropCfg, AdRewardType.OrderRandomReward));
        data.orderRandomRemainCount--;
        // Saved after both changes, so the removed record and the lowered count are written
        // together.
        PlayerPrefsManager.Save();
        orderRandomRewardComp = null;
        // The actor may have been destroyed already, and the reward doesn't depend on it.
        // Destroying the node also takes it off the map's actor list, through the actor's
        // OnDestroy.
        if (!pickup.IsDestroyed) pickup.Node.Destroy();
    }

    /// <summary>
    /// Closing without receiving leaves the record and the actor alone, so the letter can be tapped
    /// again.
    /// </summary>
    public void OnCloseBtnClikc() => Close(false);
}
