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
using Eraville.Tests.Town.Map;
using Eraville.Town;
using Eraville.Town.MainScreen;
using Eraville.Town.Manufacture;

namespace Eraville.Tests.Framework.Views;

/// <summary>Every window and page the game has a prefab for, opened in the real game from a long-time player's save
/// with the data a player's way there hands it, and left running for a few seconds: a part its code looks for and
/// its prefab lacks fails here (the lookup throws under tests), as does any missing-component or exception line in
/// the log. A new window takes part by being a <see cref="ViewType"/> with a prefab; one whose opener passes data
/// gets a row in <see cref="Opening"/>.</summary>
[Collection(GameCollection.Name)]
public sealed class EveryWindowTests
{
    private const string Fixture = "every-window";

    // Lines the game writes when a window's piece is not there or a step failed.
    private static readonly string[] FaultMarks =
    [
        ViewParts.MissingMark, "界面组件缺失", "界面节点缺失", "Transform is null", "Component is null",
        "cann't find child", "no rig graphic component", " not found", "Exception", "   at ",
    ];

    public static TheoryData<ViewType> Windows()
    {
        var data = new TheoryData<ViewType>();
        foreach (var type in Enum.GetValues<ViewType>())
            if (File.Exists(Path.Combine(ViewFixture.GameResources, ViewManager.GetPrefabPathByGViewType(type) + ".xml"))) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_whose_code_looks_for_a_part_its_prefab_lacks_fails_when_opened_guarded(ViewType type)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(Fixture), probes: false, shippedValues: true);
        var before = s.Log.Count;
        Open(type);
        s.Host.Step();
        Assert.True(IsShown(type), type + " did not open with the data a player's path passes");
        s.Host.RunFrames(180);
        var faults = s.Log.Skip(before).Where(l => FaultMarks.Any(m => l.Contains(m, StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, type + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Two toasts at once (a press that answers twice) stand clear of every window's title ribbon and close
    /// button, so a message never hides what it is about or the way out.</summary>
    [Fact]
    public void A_toast_covers_a_windows_title_or_close_button_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(Fixture), probes: false, shippedValues: true);
        ToastManager.ShowToast("主线任务完成啦，快去领奖吧！");
        ToastManager.ShowToast("主线任务完成啦，快去领奖吧！");
        s.Host.Step();
        var toasts = s.Host.Find("MainCanvas/Tips/Toast/List")!.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending)
            .Select(c => c.Transform.WorldBounds).ToList();
        Assert.Equal(2, toasts.Count);
        var faults = new List<string>();
        foreach (var type in Enum.GetValues<ViewType>())
        {
            if (Array.IndexOf(MainFuncView.PageTypes, type) >= 0
                || !File.Exists(Path.Combine(ViewFixture.GameResources, ViewManager.GetPrefabPathByGViewType(type) + ".xml"))) continue;
            Open(type);
            s.Host.Advance(0.6f);
            if (ViewManager.viewDictionary.TryGetValue(type, out var view) && view.Node.ActiveInHierarchy)
                foreach (var (what, rect) in TitlesAndCloseButtons(type, view.Node))
                    if (toasts.Any(t => t.Overlaps(rect))) faults.Add($"{type}: a toast covers its {what} {rect}");
            ViewManager.CloseAllWindows();
            s.Host.Advance(0.4f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The window's title ribbons and close buttons as its prefab draws them (the kit's ribbon and close
    /// pictures), where they stand on the screen now; parts hidden at the moment are left out.</summary>
    private static IEnumerable<(string What, Engine.Rendering.Rect Rect)> TitlesAndCloseButtons(ViewType type, Node root)
    {
        var file = Path.Combine(ViewFixture.GameResources, ViewManager.GetPrefabPathByGViewType(type) + ".xml");
        var prefab = System.Xml.Linq.XDocument.Load(file).Root!;
        foreach (var image in prefab.Descendants("Image"))
        {
            var sprite = (string?)image.Attribute("sprite") ?? "";
            var what = sprite.EndsWith("/panel_title", StringComparison.Ordinal) ? "title"
                : sprite.EndsWith("/btn_close", StringComparison.Ordinal) ? "close button" : null;
            if (what is null || image.Parent is not { } owner || owner == prefab) continue;
            var path = string.Join("/", owner.AncestorsAndSelf("Node").TakeWhile(n => n != prefab).Reverse().Select(n => (string?)n.Attribute("name")));
            if (root.FindPath(path) is { ActiveInHierarchy: true } node) yield return ($"{what} {path}", node.Transform.WorldBounds);
        }
    }

    private static void Open(ViewType type)
    {
        if (Array.IndexOf(MainFuncView.PageTypes, type) >= 0)
        {
            // The town page is the one showing; another page is switched to first, so the town is opened anew.
            if (type == ViewType.MainView)
                ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(ViewType.WarehouseView, null));
            ListenerManager.Trigger(GEventType.ChangeMainFunc, new MainFuncChangeEventData(type, null));
            return;
        }
        ViewManager.OpenView(type, Opening(type));
    }

    private static bool IsShown(ViewType type) =>
        MainFuncView.Instance?.GetPage(type) is { } page ? page.Node.ActiveInHierarchy : ViewManager.IsViewOpened(type);

    /// <summary>What the game's own opener of each window hands it, taken from the save the test plays.</summary>
    private static ViewOpenData? Opening(ViewType type)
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
