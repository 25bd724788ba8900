using Eraville.Commerce;
using Eraville.Commerce.Views;
using Eraville.Engine.Scene;
using Eraville.Exploration;
using Eraville.Exploration.Views;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;
using Eraville.Town.MainScreen;
using Eraville.Town.Manufacture;

namespace Eraville.Benchmarks;

/// <summary>Every window and page of the game opened in the started game as a player's path there opens it, with the
/// data that path hands it, taken from the save being played (a long-time player's: tools/scenarios/every-window.profile).
/// Shared by the every-window test and the soak benchmark.</summary>
public static class WindowOpenings
{
    /// <summary>The windows and pages with a prefab under <paramref name="resources"/>, in <see cref="ViewType"/> order.</summary>
    public static List<ViewType> WithPrefab(string resources)
    {
        var list = new List<ViewType>();
        foreach (var type in Enum.GetValues<ViewType>())
            if (File.Exists(Path.Combine(resources, ViewManager.GetPrefabPathByGViewType(type) + ".xml"))) list.Add(type);
        return list;
    }

    /// <summary>Opens a window, or switches the pager to a page (the town is opened anew from another page).</summary>
    public static void Open(ViewType type)
    {
        if (Array.IndexOf(MainFuncView.PageTypes, type) >= 0)
        {
            if (type == ViewType.MainView)
                ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(ViewType.WarehouseView, null));
            ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(type, null));
            return;
        }
        ViewManager.OpenView(type, Data(type));
    }

    /// <summary>True while the window is open, or the page is the one shown.</summary>
    public static bool IsShown(ViewType type) =>
        MainFuncView.Instance?.GetPage(type) is { } page ? page.Node.ActiveInHierarchy : ViewManager.IsViewOpened(type);

    /// <summary>What the game's own opener of each window hands it, taken from the save being played.</summary>
    public static ViewOpenData? Data(ViewType type)
    {
        var order = OrderProxy.userData.orderInfos.FirstOrDefault();
        var building = BuildingProxy.GetMsg(1)!;
        var product = ProductProxy.GetMsg(20101)!;
        return type switch
        {
            ViewType.BuildingUnlockView => new ViewOpenData(LockedBuilding()),
            ViewType.BuildingUnlockTipsView => new ViewOpenData(LockedBuilding()),
            ViewType.BuildingUpgrade or ViewType.BuildingUpgradeTipsView => new ViewOpenData(building.Id),
            ViewType.BuyMaterialView => new ViewOpenData(building.Id),
            ViewType.ItemDetailsView => new ViewOpenData(20101),
            ViewType.OrderDetailsView => new ViewOpenData { doubleParameter = order!.orderId },
            ViewType.ScienceNodeDetailsView => new ViewOpenData { intParameter = CfgManager.GetCfgList<TechTreeCfg>()[0].Id },
            ViewType.GetMaterialView => new ViewOpenData(ShortCosts()),
            ViewType.ProductUpgradeView => new ProductUpgradeViewOpenData(ProductUpgradeViewOpenType.BuildindCompleted, building),
            ViewType.ProductDetailsView => new ViewOpenData(product),
            ViewType.ProductSelectionView => new ViewOpenData { intParameter = 1, callbackInt = _ => { } },
            ViewType.ManufactureJumpView => new ViewOpenData(20101),
            ViewType.MarketView => new ViewOpenData(1),
            ViewType.GoodsDetailsView => new ViewOpenData(MarketProxy.GetGoodsIdList()[0].commonId),
            ViewType.CollectionDetailsView or ViewType.CollectionAddStarView => new ViewOpenData(2021),
            ViewType.ExplainView => new ViewOpenData { intParameter = 19150019, objectReferenceParameter = 250 },
            ViewType.ExploreLevelView => new ViewOpenData { intParameter = 1, callback = () => { } },
            ViewType.ExploreFinishConfirmView => new ViewOpenData { intParameter = 1, callback = () => { } },
            ViewType.ExploreEventBattleView or ViewType.ExploreBattleView or ViewType.ExploreEvenBoxView
                or ViewType.ExploreEventAnswerView or ViewType.ExploreEventHelpView => EventOf(type),
            ViewType.GetWishItemView => new ViewOpenData((object)new WarehouseItemInfo(10303, 500)),
            ViewType.BoxOpenView => new ViewOpenData((object)BoxProxy.GetBoxDataList()[0]),
            ViewType.ItemNotEnoughView => new ViewOpenData(10303, 500),
            ViewType.UnlockJumpView => new ViewOpenData(20101, false),
            ViewType.ShowRewardView => new ShowRewardVIewOpenData("恭喜获得", [new WarehouseItemInfo(20101, 2)], 0),
            ViewType.OrderRandomRewardView => new ViewOpenData((object)Letter(order!)),
            ViewType.PrivacyView => new ViewOpenData { callback = () => { } },
            _ => null,
        };
    }

    private static int LockedBuilding() =>
        BuildingProxy._data.FirstOrDefault(b => b.Lv <= 0)?.Id ?? BuildingProxy._data[^1].Id;

    // The costs of a make the warehouse cannot cover, as the manufacture window's row lists them.
    private static List<ManufactureCostItem> ShortCosts()
    {
        var cost = new Node("Cost").AddComponent<ManufactureCostItem>();
        cost.Id = 10001;
        cost.Number = 100_000;
        cost.IsEnough = false;
        return [cost];
    }

    // The first event of the window's kind, as the level's event marks open it.
    private static ExploreEventOpenData EventOf(ViewType type)
    {
        var kind = type == ViewType.ExploreBattleView ? ViewType.ExploreEventBattleView : type;
        var cfg = CfgManager.GetCfgList<ExploreEventsCfg>().First(e => ExploreEventWindows.WindowOf(e.eventType) == kind);
        var productType = kind == ViewType.ExploreEventHelpView ? ProductProxy.GetUnlockTypeList()[0] : 0;
        return new ExploreEventOpenData(_ => { }, cfg.Id, productType);
    }

    // The surprise letter a served customer leaves on the map.
    private static OrderRandomRewardComp Letter(OrderInfo order)
    {
        var letter = new Node("Letter").AddComponent<OrderRandomRewardComp>();
        letter.orderRandomRewardInfo = new OrderRandomRewardInfo { dropId = DisorderlyValues.All(OrderProxy.SurpriseDrop)[0], orderInfo = order };
        return letter;
    }
}
