/*
 * Fills a component registry with name-to-factory pairs in one pass, keeping no state of its own.
 * Windows go in through TryRegisterView and ordinary components through TryRegister; a single
 * entry adds a reader that copies element attributes onto the component.
 */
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
        // The key is a string literal, so renaming a class leaves the name that prefabs look up
        // unchanged. The lambda constructs a new object on each call, so two windows or components
        // do not share fields.
        r.TryRegisterView("BuildingUnlockView", () => new BuildingUnlockView());
        r.TryRegisterView("BuildingUpgrade", () => new BuildingUpgrade());
        r.TryRegisterView("BuildingUpgradeTipsView", () => new BuildingUpgradeTipsView());
        r.TryRegisterView("BuildingUnlockTipsView", () => new BuildingUnlockTipsView());
        r.TryRegisterView("WarehouseView", () => new WarehouseView());
        r.TryRegisterView("ItemDetailsView", () => new ItemDetailsView());
        r.TryRegisterView("ItemNotEnoughView", () => new ItemNotEnoughView());
        r.TryRegisterView("BuyMaterialView", () => new BuyMaterialView());
        r.TryRegisterView("RoleView", () => new RoleView());
        r.TryRegister("BuildingUpGradeMsgCtl", () => new BuildingUpGradeMsgCtl());
        r.TryRegister("WarehouseHList", () => new WarehouseHList());
        r.TryRegister("WarehouseViewItem", () => new WarehouseViewItem());
        r.TryRegister("TownHudCtl", () => new Hud.TownHudCtl());
        r.TryRegister("TownTradeHudCtl", () => new Hud.TownTradeHudCtl());
        r.TryRegister("MainViewTaskBtn", () => new Hud.MainViewTaskBtn());
        r.TryRegister("OnlineRewardBtn", () => new Rewards.Views.OnlineRewardBtn());
        // The third argument takes the component and its element, to set what the constructor
        // cannot know.
        r.TryRegister("TradeSkeletonCtrl", () => new Commerce.TradeSkeletonCtrl(), (c, e) =>
        {
            // The reference arrives through a callback, so TradeSkeleton is set only when that
            // callback runs.
            e.ComponentRef<Framework.Animation.SkeletonHelper>("skeleton", s => c.TradeSkeleton = s);
            // The component's current value is passed as the fallback for the attribute.
            c._hideTimes = e.Int("hideTimes", c._hideTimes);
        });
    }


}
