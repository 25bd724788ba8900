/*
 * Maps component names to factories in the registry passed to RegisterAll, so that a prefab
 * element naming one gets a newly built component. Views go through TryRegisterView and the parts
 * inside them through TryRegister; the class keeps no state of its own.
 */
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
        r.TryRegisterView("CollectionHallView", () => new CollectionHallView());
        r.TryRegisterView("CollectionDetailsView", () => new CollectionDetailsView());
        r.TryRegisterView("CollectionAddStarView", () => new CollectionAddStarView());
        r.TryRegisterView("CollectionBoothView", () => new CollectionBoothView());
        r.TryRegisterView("CollectionCatalogueView", () => new CollectionCatalogueView());
        // The current Type is passed as the fallback, so a tab without the attribute keeps the
        // component's default. CollectionHallView.Awake reads Type once for the click handler, so
        // it has to be set before then.
        r.TryRegister("CollectionHallTypeItem", () => new CollectionHallTypeItem(),
            (c, e) => c.Type = (EquipType)e.Int("type", (int)c.Type));
        r.TryRegister("CollectionHallLineItem", () => new CollectionHallLineItem());
        r.TryRegister("CollectionHallItem", () => new CollectionHallItem());
        r.TryRegister("CollectionBuffItem", () => new CollectionBuffItem());
        r.TryRegister("CollectionBoothItem", () => new CollectionBoothItem());
        r.TryRegister("CollectionBoothPropsItem", () => new CollectionBoothPropsItem());
        r.TryRegister("CollectionCatalogueTeamItem", () => new CollectionCatalogueTeamItem());
        r.TryRegister("CollectionCatalogueItem", () => new CollectionCatalogueItem());
    }


}
