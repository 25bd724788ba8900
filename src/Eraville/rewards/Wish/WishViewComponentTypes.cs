using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Rewards.Wish;

/// <summary>The prefab elements of the antique-house window, its chest page and the chest and shortage windows; the
/// windows find their parts by node name, so the elements take no attributes beyond the view switches.</summary>
public static class WishViewComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        r.TryRegisterView("WishView", () => new WishView());
        r.TryRegisterView("GetWishItemView", () => new GetWishItemView());
        r.TryRegisterView("BoxOpenView", () => new BoxOpenView());
        r.TryRegisterView("BoxAddSiteView", () => new BoxAddSiteView());
        r.TryRegisterView("BoxNotEnoughView", () => new BoxNotEnoughView());
        r.TryRegister("WishPoolItem", () => new WishPoolItem());
        r.TryRegister("BoxView", () => new BoxView());
        r.TryRegister("WishBoxTeamItem", () => new WishBoxTeamItem());
        r.TryRegister("BoxItem", () => new BoxItem());
        r.TryRegister("UnlockBoxItem", () => new UnlockBoxItem());
        r.TryRegister("BoxPreviewItem", () => new BoxPreviewItem());
    }


}
