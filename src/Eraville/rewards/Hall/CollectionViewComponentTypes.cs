using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;

namespace Eraville.Rewards.Hall;

/// <summary>The prefab elements of the collection hall and its piece windows; the windows find their parts by node
/// name, so only a tab's type is an attribute.</summary>
public static class CollectionViewComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        View(r, "CollectionHallView", () => new CollectionHallView());
        View(r, "CollectionDetailsView", () => new CollectionDetailsView());
        View(r, "CollectionAddStarView", () => new CollectionAddStarView());
        View(r, "CollectionBoothView", () => new CollectionBoothView());
        View(r, "CollectionCatalogueView", () => new CollectionCatalogueView());
        if (!r.IsRegistered("CollectionHallTypeItem"))
            r.Register("CollectionHallTypeItem", () => new CollectionHallTypeItem(),
                (c, e) => c.Type = (EquipType)e.Int("type", (int)c.Type));
        Part(r, "CollectionHallLineItem", () => new CollectionHallLineItem());
        Part(r, "CollectionHallItem", () => new CollectionHallItem());
        Part(r, "CollectionBuffItem", () => new CollectionBuffItem());
        Part(r, "CollectionBoothItem", () => new CollectionBoothItem());
        Part(r, "CollectionBoothPropsItem", () => new CollectionBoothPropsItem());
        Part(r, "CollectionCatalogueTeamItem", () => new CollectionCatalogueTeamItem());
        Part(r, "CollectionCatalogueItem", () => new CollectionCatalogueItem());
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
