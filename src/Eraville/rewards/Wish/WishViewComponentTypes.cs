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
        View(r, "WishView", () => new WishView());
        View(r, "GetWishItemView", () => new GetWishItemView());
        View(r, "BoxOpenView", () => new BoxOpenView());
        View(r, "BoxAddSiteView", () => new BoxAddSiteView());
        View(r, "BoxNotEnoughView", () => new BoxNotEnoughView());
        Part(r, "WishPoolItem", () => new WishPoolItem());
        Part(r, "BoxView", () => new BoxView());
        Part(r, "WishBoxTeamItem", () => new WishBoxTeamItem());
        Part(r, "BoxItem", () => new BoxItem());
        Part(r, "UnlockBoxItem", () => new UnlockBoxItem());
        Part(r, "BoxPreviewItem", () => new BoxPreviewItem());
    }

    private static void View<T>(ComponentRegistry r, string name, Func<T> create) where T : BaseView
    {
        if (!r.IsRegistered(name)) ViewComponentTypes.RegisterView(r, name, create);
    }

    private static void Part<T>(ComponentRegistry r, string name, Func<T> create) where T : Component
    {
        if (!r.IsRegistered(name)) r.Register(name, create);
    }
}
