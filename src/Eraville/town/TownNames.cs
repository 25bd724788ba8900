using Eraville.Commerce.Customers;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Town.Manufacture;
using Eraville.Town.Map;

namespace Eraville.Town;

/// <summary>The things of the town a scripted run names to tap them where a player sees them: a building (its look,
/// or its plot while it waits to be opened; or the one the map's finger points at), a building's collect bubble while
/// it shows a count (or while it shows 0, where a tap offers to buy), a customer's order bubble by the look it shows (stock there or short), the make button of a
/// manufacture row (the one the finger points at, or a product's), and a node of the science tree.</summary>
/// <remarks>Each name answers with every node that fits it now, nearest the middle of the screen first; the scenario
/// runner taps the first one on the screen. An unknown name answers nothing.</remarks>
public static class TownNames
{
    public const string Building = "building:";
    public const string Collect = "collect:";
    public const string Empty = "empty:";
    public const string Order = "order";
    public const string OrderShort = "order-short";
    public const string OrderStuck = "order-stuck";
    public const string Make = "make";
    public const string MakeRow = "make:";
    public const string Science = "science:";
    public const string Finger = "finger";
    public const string Close = "close";
    public const string Upgradable = "upgradable";
    public const string UpgradableOne = "upgradable:";
    public const string Letter = "letter";
    public const string Lost = "lost";
    public const string Claim = "claim";

    /// <summary>The nodes for <paramref name="name"/> now (none for a name this does not know).</summary>
    public static IEnumerable<Node?> Find(string name)
    {
        if (name.StartsWith(Building, StringComparison.Ordinal) && Id(name, Building) is { } b) return [BuildingNode(b)];
        if (name.StartsWith(Collect, StringComparison.Ordinal) && Id(name, Collect) is { } c) return [Stock(c, true)];
        if (name.StartsWith(Empty, StringComparison.Ordinal) && Id(name, Empty) is { } e) return [Stock(e, false)];
        if (name.StartsWith(Science, StringComparison.Ordinal) && Id(name, Science) is { } t) return [TechNode(t)];
        if (name.StartsWith(UpgradableOne, StringComparison.Ordinal) && Id(name, UpgradableOne) is { } u)
            return [Ctl(u) is { keShengJiObj.ActiveInHierarchy: true } ? BuildingNode(u) : null];
        if (name.StartsWith(MakeRow, StringComparison.Ordinal) && Id(name, MakeRow) is { } p) return MakeButtons(r => r.ItemId == p);
        return name switch
        {
            Order => Bubbles(ready: true),
            OrderShort => Bubbles(ready: false, o => ProductProxy.CanBeMade(o.itemId)),
            OrderStuck => Bubbles(ready: false, o => !ProductProxy.CanBeMade(o.itemId)),
            Make => MakeButtons(r => r.FingerObj is { ActiveInHierarchy: true }).Concat(MakeButtons(r => r.IsRedPoint)),
            Finger => Pointed(),
            Close => [TopWindowClose()],
            Upgradable => Upgradables(),
            Letter => MainView.instance?.mapActorList.OfType<Commerce.Views.OrderRandomRewardComp>().Select(l => (Node?)l.Node).ToList() ?? [],
            Lost => [MainView.instance?.FindObj],
            Claim => Claims(),
            _ => [],
        };
    }

    private static int? Id(string name, string prefix) =>
        int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;

    private static BuildingCtl? Ctl(int id) =>
        MainView.instance is { } view && view.buildingList.TryGetValue(id, out var ctl) ? ctl : null;

    // Built: the look's click area. Waiting: the plot's open-up price when it shows, else the plot itself.
    private static Node? BuildingNode(int id)
    {
        if (Ctl(id) is not { } ctl) return null;
        if (ctl.BtnRectTF is { ActiveInHierarchy: true } area) return area;
        if (MainView.instance?.eraSceneTF?.FindPath("Plots/Plot_" + id) is not { } plot) return null;
        var wait = plot.GetComponent<BuildingWaitOpenCtl>();
        if (wait?.openUpObj is { ActiveInHierarchy: true } && wait.btn is { } btn) return btn.Node;
        return plot;
    }

    // The collect bubble while it shows something to take, or while it shows 0 (a tap then offers to buy the material).
    private static Node? Stock(int id, bool full) =>
        Ctl(id)?.materialCtl is { msg: { } m } bubble && MaterialProxy.GetTotalNum(m) > 0 == full ? bubble.Node : null;

    // What a pointing finger shows (a task's go button looks at a building or scrolls the tech tree to a node and
    // points at it): the science page's node under its finger, else the buildings with their finger out.
    private static IEnumerable<Node?> Pointed()
    {
        if (Town.MainScreen.MainFuncView.Instance?.GetPage(ViewType.ScienceView) is Progression.Science.ScienceView { finger: { ActiveInHierarchy: true } finger } page)
        {
            var at = finger.Transform.WorldPosition;
            var node = page.scienecItemNodeDic.Values.MinBy(n => System.Numerics.Vector2.Distance(n.Node.Transform.WorldPosition, at));
            return [node?.root?.OptionalNode("Button")];
        }
        return MainView.instance is { } view
            ? view.buildingList.Values.Where(c => c.FingerSkeletonObj is { ActiveInHierarchy: true }).Select(c => BuildingNode(c.BuildingId)).ToList()
            : [];
    }

    // The close button of the window on top (the reward window's OK, which grants as closing does).
    private static Node? TopWindowClose()
    {
        // A window on its way out answers nothing: it still covers the one below until it has gone.
        if (TopWindow() is not { } top || top.GetComponent<BaseView>() is { IsClosing: true }) return null;
        return ActiveNamed(top, "CloseBtn").FirstOrDefault() ?? ActiveNamed(top, "OkBtn").FirstOrDefault();
    }

    private static Node? TopWindow() =>
        ViewManager.instance?.GetLayerObject(ViewLayer.Window) is { } layer
            ? layer.Children.LastOrDefault(c => c.ActiveSelf && c.GetComponent<BaseView>() is not null)
            : null;

    // The shown nodes named so below the root, depth first, not looking inside a match or a hidden node.
    private static List<Node?> ActiveNamed(Node root, string name, List<Node?>? found = null)
    {
        found ??= [];
        foreach (var c in root.Children)
        {
            if (!c.ActiveSelf) continue;
            if (c.Name == name) found.Add(c);
            else ActiveNamed(c, name, found);
        }
        return found;
    }

    // The buildings that show the upgrade arrow (the gold for their next level is there), nearest the middle first.
    private static IEnumerable<Node?> Upgradables() =>
        MainView.instance is { } view
            ? view.buildingList.Values.Where(c => c.keShengJiObj is { ActiveInHierarchy: true }).Select(c => BuildingNode(c.BuildingId))
                .OrderBy(n => n is null ? float.MaxValue : Distance(n)).ToList()
            : [];

    // The task list's claim buttons that show (the main task's first, then the daily rows from the top).
    private static IEnumerable<Node?> Claims()
    {
        if (ViewManager.LoadedView(ViewType.TaskView) is not { } view || !view.Node.ActiveInHierarchy) return [];
        return ActiveNamed(view.Node, "ReceiveBtn");
    }

    // A node of the science tree, while the science page shows it.
    private static Node? TechNode(int id) =>
        Town.MainScreen.MainFuncView.Instance?.GetPage(ViewType.ScienceView) is Progression.Science.ScienceView page
        && page.scienecItemNodeDic.TryGetValue(id, out var node) ? node.root?.OptionalNode("Button") : null;

    // The bubbles of the customers standing at their order points whose look says the stock is there (or short).
    private static IEnumerable<Node?> Bubbles(bool ready, Func<Commerce.OrderInfo, bool>? also = null)
    {
        if (OrderNpcManager.instance is not { } manager) return [];
        return manager.npcs
            .Where(n => n.state == NpcState.WaitProcessOrder && !n.isLeaving && n.orderInfo is { } o
                && (WarehouseProxy.GetItemCount(o.itemId) >= o.needCount) == ready && (also?.Invoke(o) ?? true))
            .Select(n => n.bubbleImage)
            .OrderBy(n => n is null ? float.MaxValue : Distance(n))
            .ToList();
    }

    // The make buttons of the open manufacture window's rows that fit.
    private static IEnumerable<Node?> MakeButtons(Func<ManufactureProductItem, bool> fits)
    {
        // Under another window (the finish-now offer, a shortage) the rows cannot be seen, let alone tapped.
        if (ViewManager.LoadedView(ViewType.ManufactureView) is not ManufactureView { isOpen: true } view || TopWindow() != view.Node) return [];
        return view.productItemList
            .Where(r => r.Node.ActiveInHierarchy && fits(r))
            .Select(r => r.NormalNode?.OptionalNode("MakeBtn"))
            .ToList();
    }

    // Distance from the middle of the canvas, so the thing a player looks at first comes first.
    private static float Distance(Node n)
    {
        var scene = n.Scene;
        if (scene is null) return 0;
        var p = scene.WorldToCanvas(n.Transform.WorldCenter);
        return System.Numerics.Vector2.Distance(p, scene.CanvasSize / 2);
    }
}
