using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Events;
using Eraville.Framework.UI;
using Eraville.Framework.Utils;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Wish;

/// <summary>One row of the pool list: the pool's pictures, name and description; a tap chooses it.</summary>
public sealed class WishPoolItem : BoundItem
{
    public Image? WishIcon;
    public Image? FragIcon;
    public Text? WishName;
    public Text? WishDesc;
    public int wishPoolId;

    protected override void BindParts()
    {
        WishIcon = Node.Part<Image>("WishIcon");
        FragIcon = Node.Part<Image>("FragIcon");
        WishName = Node.Part<Text>("WishName");
        WishDesc = Node.Part<Text>("WishDesc");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<Button>()?.OnClick.AddListener(OnItemClick);
    }

    public void SetDate(WishMsg msg)
    {
        Bind();
        wishPoolId = msg.wishPoolId;
        if (WishIcon is not null) UIHelper.SetImage(WishIcon, UIHelper.Path_Texture_Wish + msg.wishPoolIcon, false);
        if (FragIcon is not null) UIHelper.SetImage(FragIcon, UIHelper.Path_Texture_Wish + msg.fragmentsIcon, false);
        if (WishName is not null) WishName.Content = CfgManager.GetLanguage(msg.poolNameId);
        if (WishDesc is not null) WishDesc.Content = CfgManager.GetLanguage(msg.wishPoolDescId);
    }

    /// <summary>Chooses this pool (saved with the next save, and put back to the default when the window closes).</summary>
    public void OnItemClick()
    {
        // The hidden template row has no pool.
        if (wishPoolId == 0) return;
        WishProxy.wishInfo.wishPoolId = wishPoolId;
        ListenerManager.Trigger(GEventType.RefreshWishPool, new GEventData(wishPoolId));
    }
}
