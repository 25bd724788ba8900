using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Town.Building;
using Eraville.Town.Role;
using Eraville.Town.Warehouse;

namespace Eraville.Town;

/// <summary>The prefab elements of the building, warehouse and role windows and of the town screen's HUD buttons. The windows find their parts by their
/// node names, so the elements take no attributes beyond the view switches.</summary>
public static class TownWindowComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        View(r, "BuildingUnlockView", () => new BuildingUnlockView());
        View(r, "BuildingUpgrade", () => new BuildingUpgrade());
        View(r, "BuildingUpgradeTipsView", () => new BuildingUpgradeTipsView());
        View(r, "BuildingUnlockTipsView", () => new BuildingUnlockTipsView());
        View(r, "WarehouseView", () => new WarehouseView());
        View(r, "ItemDetailsView", () => new ItemDetailsView());
        View(r, "ItemNotEnoughView", () => new ItemNotEnoughView());
        View(r, "BuyMaterialView", () => new BuyMaterialView());
        View(r, "RoleView", () => new RoleView());
        Part(r, "BuildingUpGradeMsgCtl", () => new BuildingUpGradeMsgCtl());
        Part(r, "WarehouseHList", () => new WarehouseHList());
        Part(r, "WarehouseViewItem", () => new WarehouseViewItem());
        Part(r, "TownHudCtl", () => new Hud.TownHudCtl());
        Part(r, "TownTradeHudCtl", () => new Hud.TownTradeHudCtl());
        Part(r, "MainViewTaskBtn", () => new Hud.MainViewTaskBtn());
        Part(r, "OnlineRewardBtn", () => new Rewards.Views.OnlineRewardBtn());
        if (!r.IsRegistered("TradeSkeletonCtrl"))
            r.Register("TradeSkeletonCtrl", () => new Commerce.TradeSkeletonCtrl(), (c, e) =>
            {
                e.ComponentRef<Framework.Animation.SkeletonHelper>("skeleton", s => c.TradeSkeleton = s);
                c._hideTimes = e.Int("hideTimes", c._hideTimes);
            });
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
