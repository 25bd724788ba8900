using Eraville.Engine.Scene;
using Eraville.Framework.Views;

namespace Eraville.Progression.Guide;

/// <summary>Where each step's target lives, what a tap on it must reach, and the seams the overlay installs for the
/// windows, the town and the scenario runner.</summary>
public sealed partial class GuideView
{
    /// <summary>Which window or map object each spotlight step waits on (docs/tutorial.md).</summary>
    public static readonly IReadOnlyDictionary<int, string> Targets = new Dictionary<int, string>
    {
        [1012] = "MainView", [1013] = "BuildingUnlockView", [1014] = "MainView", [1016] = "MainView",
        [1017] = "BuildingUnlockView", [1019] = "ManufactureView", [1020] = "ManufactureView",
        [1022] = "ManufactureView", [1023] = "ManufactureView", [1024] = "ManufactureView", [1025] = "MainView",
        [1026] = "MainView", [1027] = "MainView", [1028] = "MainView",
        [2010] = "MainView", [2011] = "WishView", [2012] = "WishView", [2013] = "WishView",
        [2014] = "BottomNavigationBar", [2015] = "CollectionHallView", [2016] = "CollectionDetailsView",
        [3011] = "MainView", [3012] = "AddManufactureCountVIew", [4010] = "MainView", [4011] = "BuildingUpgrade",
        [5010] = "ExploreLevelView", [5011] = "ShowRewardView", [6010] = "BottomNavigationBar", [6011] = "ScienceView",
        [6012] = "ScienceNodeDetailsView", [6015] = "BottomNavigationBar", [6016] = "BottomNavigationBar",
        [7010] = "MainView", [7014] = "WindmillView", [8010] = "MainView", [8013] = "MarketView",
        [8014] = "GoodsDetailsView", [8015] = "MarketView", [10010] = "ShowRewardView", [20203] = "StoneGameView",
        [20204] = "StoneGameView", [20401] = "UrgencyOrderView",
    };

    /// <summary>Whether a prefab exists, by its resource path; start-up points it at the game's store.</summary>
    public static Func<string, bool> PrefabExists { get; set; } = DefaultPrefabExists;

    private static bool DefaultPrefabExists(string path)
    {
        var store = ViewManager.PrefabStore ?? Engine.Assets.Resources.Store;
        if (!store.CanLoad<Engine.Prefabs.PrefabAsset>()) store.Register(new Engine.Prefabs.PrefabLoader());
        return store.FindFile<Engine.Prefabs.PrefabAsset>(path) is not null;
    }

    /// <summary>The missing target window of <paramref name="step"/>, null when it is in the game (or the step waits
    /// on none). A target that has not registered yet is not missing.</summary>
    public static string? MissingTarget(int step)
    {
        if (!Targets.TryGetValue(step, out var view)) return null;
        return PrefabExists("Views/" + view + "/Prefab/" + view) ? null : view;
    }

    /// <summary>What a tap on a registered target must reach: a building registers itself, and is tapped on its
    /// staked plot until it is built and on its click area after.</summary>
    public static Node Clickable(Node target)
    {
        if (target.GetComponent<Town.Map.BuildingCtl>() is not { } ctl) return ClickableAncestor(target);
        if (ctl.BtnRectTF is { ActiveInHierarchy: true } area) return area;
        var plot = Town.Map.MainView.instance?.eraSceneTF?.PartNode("Plots/Plot_" + ctl.BuildingId);
        return plot is { ActiveInHierarchy: true } ? plot : ctl.GuideBtnCtl ?? target;
    }

    /// <summary>A mark laid over a control (a cover without a button of its own) is tapped through to the button of
    /// the control it covers.</summary>
    private static Node ClickableAncestor(Node target)
    {
        if (target.GetComponent<Engine.UI.Button>() is not null) return target;
        for (var up = target.Parent; up is not null && up != target.Parent?.Parent?.Parent; up = up.Parent)
            if (up.GetComponent<Engine.UI.Button>() is not null) return up;
        return target;
    }

    private void InstallHooks()
    {
        GuideHooks.Show = Show;
        GuideHooks.IsGuiding = () => Instance?.IsGuiding ?? false;
        GuideHooks.CurStep = () => (int)(Instance?.curStep ?? GuideStepEnum.None);
        GuideHooks.DoMark = node =>
        {
            // A hidden control cannot be tapped: it would only take the place of one that can.
            if (!node.ActiveInHierarchy) return;
            var btns = new List<GuideBtn>();
            node.GetComponents(btns);
            foreach (var btn in btns) btn.DoMark(0);
        };
        GuideHooks.DoMarkStep = (node, step) =>
        {
            if (node.ActiveInHierarchy) Instance?.MarkGuideBtn(step, node);
        };
        Commerce.OrderProxy.IsGuiding = () => Instance?.IsGuiding ?? false;
        // 1014 collects the first ore: its target is the building's collect bubble.
        Town.Map.BuildingCtl.GuideMark = (ctl, step) =>
            Instance?.MarkGuideBtn(step, step == 1014 && ctl.Node.OptionalNode("Material") is { } bubble ? bubble : ctl.Node);
        ViewMaskTouch.ShowGuideStep = Show;
        Engine.Hosting.NamedNodes.Resolve = name => name switch
        {
            "focus" => [Instance?.MyFocusCtl is { } f && f.Node.ActiveInHierarchy ? f.TargetRTF : null],
            "next" => [Instance?.NextBtnObj is { ActiveInHierarchy: true } n ? n : Instance?.NpcNextBtnObj],
            _ => Town.TownNames.Find(name),
        };
    }
}
